/*
 * Assembles the pack page as a prefab and registers it as a menu page. The Prefab's builder makes
 * the tab buttons and the area under them, then the filtered card list, then the dim, and only
 * then calls the three tab templates, which all build into the same area. The results meet in one
 * PackPage, where each tab's page is paired with its button. Register adds the Template that wraps
 * the prefab to the asset registry.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>
/// The pack page: on the left its three tabs over the tab shown (hunters and den, mentoring, release), on the right the
/// den animals' cards under their sort and gender filters; a dim covers both while a tab asks for an animal.
/// </summary>
public sealed class PackPageTemplate : IContentPack
{
    /// <summary>
    /// The tab templates size their rows and labels from TabWidth, and the filters take their
    /// default width from ListWidth. Together the two columns use 700 + 912 = 1612 of the page's
    /// 1700, which leaves 88 for both margins and the gap between them.
    /// </summary>
    public const float TabWidth = 700, TabHeight = 800, ListWidth = 912;

    public static readonly Prefab<PackPage> Prefab = new("Pack Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var left = widget.Add("Tabs Side", new Widget { Size = new(TabWidth, 904) }).Place(Align.Left, new(Theme.Margin, 0), Align.Left);
        var tabRow = left.Add("Tab Buttons", new Stack { Axis = Axis.Horizontal, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(TabWidth, 84) })
            .Place(Align.Top, Vector2.Zero, Align.Top);
        var densButton = TabButton(tabRow, "Hunters", "paw");
        var mentorButton = TabButton(tabRow, "Mentor", "scroll");
        var releaseButton = TabButton(tabRow, "Release", "leaf");
        var area = left.Add("Tab Area", new Widget { Size = new(TabWidth, TabHeight) }).Place(Align.Bottom, Vector2.Zero, Align.Bottom);
        area.Panel();

        var right = widget.Add("Pack List", new Widget { Size = new(ListWidth, 904) }).Place(Align.Right, new(-Theme.Margin, 0), Align.Right);
        right.Panel();
        var filters = PackCards.Filters(right);
        // The holder's top lies 12 + 790 = 802 above the panel's bottom, so 102 below its top,
        // just under the filters, which end at 12 + 84 = 96.
        var holder = right.Add("Card List Holder", new Widget { Size = new(ListWidth - 24, 790) }).Place(Align.Bottom, new(0, 12), Align.Bottom);
        var list = AnimalCardListTemplate.Build(holder, new(ListWidth - 24, 790), perRow: 3);
        list.Entity.Require<Widget>().Place(Align.Center);
        var pvp = right.Fitted("Your pack waits in the den while you fight.", new(ListWidth - 60, 40), Theme.SmallSize, Theme.CreamDim);
        pvp.Place(Align.Bottom, new(0, -30), Align.Bottom);

        var overlayPanel = widget.Add("Dim", new Panel { Size = new(1700, 960), Depth = 20 });
        // Reaches 400 past the page on each side, so the dim also covers what shows around a page
        // smaller than the screen.
        overlayPanel.Stretch(-400);
        var overlay = overlayPanel.Picture(ThemeArt.White, Vector2.Zero, Theme.Ink);
        overlay.Stretch();
        // Makes the dim take the taps that would otherwise reach the cards and tabs beneath it.
        overlay.Entity.Add<HitBox>();

        var dens = PackDensTemplate.Build(area);
        var mentor = PackMentorTemplate.Build(area);
        var release = PackReleaseTemplate.Build(area);
        var page = new PackPage
        {
            densTab = new() { button = densButton, page = dens }, mentorTab = new() { button = mentorButton, page = mentor },
            releaseTab = new() { button = releaseButton, page = release }, pvpObject = pvp.Entity, filterButtons = filters, cardList = list,
            overlay = overlay, cardListHolder = holder.Entity,
        };
        page._nameOverride = "Pack";
        // PackOverlay needs the page and the page needs the overlay's sprite, so the sprite comes
        // first, then the page, then this link back.
        overlay.Entity.Add(new PackOverlay { page = page });
        return root.Add(page);
    });

    /// <summary>
    /// Static fields are set in the order they are written, so this has to stay below Prefab or it
    /// would be given null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.Pack, Prefab);

    public void Register(AssetRegistry assets) => Template.AddTo(assets);

    private static PackTabButton TabButton(Widget row, string text, string icon)
    {
        // Three buttons of (700 - 24) / 3, about 225, and two gaps of 12 fill the row exactly. A
        // fourth tab needs both the 24 and the 3 changed, here and in the label's width.
        var face = row.Add(text, new UISprite
        {
            SpriteName = ThemeArt.Button, Type = SpriteType.Sliced, Size = new((TabWidth - 24) / 3, 80), Color = Theme.PanelLight, BorderScale = 0.75f,
        });
        var content = face.Add("Content", new Stack { Axis = Axis.Horizontal, Gap = 8, Cross = CrossAlign.Center, Main = MainAlign.Center });
        content.Anchors = Anchors.Stretch(14, 10, 14, 6);
        content.Icon(icon, 40);
        var label = content.Fitted(text, new((TabWidth - 24) / 3 - 80, 56), Theme.BodySize, Theme.Cream);
        label.Bold = true;
        // No tint of the kit's own: the tab's colour tells which one shows.
        face.Entity.Add<HitBox>();
        // The face and label were made in the off colours, so a new button already looks
        // unselected.
        return face.Entity.Add(new PackTabButton
        {
            background = face, label = label, onColour = Theme.Amber, offColour = Theme.PanelLight, onText = Theme.Ink, offText = Theme.Cream,
        });
    }
}
