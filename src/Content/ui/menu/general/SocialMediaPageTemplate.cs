/*
 * Builds a heading and caption over a sideways ScrollView whose content holds a grid of four
 * columns. Each column pairs a resource frame with a button, and a SocialButton on that button's
 * entity ties the two to a platform and takes the click. The page receives the grid, the view and
 * the buttons in column order.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The game's accounts on the social networks: a column for each, its first-visit meat over its button, in a row that
/// scrolls sideways where the screen is too narrow for all four.
/// </summary>
public static class SocialMediaPageTemplate
{
    /// <summary>
    /// The 4 counts the networks listed in the loop below: 4 * (320 + 40) = 1440. Adding a network
    /// means raising it too, or the content is too narrow for the grid.
    /// </summary>
    private const float ColumnWidth = 320, ColumnGap = 40, Width = 4 * (ColumnWidth + ColumnGap);

    public static readonly Prefab<SocialMediaPage> Prefab = MenuPageTemplates.Page("Social Media Page", body =>
    {
        body.Heading("Follow Us");
        var why = body.Caption("Visit the pack on your favourite network for news, art and events. Each first visit earns meat.");
        (why.Alignment, why.Width) = (Align.Center, 1300);
        body.Spacer();
        // Exactly one column: the frame, one gap and the button. The stage adds 20 to spare.
        var height = Framework.ResourceFrameTemplate.Side + Theme.Gap + Theme.ButtonHeight;
        var stage = body.Add("Networks", new Widget { Size = new(Width, height + 20) });
        var content = new Entity("Content", stage.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(Width, height + 20) });
        var view = stage.Add("Networks View", new ScrollView
        {
            Content = content, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(24, 0), Size = stage.Size,
        });
        view.Entity.Add<HitBox>();
        // The view takes its content when it is made, so the content is created under the stage
        // first and moved beneath the view here. Its local pose is kept, not its place in the
        // world.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        var grid = content.Add("Grid", new Grid { CellWidth = ColumnWidth + ColumnGap, CellHeight = height, MaxPerLine = 0, GridPivot = Align.Left });
        // The grid puts its first cell's middle at its origin.
        grid.Place(Align.Left, new((ColumnWidth + ColumnGap) / 2, 0), Align.Center);
        var buttons = new List<SocialButton>();
        // The order here is the order of the columns and of the page's button list.
        foreach (var (platform, name, icon) in (ReadOnlySpan<(SocialPlatform, string, string)>)[
            (SocialPlatform.Facebook, "Facebook", "friends"), (SocialPlatform.Instagram, "Instagram", "camera"),
            (SocialPlatform.Youtube, "Youtube", "video"), (SocialPlatform.Twitter, "Twitter", "chat")])
        {
            var column = grid.Add(name, new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(ColumnWidth, height) });
            var frame = Framework.ResourceFrameTemplate.Prefab.Instantiate(column.Transform);
            var button = column.GameSecondaryButton(name, icon, ColumnWidth);
            var social = button.Entity.Add(new SocialButton { _platform = platform, _resourceFrame = frame });
            button.SetHandler(social.OnClicked);
            buttons.Add(social);
        }

        body.Spacer();
        return new SocialMediaPage { _frameGrid = grid, _scrollView = view, _socialButtons = [.. buttons], _nameOverride = "Social Media", _subMenuTabNameOverride = "Social Media" };
    });

    /// <summary>
    /// Must stay below Prefab: static fields are set in written order, and above it this would
    /// receive null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.SocialMedia, Prefab);
}
