namespace Pellomar.Content.UI.Framework;

/// <summary>A list of animal cards that scrolls down, four to a row, with its scroll bar and its note for when there are none.</summary>
public static class AnimalCardListTemplate
{
    public static AnimalCardList Build(Widget parent, Vector2 size, int perRow = 4)
    {
        var holder = parent.Add("Animal Cards", new Widget { Size = size });
        var content = new Entity("Content", holder.Transform) { Layer = Layers.Widget }.Add(new Widget());
        var view = new Entity("List", holder.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = size,
        });
        view.Entity.Add<HitBox>();
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        var scroller = view.Entity.Add(new InfiniteScroller
        {
            ScrollView = view, Template = AnimalCardTemplate.Card, ItemSize = AnimalCardTemplate.Size, groupSize = perRow,
        });
        // A thin bar down the right edge, drawn over the cards, whose thumb is the share of the list in view.
        var layer = holder.Add("Scroll Bar", new Panel { Depth = 20, Size = new(8, size.Y - 24) });
        layer.Place(Align.Right, new(4, 0), Align.Right);
        var track = layer.Picture(ThemeArt.White, Vector2.Zero, Theme.Ink.WithAlpha(0.45f));
        track.Stretch();
        var thumb = track.Picture(ThemeArt.White, Vector2.Zero, Theme.Amber.WithAlpha(0.9f));
        thumb.Stretch();
        layer.Entity.Active = false;
        scroller.Scrollbar = layer.Entity.Add(new InfiniteScrollbar { Background = track, Foreground = thumb, hideWhenAllInView = true });
        var none = holder.Fitted("No animals here yet", new(size.X, 60), Theme.HeadingSize, Theme.CreamDim);
        none.Entity.Active = false;
        return holder.Entity.Add(new AnimalCardList { _scroller = scroller, _noAnimalsGroup = none.Entity });
    }
}
