namespace Pellomar.Engine;

/// <summary>
/// Turns the frame's touches into widget events: press and release to whoever took the press, click when it comes up on the
/// control it went down on without a drag, drags to the nearest handler up the tree, drops, the wheel and the mouse's hover.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>How far, in pixels, a press moves before it becomes a drag.</summary>
    public const float DragThreshold = 8;

    private readonly List<Press> presses = [];
    private Entity? hovered;

    public Entity? FallThrough { get; set; }

    public Action<Entity?>? anyPress;

    /// <summary>The entity that the mouse is over, or null.</summary>
    public Entity? Hovered => hovered.OrNull();

    public static bool IsOverWidget(Vector2 pixel, List<UIRoot> roots) => HitTest(roots, pixel, null) is not null;

    /// <summary>Whether a touch went down on the interface, so that the game should not take it.</summary>
    public bool Owns(int touch) => presses.Exists(press => press.Touch == touch && press.Target is not null && press.Target != FallThrough);

    public void Route(List<UIRoot> roots)
    {
        foreach (var touch in Input.Touches)
        {
            switch (touch.Stage)
            {
                case TouchStage.Began:
                    Begin(roots, touch);
                    break;
                case TouchStage.Moved:
                    Move(roots, touch);
                    break;
                case TouchStage.Ended:
                    Move(roots, touch);
                    End(roots, touch);
                    break;
            }
        }

        // What the pointer is over is for the picture, so a frame that will not be shown leaves it for the next that will:
        // the loading screen in software shows a few frames a second and runs hundreds between them.
        if (Runtime.Current.FrameShown)
            Hover(roots);
        if (Input.Wheel != 0 && (HitTest(roots, Input.Pointer, null)?.Entity ?? FallThrough) is { } over)
            FindUp<IPointerScroll>(over)?.OnScroll(Input.Wheel);
    }

    private static Widget? HitTest(List<UIRoot> roots, Vector2 pixel, Entity? ignoring)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].HitTest(pixel, ignoring) is { } hit)
                return hit;
        }

        return null;
    }

    private static T? FindUp<T>(Entity entity) where T : class
    {
        for (var at = entity.Transform; at is not null; at = at.Parent)
        {
            if (at.Entity.Get<T>() is { } found)
                return found;
        }

        return null;
    }

    private static float UnitsPerPixel(List<UIRoot> roots) => roots is [var root, ..] ? 1 / root.PixelsPerUnit : 1;

    private void Begin(List<UIRoot> roots, Touch touch)
    {
        presses.RemoveAll(press => press.Touch == touch.Id);
        var target = HitTest(roots, touch.Position, null)?.Entity ?? FallThrough;
        presses.Add(new Press(touch.Id, target, touch.Position, Anchor(target)));
        Guard(() => anyPress?.Invoke(target));
        if (target is not null)
            Send<IPointerPress>(target, static handler => handler.OnPress(true));
    }

    private void Move(List<UIRoot> roots, Touch touch)
    {
        var press = Find(touch.Id);
        if (press?.Target is not { } target || !target.Exists())
            return;

        if (press.Drag is null && !press.Dragless && Vector2.Distance(press.Start, touch.Position) > DragThreshold)
        {
            press.Drag = FindUp<IPointerDrag>(target);
            press.Dragless = press.Drag is null;
            if (press.Drag is { } started)
            {
                Guard(started.OnDragStart);
                touch = touch with { Delta = touch.Position - press.Start };
            }
        }

        if (press.Drag is { } drag && touch.Delta != Vector2.Zero)
        {
            var delta = touch.Delta * UnitsPerPixel(roots);
            Guard(() => drag.OnDrag(delta));
        }
    }

    private void End(List<UIRoot> roots, Touch touch)
    {
        if (Find(touch.Id) is not { } press)
            return;

        presses.Remove(press);
        if (press.Target is not { } target || !target.Exists())
            return;

        if (press.Drag is { } drag)
        {
            var dragged = (drag as Component)?.Entity ?? target;
            var over = HitTest(roots, touch.Position, dragged)?.Entity;
            Guard(drag.OnDragEnd);
            if (over is not null && FindUp<IPointerDrop>(over) is { } drop)
                Guard(() => drop.OnDrop(dragged));
        }

        Send<IPointerPress>(target, static handler => handler.OnPress(false));
        if (press.Drag is null && (ReleasedOn(roots, touch.Position, target) || SlidUnder(roots, press, touch.Position, target)))
            Send<IPointerClick>(target, static handler => handler.OnClick());
    }

    private bool ReleasedOn(List<UIRoot> roots, Vector2 pixel, Entity target) =>
        (HitTest(roots, pixel, null)?.Entity ?? FallThrough) is { } under && under.Transform.IsWithin(target.Transform);

    /// <summary>
    /// A control that moved while it was held, as on a page still sliding in, is released where the finger now lies on it: the
    /// point of the control that was pressed has moved with it, and is hit-tested where it is now, so that what came over it
    /// meanwhile still takes the release.
    /// </summary>
    private bool SlidUnder(List<UIRoot> roots, Press press, Vector2 pixel, Entity target)
    {
        if (press.Anchor is not { } then || Anchor(target) is not { } now || Vector2.DistanceSquared(then, now) < 0.25f)
            return false;

        return ReleasedOn(roots, pixel + now - then, target);
    }

    /// <summary>Where the entity's origin stands on the screen, for a widget inside a root.</summary>
    private static Vector2? Anchor(Entity? entity) =>
        entity?.Get<Widget>() is { Root: { } root } widget ? root.WorldToScreen(widget.Transform.Position) : null;

    private Press? Find(int touch)
    {
        foreach (var press in presses)
        {
            if (press.Touch == touch)
                return press;
        }

        return null;
    }

    private void Hover(List<UIRoot> roots)
    {
        var now = HitTest(roots, Input.Pointer, null)?.Entity;
        if (now == hovered)
            return;

        if (hovered.Exists())
            Send<IPointerHover>(hovered, static handler => handler.OnHover(false));
        hovered = now;
        if (now is not null)
            Send<IPointerHover>(now, static handler => handler.OnHover(true));
    }

    /// <summary>Tells every component of the entity that listens, each on its own, so that one failure stops no other.</summary>
    private static void Send<T>(Entity entity, Action<T> call) where T : class
    {
        foreach (var component in entity.Components)
        {
            if (component is T handler && !component.IsDestroyed)
                Guard(() => call(handler));
        }
    }

    private static void Guard(Action action) => Runtime.Current.Guard(action);

    private sealed class Press(int touch, Entity? target, Vector2 start, Vector2? anchor)
    {
        public int Touch => touch;
        public Entity? Target => target;
        public Vector2 Start => start;

        /// <summary>Where the pressed control stood on the screen at the press.</summary>
        public Vector2? Anchor => anchor;
        public IPointerDrag? Drag { get; set; }
        public bool Dragless { get; set; }
    }
}
