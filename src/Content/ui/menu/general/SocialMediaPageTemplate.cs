namespace Pellomar.Content.UI.Menu;

/// <summary>The game's accounts on the social networks: a column for each, its first-visit meat over its button.</summary>
public static class SocialMediaPageTemplate
{
    private const float ColumnWidth = 320;

    public static readonly Prefab<SocialMediaPage> Prefab = MenuPageTemplates.Page("Social Media Page", body =>
    {
        body.Heading("Follow Us");
        var why = body.Caption("Visit the pack on your favourite network for news, art and events. Each first visit earns meat.");
        (why.Alignment, why.Width) = (Align.Center, 1300);
        body.Spacer();
        var grid = body.Row(gap: 40, height: Framework.ResourceFrameTemplate.Side + Theme.Gap + Theme.ButtonHeight);
        (grid.Main, grid.Width) = (MainAlign.Center, 4 * ColumnWidth + 3 * 40);
        var buttons = new List<SocialButton>();
        foreach (var (platform, name, icon) in (ReadOnlySpan<(SocialPlatform, string, string)>)[
            (SocialPlatform.Facebook, "Facebook", "friends"), (SocialPlatform.Instagram, "Instagram", "camera"),
            (SocialPlatform.Youtube, "Youtube", "video"), (SocialPlatform.Twitter, "Twitter", "chat")])
        {
            var column = grid.Add(name, new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(ColumnWidth, grid.Size.Y) });
            var frame = Framework.ResourceFrameTemplate.Prefab.Instantiate(column.Transform);
            var button = column.GameSecondaryButton(name, icon, ColumnWidth);
            var social = button.Entity.Add(new SocialButton { _platform = platform, _resourceFrame = frame });
            button.SetHandler(social.OnClicked);
            buttons.Add(social);
        }

        body.Spacer();
        return new SocialMediaPage { _frameGrid = grid, _socialButtons = [.. buttons], _nameOverride = "Social Media", _subMenuTabNameOverride = "Social Media" };
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.SocialMedia, Prefab);
}
