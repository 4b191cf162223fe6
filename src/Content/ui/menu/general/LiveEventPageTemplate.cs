namespace Pellomar.Content.UI.Menu;

/// <summary>The developer's live events page: a search box over a scrolling grid of cards, three to a line.</summary>
public static class LiveEventPageTemplate
{
    private const float Width = 1500, Height = 700, CellWidth = 490, CellHeight = 250, PerLine = 3;

    public static readonly Prefab<LiveEventPage> Prefab = MenuPageTemplates.Page("Live Event Page", body =>
    {
        body.Main = MainAlign.Start;
        var search = body.TextBox("Search by name or class", maxLength: 40, width: 700);
        search.Entity.Name = "Search";

        var area = body.Add("Events", new Widget { Size = new(Width, Height) });
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(Width, Height) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 20), Size = new(Width, Height),
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        // As many cards to a line as the list's width holds.
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new ResizeTable
        {
            Arrangement = GridArrangement.Horizontal, CellWidth = CellWidth, CellHeight = CellHeight, widthOfItems = CellWidth - 20, minPerLine = 1,
            Size = new(PerLine * CellWidth, CellHeight),
        });
        // The grid puts its first cell's middle at its origin: start it half a cell in from the list's top left.
        grid.Transform.LocalPosition = new((Width - (PerLine * CellWidth)) / 2 + (CellWidth / 2), -CellHeight / 2 - 8, 0);

        return new LiveEventPage
        {
            cardTemplate = Card, scrollView = view, grid = grid, searchInput = search,
            _nameOverride = "Live Events", _subMenuTabNameOverride = "Live Events",
        };
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.LiveEvents, Prefab);

    /// <summary>One kind: its name large, its name again as the card's line, and the button that starts it.</summary>
    private static LiveEventCard Card(Transform holder)
    {
        var card = new Entity("Live Event Card", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(CellWidth - 24, CellHeight - 24) });
        card.Panel(Theme.PanelLight, shadow: false);
        var column = card.Add("Column", new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Center, Main = MainAlign.Center });
        column.Stretch(16);
        var header = column.Fitted("", new(CellWidth - 60, 56), Theme.HeadingSize, Theme.Cream);
        header.Entity.Name = "Header";
        header.Shadowed();
        var description = column.Fitted("", new(CellWidth - 60, 40), Theme.SmallSize, Theme.CreamDim);
        description.Entity.Name = "Description";
        var run = column.GamePrimaryButton("Run", "forward", 220);
        var tracked = card.Entity.Add(new LiveEventCard { header = header, description = description });
        run.SetHandler(tracked.RunEvent);
        return tracked;
    }
}
