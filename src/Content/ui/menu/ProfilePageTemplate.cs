namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The player's profile: a row of tabs at the top, and under it the profile tab, whose card of the player's name, story
/// chapter and VIP badge stands to the right while the played animal itself stands in the world beside it.
/// </summary>
public static class ProfilePageTemplate
{
    private const int TabGroup = 15;

    public static readonly Prefab<ProfilePage> Prefab = new("Profile Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var tabs = widget.Add("Tabs", new Widget { Size = new(1700 - 2 * Theme.Margin, 80) });
        tabs.Place(Align.Top, new(0, -Theme.Margin), Align.Top);
        var content = widget.Add("Tab Content", new Widget());
        content.Anchors = Anchors.Stretch(Theme.Margin, Theme.Margin, Theme.Margin, Theme.Margin + 100);

        var profile = Tab(tabs, "Profile", 0);
        // One tab leaves nothing to choose between, and the page's title already names it: the row stays out of the view.
        tabs.Entity.Active = false;
        var card = ProfileCard(content);
        profile.Tab = card;
        var page = new ProfilePage { _firstTab = profile };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Profile", "Profile");
        return page;
    });

    /// <summary>A tab's name over an amber line that shows while the tab is chosen.</summary>
    private static TabButton Tab(Widget row, string name, int index)
    {
        var tab = row.Add(name, new Widget { Size = new(260, 80) });
        tab.Place(Align.Left, new(index * 280, 0), Align.Left);
        var label = tab.Fitted(name, new(240, 60), Theme.HeadingSize, Theme.Cream);
        label.Place(Align.Center, new(0, 6)).Shadowed();
        var line = tab.Picture(ThemeArt.Pill, new(200, 8), Theme.Amber);
        (line.Type, line.BorderScale) = (SpriteType.Sliced, 8 / 96f);
        line.Place(Align.Bottom, new(0, 2), Align.Bottom);
        line.Alpha = 0;
        return tab.Entity.Add(new TabButton { group = TabGroup, nameLabel = label, highlight = line, scaleOnSelected = false });
    }

    /// <summary>The card: who the player is to the others, with the animal they play standing in the world to its left.</summary>
    private static ProfileTab ProfileCard(Widget content)
    {
        var tab = content.Add("Profile", new Widget());
        tab.Stretch();
        var card = tab.Add("Card", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(620, 440) });
        card.Place(Align.Right, Vector2.Zero, Align.Right);
        card.Panel();
        var caption = card.Caption("How other players see you");
        caption.Alignment = Align.Center;
        var name = card.Fitted("", new(560, 80), Theme.TitleSize, Theme.Cream);
        name.Shadowed().Bold = true;
        var chapter = card.Fitted("", new(560, 44), Theme.BodySize, Theme.Amber);
        var vip = card.Add("VIP Badge", new Widget { Size = new(120, 120) });
        var vipArt = vip.Picture("badge_vip_gold", new(89, 89));
        vipArt.Transform.LocalScale = new(1.2f);
        var badge = vip.Entity.Add(new VIPBadge { _sprite = vipArt });
        vip.Entity.Active = false;
        var note = card.Caption("Your animal stands beside this card as others see it in the world.");
        (note.Alignment, note.Width) = (Align.Center, 540);
        // The room onto the world left of the card, which the animal stands whole in; nothing is drawn there but the world.
        var window = tab.Add("Window", new Widget());
        window.Anchors = Anchors.Stretch(0, 0, 620 + Theme.Gap, -100);
        tab.Entity.Add(new MenuPlayerInfo { _username = name, _questLevel = chapter, _vip = badge });
        tab.Entity.Active = false;
        return tab.Entity.Add(new ProfileTab { _window = window });
    }

    public static readonly MenuPageTemplate Template = new(MenuPages.Account, Prefab);
}
