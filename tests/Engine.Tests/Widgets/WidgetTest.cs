/*
 * Builds a small interface for tests of widgets and plays a user's pointer on it. The constructor
 * takes the current input feed, creates the root and steps once. Tests then place widgets under
 * that root, and Click and Drag turn points of the interface into screen pixels, queue pointer
 * input in the feed and step the engine so that it is handled. Listeners write the calls they
 * receive into a list in order, which a test compares with what it expects.
 */
namespace Pellomar.Engine.Tests.Widgets;

/// <summary>A runtime with an interface root on a 1280 x 720 screen, and a pointer to poke it with.</summary>
public abstract class WidgetTest : EngineTest
{
    protected WidgetTest()
    {
        Feed = InputFeed.Current;
        Root = new Entity("Interface").Add<UIRoot>();
        Step();
    }

    protected UIRoot Root { get; }

    protected InputFeed Feed { get; }

    /// <summary>A widget of a given size under a parent (the root by default), at a local position.</summary>
    protected T Add<T>(string name, Vector2 size, Vector2 position = default, Entity? parent = null) where T : Widget, new()
    {
        var entity = new Entity(name, (parent ?? Root.Entity).Transform);
        entity.Transform.LocalPosition = new(position, 0);
        var widget = entity.Add<T>();
        widget.Size = size;
        return widget;
    }

    protected Widget Box(string name, Vector2 size, Vector2 position = default, Entity? parent = null) =>
        Add<Widget>(name, size, position, parent);

    /// <summary>A box that takes the pointer and writes down what it hears.</summary>
    protected T Button<T>(string name, Vector2 size, Vector2 position = default, Entity? parent = null) where T : Listener, new()
    {
        var widget = Box(name, size, position, parent);
        widget.Entity.Add<HitBox>();
        return widget.Entity.Add<T>();
    }

    protected Listener Button(string name, Vector2 size, Vector2 position = default, Entity? parent = null) =>
        Button<Listener>(name, size, position, parent);

    /// <summary>The screen pixel of a point of the interface.</summary>
    protected Vector2 Pixel(Vector2 units) => Root.WorldToScreen(Root.Transform.PointToWorld(new(units, 0)));

    /// <summary>
    /// Move, press and release are all fed before the first step, so the whole click is queued at
    /// once; a press held over several frames needs Drag.
    /// </summary>
    protected void Click(Vector2 units)
    {
        Feed.Move(Pixel(units));
        Feed.Press(Pixel(units));
        Feed.Release(Pixel(units));
        Step(2);
    }

    /// <summary>
    /// The press gets a step of its own before the pointer moves. The path is then cut evenly: from
    /// 0 to 100 in 5 frames moves to 20, 40, 60, 80 and 100. With zero frames the loop is skipped
    /// and the only sign of the target is the release.
    /// </summary>
    protected void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        Feed.Move(Pixel(from));
        Feed.Press(Pixel(from));
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Feed.Move(Pixel(Vector2.Lerp(from, to, i / (float)frames)));
            Step();
        }

        Feed.Release(Pixel(to));
        Step();
    }

    protected class Listener : Component, IPointerPress, IPointerClick, IPointerDrop, IPointerScroll, IPointerHover
    {
        public List<string> Heard { get; } = [];

        public bool HearsHover { get; set; }

        public void OnPress(bool pressed) => Heard.Add(pressed ? "down" : "up");

        public void OnClick() => Heard.Add("click");

        public void OnDrop(Entity dragged) => Heard.Add($"drop {dragged.Name}");

        public void OnScroll(float notches) => Heard.Add($"scroll {notches}");

        /// <summary>
        /// Off by default, because Click and Drag move the pointer first and "enter" would
        /// otherwise mix with the presses a test compares.
        /// </summary>
        public void OnHover(bool over)
        {
            if (HearsHover)
                Heard.Add(over ? "enter" : "leave");
        }
    }

    protected sealed class DragListener : Listener, IPointerDrag
    {
        public Vector2 Moved { get; private set; }

        public void OnDragStart() => Heard.Add("drag");

        /// <summary>
        /// Summed and kept out of Heard, so the list stays the same however many frames a drag
        /// takes.
        /// </summary>
        public void OnDrag(Vector2 delta) => Moved += delta;

        public void OnDragEnd() => Heard.Add("drag end");
    }
}
