namespace Pellomar.Engine;

/// <summary>Runs a runtime's interface: the pointer at the start of the frame, then layout and drawing after everything moved.</summary>
internal sealed class WidgetSystem
{
    public readonly List<UIRoot> roots = [];
    public readonly PointerRouter pointers = new();

    public WidgetSystem()
    {
        Frame.Subscribe(FramePhase.Input, () => pointers.Route(roots));
        Frame.Subscribe(FramePhase.Layout, Refresh);
    }

    public static WidgetSystem Current => Runtime.Local<WidgetSystem>();

    /// <summary>Lays out and draws every root now, as the frame does, so that a test or a tool sees the latest state.</summary>
    public void Refresh()
    {
        foreach (var atlas in UIAtlas.All)
        {
            if (atlas.IsFull)
                atlas.Clear();
        }

        // Roots with later cameras take the pointer first.
        roots.Sort(static (a, b) => b.Camera.Order.CompareTo(a.Camera.Order));
        foreach (var root in roots)
            root.DrawList.Clear();
        foreach (var root in roots)
        {
            try
            {
                root.Refresh(clear: false);
            }
            catch (Exception exception)
            {
                Runtime.Current.Report(exception);
            }
        }
    }
}
