/*
 * Builds the prefab of the summon page and pairs it with its menu entry. The builder sets the
 * three chest cards to the left of a card view made by CardRow, adds two hidden notes, and hands
 * the pieces to a SummonPage component. No summon cards are made here: the page receives an empty
 * grid with its view and edge marker. CardRow is public and takes its sizes as arguments, so it
 * holds nothing that belongs to summons alone.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Shop.UI;

/// <summary>The summons in a row that scrolls sideways, with the shop's three chests beside the featured ones.</summary>
public static class SummonPageTemplate
{
    public const float CellWidth = 460;
    private const float ViewWidth = 940, ViewHeight = 760;

    public static readonly Prefab<SummonPage> Prefab = MenuPageTemplates.Page("Summon Page", body =>
    {
        // The row's width is the chest column, one gap of 24, the view and 200 units to spare;
        // MainAlign.Start leaves the spare at the row's end.
        var row = body.Row(gap: 24, cross: CrossAlign.Center, height: ViewHeight);
        (row.Main, row.Width) = (MainAlign.Start, StoreChestCardTemplate.Size.X + 24 + ViewWidth + 200);
        var chests = row.Add("Store Chests", new Stack { Axis = Axis.Vertical, Gap = 12, Cross = CrossAlign.Center, Size = new(StoreChestCardTemplate.Size.X, ViewHeight) });
        var gold = StoreChestCardTemplate.Place(chests, ChestType.Gold);
        var silver = StoreChestCardTemplate.Place(chests, ChestType.Silver);
        var bronze = StoreChestCardTemplate.Place(chests, ChestType.Bronze);
        var (view, grid, drag, left) = CardRow(row, new(ViewWidth, ViewHeight), CellWidth, SummonCardTemplate.Size.Y);
        // Both notes ignore the layout, so they take no slot in the body beside the row, and both
        // start inactive.
        var loading = body.Fitted("Loading...", new(400, 60), Theme.HeadingSize, Theme.CreamDim);
        (loading.IgnoreLayout, loading.Entity.Active) = (true, false);
        var locked = body.Fitted("", new(900, 60), Theme.HeadingSize, Theme.CreamDim);
        (locked.IgnoreLayout, locked.Entity.Active) = (true, false);
        var page = new SummonPage
        {
            _scrollView = view, _scrollDrag = drag, _cardGrid = grid, _spiritsGridWidthOverride = CellWidth, _leftPos = left, _loading = loading.Entity, _lockedNote = locked,
            _storeChests = chests.Entity, _goldChestCard = gold, _silverChestCard = silver, _bronzeChestCard = bronze,
        };
        page._nameOverride = "Summon";
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Summon, Prefab);

    /// <summary>
    /// A row of cards that scrolls sideways and clips them, models and all; the grid's first cell is half a cell in from
    /// the content's top left, at mid height. The marker at the view's left edge tells the pages which cards have scrolled out.
    /// </summary>
    public static (ScrollView View, Grid Grid, Widget Drag, Transform Left) CardRow(Widget parent, Vector2 size, float cellWidth, float cellHeight)
    {
        var area = parent.Add("Cards", new Widget { Size = size });
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = size });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(24, 0), Size = size,
        });
        // The scroll view needs its content when it is made, so the content is built first under
        // the area and only then moved inside the view. Without the world pose it keeps its local
        // position.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid
        {
            Arrangement = GridArrangement.Horizontal, CellWidth = cellWidth, CellHeight = cellHeight, GridPivot = Align.TopLeft,
        });
        // For cells 460 wide in a view 760 high this gives (230, -380).
        grid.Transform.LocalPosition = new(cellWidth / 2, -size.Y / 2, 0);
        grid.Entity.Add(new FitContentToGrid { _grid = grid, _content = content, _view = view });
        // The marker hangs from the area and not from the content, so it stays put while the cards
        // scroll; a width of 940 puts it at -470.
        var left = new Entity("Left Edge", area.Transform) { Layer = Layers.Widget };
        left.Transform.LocalPosition = new(-size.X / 2, 0, 0);
        return (view, grid, view, left.Transform);
    }
}
