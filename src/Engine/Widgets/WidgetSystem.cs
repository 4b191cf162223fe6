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
        AnnounceRender();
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

    /// <summary>
    /// An interface's picture is made here, when it is laid out, so this is its camera's before-render notification, with
    /// or without a window: what follows the world takes its place from the cameras as the frame left them, and what sorts
    /// the followers out comes after every one of them has moved. Each interface camera is told once, however many roots
    /// share it; a root that stands in the world is drawn with its scene's camera, which the renderer tells.
    /// </summary>
    private void AnnounceRender()
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var camera = roots[i].Camera;
            if (roots[i].InWorld || SharesEarlierCamera(i))
                continue;
            try
            {
                Camera.BeforeRender?.Invoke(camera);
            }
            catch (Exception exception)
            {
                Runtime.Current.Report(exception);
            }
        }

        foreach (var root in roots)
            root.AnnouncePlacing();
    }

    private bool SharesEarlierCamera(int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (roots[i].Camera == roots[index].Camera && !roots[i].InWorld)
                return true;
        }

        return false;
    }
}
