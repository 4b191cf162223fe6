using Pellomar.Content.Den.Pages;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.UI.Collection;

/// <summary>Every coat of the game in a grid that scrolls, five to a line, the rarest first; a coat never owned wears a cover.</summary>
public static class CollectionsPageTemplate
{
    private const float Width = 1560, Height = 800, CellWidth = 300, CellHeight = 330;

    public static readonly Prefab<CollectionsPage> Prefab = MenuPageTemplates.Page("Collections Page", body =>
    {
        body.Cross = CrossAlign.Center;
        var area = body.Add("Coats", new Widget { Size = new(Width, Height) });
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(Width, Height) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 20), Size = new(Width, Height),
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new WidgetLayoutGrid
        {
            Arrangement = GridArrangement.Horizontal, CellWidth = CellWidth, CellHeight = CellHeight, MaxPerLine = 5,
        });
        // The grid puts its first cell's middle at its origin: start it half a cell in from the list's top left.
        grid.Transform.LocalPosition = new((Width - (5 * CellWidth)) / 2 + (CellWidth / 2), -CellHeight / 2 - 8, 0);
        var page = new CollectionsPage { _itemPrototype = Entry, _grid = grid, _scroll = view, _view = area };
        page._nameOverride = "All Coats";
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Collections, Prefab);

    /// <summary>One coat: its wallpaper and animal, its name in its rarity's colour, and the cover of a coat never owned.</summary>
    private static Entity Entry(Transform holder)
    {
        var entry = new Entity("Coat", holder) { Layer = Layers.Widget }.Add(new Widget { Size = new(CellWidth - 16, CellHeight - 16) });
        var stage = entry.Add("Stage", new Panel { Size = new(CellWidth - 16, CellHeight - 70), Clipping = PanelClipping.Hard });
        stage.Place(Align.Top, Vector2.Zero, Align.Top);
        EditAnimalPopupTemplate.Wallpaper(stage, 0);
        CollectionPageTemplate.Model(stage, new(CellWidth - 30, CellHeight - 90), new(0, -6));
        var cover = stage.Add("Owned", new Widget { Size = stage.Size });
        cover.Depth = 8;
        var shade = cover.Picture(ThemeArt.White, Vector2.Zero, Theme.Ink.WithAlpha(0.55f));
        shade.Stretch();
        var lockIcon = cover.Icon("lock", 56);
        (lockIcon.Depth, lockIcon.Color) = (1, Theme.Cream.WithAlpha(0.9f));
        lockIcon.Place(Align.TopRight, new(-12, -12), Align.TopRight);
        var name = entry.Fitted("", new(CellWidth - 30, 46), Theme.BodySize, Theme.Cream);
        name.Entity.Name = "SkinName";
        name.Place(Align.Bottom, new(0, 6), Align.Bottom);
        name.Shadowed();
        return entry.Entity;
    }
}
