using System.Runtime.InteropServices;

namespace Pellomar.Engine;

/// <summary>Knows every enabled drawer, and which of them are in a camera's view, with or without a window.</summary>
public static class Drawing
{
    private const int VisibilityCallbacks = 1 << (int)Callback.BecameVisible | 1 << (int)Callback.BecameInvisible;

    private sealed class State
    {
        public readonly List<Drawer> drawers = [];
        public readonly List<Drawer> newcomers = [];
        public readonly List<Drawer> watched = [];
        public readonly List<Viewer> viewers = [];
        public readonly List<ViewerState> lastViews = [];
        public int lastViewCount;
        public readonly List<InstanceOrder> orders = [];
        public readonly List<Matrix4x4> instances = [];
        public bool unloadRequested;

        public State() => Frame.Subscribe(FramePhase.Visibility, UpdateVisibility);
    }

    private static State My => Runtime.Local<State>();

    public static ReadOnlySpan<Drawer> Drawers => CollectionsMarshal.AsSpan(My.drawers);
    public static ReadOnlySpan<InstanceOrder> Orders => CollectionsMarshal.AsSpan(My.orders);
    public static ReadOnlySpan<Matrix4x4> Instances => CollectionsMarshal.AsSpan(My.instances);

    /// <summary>From <see cref="Camera.BeforeCull"/>: has that camera draw a mesh at each placement, this once.</summary>
    public static void DrawInstances(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> placements, int layer = Layers.Default)
    {
        My.orders.Add(new InstanceOrder(mesh, material, layer, My.instances.Count, placements.Length));
        My.instances.AddRange(placements);
    }

    /// <summary>Has the renderer free, at the end of its next frame, its copies of whatever that frame did not draw.</summary>
    public static void RequestUnload() => My.unloadRequested = true;

    /// <summary>For the renderer: whether an unload was asked for since it last looked.</summary>
    public static bool TakeUnloadRequest()
    {
        var my = My;
        bool requested = my.unloadRequested;
        my.unloadRequested = false;
        return requested;
    }

    public static void ClearOrders()
    {
        My.orders.Clear();
        My.instances.Clear();
    }

    internal static void Register(Drawer drawer)
    {
        var my = My;
        drawer.Slot = my.drawers.Count;
        my.drawers.Add(drawer);
        my.newcomers.Add(drawer);
    }

    internal static void Unregister(Drawer drawer)
    {
        var drawers = My.drawers;
        drawers[drawer.Slot] = drawers[^1];
        drawers[drawer.Slot].Slot = drawer.Slot;
        drawers.RemoveAt(drawers.Count - 1);
        drawer.Slot = -1;
        drawer.SeenFrom = default;
        SetSeen(drawer, false);
    }

    /// <summary>Only drawers that somebody asks about are tested, so a wood full of trees costs nothing.</summary>
    internal static void Watch(Drawer drawer)
    {
        if (drawer.IsWatched)
            return;

        drawer.IsWatched = true;
        My.watched.Add(drawer);
    }

    private static void UpdateVisibility()
    {
        var my = My;
        foreach (var drawer in my.newcomers)
        {
            if (drawer is SkinnedDrawer || HasListener(drawer.Entity))
                Watch(drawer);
        }

        my.newcomers.Clear();
        if (my.watched.Count == 0)
            return;

        var viewers = AimViewers(my.viewers);
        var sameViews = SameViews(my, viewers);
        for (int i = my.watched.Count - 1; i >= 0; i--)
        {
            var drawer = my.watched[i];
            if (drawer.IsDestroyed)
            {
                my.watched.RemoveAt(i);
                continue;
            }

            if (drawer.Slot < 0)
            {
                SetSeen(drawer, false);
                continue;
            }

            // A drawer that did not move, seen from views that did not move, is seen as it was: most of a herd standing
            // still, or everything while the player stands and looks. While the views move, as they mostly do, every
            // drawer is looked at anew and nothing more is asked of it.
            if (sameViews)
            {
                var source = drawer.BoundsSource;
                if (source.IsKnown && source == drawer.SeenFrom)
                    continue;

                drawer.SeenFrom = source;
            }

            SetSeen(drawer, AnySees(viewers, drawer));
        }
    }

    /// <summary>Whether the views are those of the last frame, which then become the last frame's for the next.</summary>
    private static bool SameViews(State my, ReadOnlySpan<Viewer> viewers)
    {
        var same = my.lastViewCount == viewers.Length;
        for (var i = 0; i < viewers.Length; i++)
        {
            if (i == my.lastViews.Count)
                my.lastViews.Add(new ViewerState());
            same &= my.lastViews[i].Retake(viewers[i]);
        }

        my.lastViewCount = viewers.Length;
        // Views no longer taken would hold their cameras, and the scenes that were left with them.
        if (my.lastViews.Count > viewers.Length)
            my.lastViews.RemoveRange(viewers.Length, my.lastViews.Count - viewers.Length);
        return same;
    }

    /// <summary>
    /// A viewer for each camera that sees some layer: the interface's cameras see none of the world, and a dozen of them
    /// would otherwise be aimed and asked about every drawer on every frame.
    /// </summary>
    private static ReadOnlySpan<Viewer> AimViewers(List<Viewer> viewers)
    {
        var cameras = Camera.All;
        var count = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].CullingMask == LayerMask.None)
                continue;
            if (count == viewers.Count)
                viewers.Add(new Viewer());
            viewers[count++].LookThrough(cameras[i]);
        }

        // A viewer left over from a camera that has gone would hold it.
        if (count < viewers.Count)
            viewers.RemoveRange(count, viewers.Count - count);

        return CollectionsMarshal.AsSpan(viewers)[..count];
    }

    private static bool AnySees(ReadOnlySpan<Viewer> viewers, Drawer drawer)
    {
        foreach (var viewer in viewers)
        {
            if (viewer.Sees(drawer))
                return true;
        }

        return false;
    }

    private static bool HasListener(Entity entity)
    {
        foreach (var component in entity.Components)
        {
            if ((entity.Runtime.Scenes.Overrides.Of(component.GetType()) & VisibilityCallbacks) != 0)
                return true;
        }

        return false;
    }

    private static void SetSeen(Drawer drawer, bool seen)
    {
        if (drawer.WasSeen == seen)
            return;

        drawer.WasSeen = seen;
        drawer.Entity.Tell(seen ? Callback.BecameVisible : Callback.BecameInvisible);
    }
}
