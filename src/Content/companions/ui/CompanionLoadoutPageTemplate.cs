using Pellomar.Content.Den.Pages;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Companions;

/// <summary>
/// The companion loadout: on the left the title with the count equipped and the cards of every owned companion; on the
/// right the selected companion at length, with its buffs, its rename and its level-up.
/// </summary>
public static class CompanionLoadoutPageTemplate
{
    private const float GridWidth = 3 * 266, GridHeight = 700;

    /// <summary>Room at the page's right for the menu's bar of species to filter by.</summary>
    private const float FilterRoom = 170;

    public static readonly Prefab<CompanionLoadoutPage> Prefab = MenuPageTemplates.Page("Companion Loadout Page", body =>
    {
        var row = body.Row(gap: 28, cross: CrossAlign.Start, height: 820);
        (row.Main, row.Width) = (MainAlign.Start, GridWidth + 28 + CompanionDetailBoxTemplate.Width + FilterRoom);
        var left = row.Add("Cards", new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Size = new(GridWidth, 820) });
        var title = left.Fitted("Select Companions", new(GridWidth, 56), Theme.HeadingSize, Theme.Cream);
        title.Shadowed();
        var (grid, view) = Grid(left);
        var getMore = GetMoreCard(grid.Transform);
        var (detail, empty) = CompanionDetailBoxTemplate.Place(row);
        var page = new CompanionLoadoutPage
        {
            _grid = grid, _scrollView = view, _cardTemplate = CompanionWidgets.Card, _getMoreCard = getMore, _selectTitle = title, _detailBox = detail,
            _emptyDetailBox = empty,
        };
        page._nameOverride = "Companions";
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.CompanionLoadout, Prefab);

    /// <summary>The cards in rows of four that scroll; the grid's first cell is centred half a cell in from the top left.</summary>
    private static (Grid Grid, ScrollView View) Grid(Widget parent)
    {
        var area = parent.Add("Area", new Widget { Size = new(GridWidth, GridHeight) });
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(GridWidth, GridHeight) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = new(GridWidth, GridHeight),
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid { CellWidth = 266, CellHeight = 346, MaxPerLine = 3 });
        grid.Transform.LocalPosition = new(133, -173 - 6, 0);
        return (grid, view);
    }

    /// <summary>
    /// The last card, to the companion shop: shown only where the game has a shop page to open, so that it never leads
    /// nowhere.
    /// </summary>
    private static Entity GetMoreCard(Transform holder)
    {
        var card = new Entity("Get More", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(250, 330) });
        card.Panel(Theme.PanelDeep, shadow: false);
        card.Icon("plus", 72).Place(Align.Center, new(0, 40));
        card.Fitted("More companions", new(230, 40), Theme.BodySize, Theme.Cream).Place(Align.Center, new(0, -40));
        card.Entity.Active = Assets.Find<MenuPageTemplate>(MenuPageTemplate.Folder + MenuPages.CompanionShop) is not null;
        return card.Entity;
    }
}
