using System.Runtime.InteropServices;

namespace Pellomar.Engine;

/// <summary>
/// The top of an interface: a rectangle <see cref="DesignHeight"/> units high and as wide as the screen's shape (on a screen
/// narrower than 4:3, <see cref="NarrowestWidth"/> units wide and as high as its shape), centred on its entity, y up, seen by an orthographic camera of its own that draws over the cameras before it. Every frame, after the late
/// updates, it lays out what changed among its widgets and fills its camera's <see cref="DrawList"/>.
/// </summary>
public sealed class UIRoot : Panel
{
    public const float DesignHeight = 1152;

    /// <summary>
    /// The interface is laid out for screens of 4:3 and wider. On a taller one, as a window stood on end, it keeps this width
    /// and grows taller instead of crowding its widgets into each other.
    /// </summary>
    public const float NarrowestWidth = DesignHeight * 4 / 3;

    /// <summary>How many units high a root is on a screen of this width to height.</summary>
    public static float HeightFor(float aspect) => aspect > 0 && aspect * DesignHeight < NarrowestWidth ? NarrowestWidth / aspect : DesignHeight;

    /// <summary>The size in units of a root on a screen of this many pixels.</summary>
    public static Vector2 SizeFor(float width, float height)
    {
        var aspect = height > 0 ? width / height : 16f / 9;
        var high = HeightFor(aspect);
        return new(high * aspect, high);
    }

    /// <summary>How far in front of the widgets the camera stands; models in the interface live within this depth.</summary>
    private const float CameraDistance = 1000;

    /// <summary>
    /// Where a root at the top of a scene stands: far below the world, so that no camera of the world ever sees the models
    /// that the interface shows.
    /// </summary>
    public static readonly Vector3 Place = new(0, -20000, 0);

    private readonly List<DrawItem> items = [];
    private readonly List<PanelSlot> panels = [];

    /// <summary>The panel behind each slot of <see cref="panels"/> and the slot of the panel above it; none for the root's own.</summary>
    private readonly List<(Panel? Panel, int Above)> panelSources = [];

    /// <summary>Whether something that the last collection read has changed since, so that the widgets are collected afresh.</summary>
    private bool collectionStale = true;
    private WidgetBatch? batch;
    private Comparison<DrawItem>? drawOrder;
    private int order;

    /// <summary>How many times the root has collected its widgets to draw.</summary>
    private int collections;

    /// <summary>The number of the list of widgets to draw, which every collection and every clearing of it changes.</summary>
    private int listing;

    internal int Collections => collections;

    public UIRoot() => Pivot = new(0.5f, 0.5f);

    /// <summary>The first root that is running, usually the menu's.</summary>
    public static UIRoot? Main => WidgetSystem.Current.roots is [var first, ..] ? first : null;

    public static IReadOnlyList<UIRoot> All => WidgetSystem.Current.roots;

    /// <summary>Has every widget of every root lay itself out and draw afresh, as when the art or the font that they use arrives.</summary>
    public static void RebuildAll()
    {
        foreach (var root in All)
        {
            foreach (var widget in root.GetAllInChildren<Widget>(includeInactive: true))
                widget.Rebuild();
            root.MarkDirty();
        }
    }

    /// <summary>The tag of a root's entity, by which the game finds its interface.</summary>
    public const string RootTag = "UIRoot";

    /// <summary>
    /// The camera that draws a layer: a root's for the interface's layer, else the first enabled camera that sees it.
    /// </summary>
    public static Camera? CameraForLayer(int layer)
    {
        if (layer == Layers.Widget)
            return Main?.Camera;

        foreach (var camera in Camera.All)
        {
            if (camera.CullingMask.Contains(layer) && camera.Widgets is null)
                return camera;
        }

        return null;
    }

    public Camera Camera { get; private set; } = null!;

    private Camera? ownCamera;
    private bool coversScreen;

    public DrawList DrawList { get; private set; } = new();

    /// <summary>
    /// Raised each frame before the root is laid out, once its camera's before-render notification has moved every
    /// follower: the place for whatever arranges followers against each other, as the plates of a herd are stacked.
    /// </summary>
    public event Action? Placing;

    /// <summary>
    /// Makes the root stand in the world where its entity is, seen by this camera over its scene, at the size given to it,
    /// instead of covering the screen with a camera of its own. Its panels should not clip, since clipping is upright.
    /// </summary>
    public Camera? WorldCamera { get; init; }

    public bool InWorld => WorldCamera is not null;

    /// <summary>Draws over cameras of a lower order, and takes the pointer before them.</summary>
    public float Order
    {
        get => Camera.Order;
        set => Camera.Order = value;
    }

    /// <summary>Whether the root paints every pixel of the screen, so that what lies under it need not be drawn (<see cref="Camera.CoversScreen"/>).</summary>
    /// <remarks>May be set as the root is built, before its camera is made.</remarks>
    public bool CoversScreen
    {
        get => coversScreen && !InWorld;
        set
        {
            coversScreen = value;
            if (ownCamera is { } camera)
                camera.CoversScreen = CoversScreen;
        }
    }

    /// <summary>Screen pixels to one interface unit, at the root's own place for one that stands in the world.</summary>
    public float PixelsPerUnit
    {
        get
        {
            if (!InWorld)
                return Camera.PixelHeight / HeightFor(Camera.Aspect);

            var origin = Transform.Position;
            var screen = Camera.WorldToScreen(origin);
            var step = Camera.WorldToScreen(origin + Transform.Up * MathF.Max(1e-4f, Transform.WorldScale.Y));
            return screen.Z <= 0 ? 1 : MathF.Max(0.05f, Vector2.Distance(new(screen.X, screen.Y), new(step.X, step.Y)));
        }
    }

    /// <summary>The frame of the last refresh, by which widgets know whether they were drawn.</summary>
    internal int RefreshFrame { get; private set; } = -1;

    internal ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    internal List<PanelSlot> Panels => panels;

    /// <summary>The point of the root's plane under a screen pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel)
    {
        if (!InWorld)
            return Camera.ScreenToWorld(new Vector3(pixel, CameraDistance));

        var ray = Camera.ScreenToRay(pixel);
        var normal = Transform.Forward;
        var facing = Vector3.Dot(ray.Direction, normal);
        var distance = MathF.Abs(facing) < 1e-6f ? -1 : Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        return distance < 0 ? new Vector3(float.NaN) : ray.Origin + ray.Direction * distance;
    }

    public Vector2 WorldToScreen(Vector3 point)
    {
        var screen = Camera.WorldToScreen(point);
        return new(screen.X, screen.Y);
    }

    internal void AnnouncePlacing()
    {
        try
        {
            Placing?.Invoke();
        }
        catch (Exception exception)
        {
            Runtime.Current.Report(exception);
        }
    }

    /// <summary>Lays out and draws now, as at the end of the frame.</summary>
    public void Refresh() => Refresh(clear: true);

    /// <summary>
    /// Roots that share a camera's list append to it; the frame clears every list before any root fills one. The widgets to
    /// draw are collected again only after a layout pass or a change to what the collection read: on most frames only the
    /// panels' clipping is brought up to date, as they may have moved, and every widget draws afresh from the kept list.
    /// </summary>
    internal void Refresh(bool clear)
    {
        if (!InWorld)
            FitToScreen();
        var laidOut = layoutDirty || layoutBelow;
        LayOutChanges();
        if (laidOut || collectionStale || !RefreshPanels())
            Collect();
        if (layoutDirty || layoutBelow)
        {
            // The drawing pass found something moved or shown again that nobody told the layout of: it is placed before it is drawn.
            LayOutChanges();
            Collect();
        }

        if (clear)
            DrawList.Clear();
        Fill();
    }

    /// <summary>The front-most widget with an enabled <see cref="HitBox"/> under a screen point, or null.</summary>
    public Widget? HitTest(Vector2 pixel, Entity? ignoring = null)
    {
        var world = ScreenToWorld(pixel);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Hits)
                continue;

            var clip = panels[item.Panel].Clip;
            if (world.X < clip.Left || world.X > clip.Right || world.Y < clip.Bottom || world.Y > clip.Top)
                continue;

            var widget = item.Widget;
            if (widget.Entity.HitBox is not { Enabled: true } box || !widget.Exists() || !widget.Entity.IsActiveInScene)
                continue;
            if (ignoring is not null && widget.Transform.IsWithin(ignoring.Transform))
                continue;

            var local = widget.Transform.PointToLocal(world);
            if (box.Contains(widget, new Vector2(local.X, local.Y)))
                return widget;
        }

        return null;
    }

    internal bool WasDrawn(Widget widget) => widget.drawnFrame == RefreshFrame && !VisibleRectOf(widget, widget.ScreenRect).Size.Equals(Vector2.Zero);

    /// <summary>
    /// What of a rectangle of the screen shows through the clipping panels over the widget, inside the screen; nothing for
    /// one wholly outside them, or one that the root's list of widgets to draw does not hold. The widget knows its own
    /// place in the list, so that the HUD's many questions of a frame (is this panel drawn, is that button?) do not each
    /// look through the whole list.
    /// </summary>
    internal Rect VisibleRectOf(Widget widget, Rect screen)
    {
        if (widget.listedBy != this || widget.listedIn != listing)
            return default;

        var clip = panels[widget.listedPanel].Clip;
        var (min, max) = (WorldToScreen(new(clip.Left, clip.Bottom, 0)), WorldToScreen(new(clip.Right, clip.Top, 0)));
        var area = float.IsInfinity(clip.Left) ? new Rect(0, 0, Camera.PixelWidth, Camera.PixelHeight) : Rect.Between(min, max);
        // Rectangles apart meet along an edge of no width, or no height: a widget that had that width or height shows
        // nothing there. One drawn as a line keeps the line it is.
        var shown = screen.Intersection(area).Intersection(new Rect(0, 0, Camera.PixelWidth, Camera.PixelHeight));
        return (shown.Width <= 0 && screen.Width > 0) || (shown.Height <= 0 && screen.Height > 0) ? default : shown;
    }

    protected override void OnCreated()
    {
        Entity.Layer = Layers.Widget;
        if (Entity.Tag == "Untagged")
            Entity.Tag = RootTag;
        if (WorldCamera is { } world)
        {
            Camera = world;
            DrawList = world.Widgets ??= new DrawList();
            return;
        }

        if (Transform.Parent is null || Transform.Parent.Entity.Get<Widget>() is null)
            Transform.Position = Place;
        var holder = Entity.AddChild("Interface Camera", new Vector3(0, 0, -CameraDistance));
        Camera = ownCamera = holder.Add(new Camera
        {
            CoversScreen = CoversScreen,
            Orthographic = true,
            OrthographicSize = DesignHeight / 2,
            Near = 1,
            Far = CameraDistance * 2,
            Clear = CameraClear.Depth,
            CullingMask = LayerMask.None,
            StudioLighting = true,
            Order = 100,
            Widgets = DrawList,
        });
        FitToScreen();
    }

    private void FitToScreen()
    {
        var high = HeightFor(Camera.Aspect);
        Size = new(high * Camera.Aspect, high);
        ownCamera?.OrthographicSize = high / 2;
    }

    protected override void OnEnabled()
    {
        WidgetSystem.Current.roots.Add(this);
        MarkDirty();
    }

    protected override void OnDisabled()
    {
        WidgetSystem.Current.roots.Remove(this);
        if (!InWorld)
            DrawList.Clear();
    }

    protected override void OnDestroyed()
    {
        // What the last collection met would otherwise keep every widget and panel of a scene that has gone alive, for as
        // long as anything still holds this root.
        items.Clear();
        listing++;
        panels.Clear();
        panelSources.Clear();
        collectionStale = true;
        base.OnDestroyed();
    }

    /// <summary>
    /// Lays out what changed since the last pass, and nothing else: each widget marked, with all beneath it, found by the
    /// marks on the way down to it. With nothing marked the pass does not walk the tree at all.
    /// </summary>
    private void LayOutChanges()
    {
        if (layoutDirty)
        {
            Layout(this);
        }
        else if (layoutBelow)
        {
            layoutBelow = false;
            LayOutChangesBelow(Entity, LocalRect, this);
        }
    }

    private void LayOutChangesBelow(Entity entity, Rect rect, Widget owner)
    {
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsActiveInScene || HoldsRoot(child.Entity))
                continue;

            if (child.Entity.Widget is not { } widget)
            {
                LayOutChangesBelow(child.Entity, Shifted(rect, child), owner);
            }
            else if (widget.layoutDirty)
            {
                Layout(child.Entity, rect, i, owner);
            }
            else if (widget.layoutBelow)
            {
                widget.layoutBelow = false;
                LayOutChangesBelow(child.Entity, widget.LocalRect, widget);
            }
        }
    }

    private void Layout(Widget widget)
    {
        widget.BeginOwnLayout();
        try
        {
            widget.LayoutChildren();
        }
        catch (Exception exception)
        {
            Runtime.Current.Report(exception);
        }
        finally
        {
            widget.EndOwnLayout();
        }

        var rect = widget.LocalRect;
        var children = widget.Transform.Children;
        var active = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsActiveInScene)
                continue;

            active++;
            Layout(children[i].Entity, rect, i, widget);
        }

        widget.NoteChildrenLaidOut(active);
    }

    /// <summary>Lays out an entity beneath <paramref name="owner"/>, the widget whose pass places it.</summary>
    private void Layout(Entity entity, Rect parent, int index, Widget owner)
    {
        // A root within a root lays itself out and draws itself.
        if (!entity.IsActiveInScene || HoldsRoot(entity))
            return;

        if (entity.Widget is { } widget)
        {
            if (widget.Anchors.IsSet && !widget.IsPlacedByParent)
            {
                var local = widget.Transform.LocalPosition;
                var (position, size) = widget.Anchors.Place(parent, new(local.X, local.Y), widget.Size, widget.Pivot);
                owner.inLayout = true;
                widget.Size = size;
                owner.inLayout = false;
                widget.Transform.LocalPosition = new(position + widget.Shift, local.Z);
            }

            widget.NoteLaidOut(index, parent, collections);
            Layout(widget);
            return;
        }

        // A plain holder passes its parent's rectangle on, as seen from where it stands.
        var moved = Shifted(parent, entity.Transform);
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsActiveInScene)
                Layout(children[i].Entity, moved, i, owner);
        }
    }

    private static Rect Shifted(Rect parent, Transform holder)
    {
        var offset = holder.LocalPosition;
        return parent with { X = parent.X - offset.X, Y = parent.Y - offset.Y };
    }

    /// <summary>
    /// Widgets are collected in the order of the hierarchy, and only those with a depth or a panel of their own stand
    /// elsewhere, so the list is nearly in order: each is moved back into place, unless so many must move that a full sort
    /// is quicker. The order is total, so either way gives the same list.
    /// </summary>
    private static void SortNearlySorted(Span<DrawItem> list, Comparison<DrawItem> order)
    {
        var budget = 4 * list.Length;
        for (var i = 1; i < list.Length; i++)
        {
            var item = list[i];
            var at = i;
            for (; at > 0 && order(list[at - 1], item) > 0; at--)
            {
                if (--budget < 0)
                {
                    list[at] = item;
                    list.Sort(order);
                    return;
                }

                list[at] = list[at - 1];
            }

            list[at] = item;
        }
    }

    private static bool HoldsRoot(Entity entity) => entity.Widget is UIRoot || (entity.HasWidgetsBeside && entity.Get<UIRoot>() is not null);

    /// <summary>
    /// Something that the collection of widgets to draw read has changed: an entity shown or hidden, a child come or gone,
    /// a widget's alpha, saturation, depth, switch or parts, or a hand on a position that the layout gives.
    /// </summary>
    internal void NoteCollectionChanged() => collectionStale = true;

    /// <summary>A transform that the last collection passed through has moved against its parent.</summary>
    internal void NoteMoved(Transform moved, Vector3 before)
    {
        // Only a move across the interface's plane counts. A widget may go anywhere that its layout leaves to it: only the
        // drawing follows it, and that is made afresh on every frame. One moved where a row or its anchors place it, and a
        // plain holder, which shifts the rectangle that it passes down, is held to its layout by the next collection.
        var at = moved.LocalPosition;
        var (acrossX, acrossY) = (at.X != before.X, at.Y != before.Y);
        if (!acrossX && !acrossY)
            return;

        if (moved.Entity.Widget is not { } widget || (widget.IsPlacedByParent ? acrossX || acrossY : (widget.Anchors.Horizontal && acrossX) || (widget.Anchors.Vertical && acrossY)))
            collectionStale = true;
    }

    private void Collect()
    {
        items.Clear();
        listing++;
        panels.Clear();
        panelSources.Clear();
        order = 0;
        collections++;
        collectionStale = false;
        panels.Add(new PanelSlot(0, 0, 0, DrawClip.None));
        panelSources.Add((null, -1));
        Collect(Entity, 1, 1, 0, 0, LocalRect, 0);
        drawOrder ??= new DrawOrder(panels).Compare;
        SortNearlySorted(CollectionsMarshal.AsSpan(items), drawOrder);
    }

    private void Collect(Entity entity, float alpha, float saturation, int depth, int panel, Rect rect, int index)
    {
        if (!entity.IsActiveInScene)
            return;

        // A root within a root is collected by its own, which its changes must tell.
        if (entity == Entity || !HoldsRoot(entity))
            entity.Transform.collectedBy = this;
        Rect within;
        var widget = entity.Widget;
        if (widget is not null)
        {
            // A root within a root draws itself; a switched-off panel hides all that it holds.
            if ((widget is UIRoot && widget != this) || (widget is Panel && !widget.Enabled))
                return;

            if (widget != this)
                widget.HoldToLayout(index, rect, collections);
            within = widget.LocalRect;
            alpha *= widget.Alpha;
            saturation *= widget.Saturation;
            if (alpha <= 0)
                return;

            if (widget is Panel child && child != this)
                (panel, depth) = (AddPanel(child, panel), 0);
            else if (entity.HasWidgetsBeside && entity.Get<Panel>() is { Enabled: true } beside && beside != this)
                (panel, depth) = (AddPanel(beside, panel), widget.Depth); // a panel beside the widget orders it and all beneath it
            else
                depth += widget.Depth;
            if (widget.Enabled)
            {
                items.Add(new DrawItem(widget, panel, depth, order++, alpha, saturation, entity.HitBox is not null));
                (widget.listedBy, widget.listedIn, widget.listedPanel) = (this, listing, panel);
            }
        }
        else
        {
            within = Shifted(rect, entity.Transform);
        }

        // Nothing that runs while the widgets are collected changes the hierarchy.
        var children = entity.Transform.ChildSpan;
        var active = 0;
        for (var i = 0; i < children.Length; i++)
        {
            if (!children[i].IsActiveInScene)
                continue;

            active++;
            Collect(children[i].Entity, alpha, saturation, depth, panel, within, i);
        }

        widget?.HoldChildrenToLayout(active);
    }

    private int AddPanel(Panel panel, int parent)
    {
        panels.Add(SlotOf(panel, panels[parent], panels.Count));
        panelSources.Add((panel, parent));
        return panels.Count - 1;
    }

    /// <summary>
    /// Brings the kept panels' clipping up to date with where they stand now. False when a panel's order among the others
    /// changed, which reorders the widgets: they are then collected again.
    /// </summary>
    private bool RefreshPanels()
    {
        var slots = CollectionsMarshal.AsSpan(panels);
        for (var i = 1; i < slots.Length; i++)
        {
            var (panel, above) = panelSources[i];
            var slot = SlotOf(panel!, slots[above], i);
            if (slot.SortingOrder != slots[i].SortingOrder || slot.Depth != slots[i].Depth)
                return false;

            slots[i] = slot;
        }

        return true;
    }

    private static PanelSlot SlotOf(Panel panel, in PanelSlot above, int order)
    {
        var clip = above.Clip;
        if (panel.Clipping != PanelClipping.None)
        {
            var rect = panel.ClipRect;
            var (a, b) = (panel.Transform.PointToWorld(new(rect.Min, 0)), panel.Transform.PointToWorld(new(rect.Max, 0)));
            var softness = panel.Clipping == PanelClipping.Soft ? panel.Softness * MathF.Abs(panel.Transform.WorldScale.X) : Vector2.Zero;
            var own = new DrawClip(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), softness);
            clip = clip.Intersection(own);
        }

        var sorting = panel.UseSortingOrder ? panel.SortingOrder : above.SortingOrder;
        return new PanelSlot(sorting, above.Depth + panel.Depth, order, clip);
    }

    /// <summary>Whether a widget lies wholly outside a clipping rectangle, as the rows of a long list mostly do.</summary>
    private static bool Outside(Widget widget, in DrawClip clip)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 4; corner++)
        {
            var point = widget.WorldCorner(corner);
            (low, high) = (Vector2.Min(low, new(point.X, point.Y)), Vector2.Max(high, new(point.X, point.Y)));
        }

        return high.X < clip.Left || low.X > clip.Right || high.Y < clip.Bottom || low.Y > clip.Top;
    }

    private void Fill()
    {
        RefreshFrame = Time.FrameCount;
        batch ??= new WidgetBatch(UIAtlas.Current);
        var pixelsPerUnit = PixelsPerUnit;
        var shown = Runtime.Current.FrameShown;
        foreach (var item in items)
        {
            var clip = panels[item.Panel].Clip;
            if (clip.Left >= clip.Right || clip.Bottom >= clip.Top || (!float.IsInfinity(clip.Left) && Outside(item.Widget, clip)))
                continue;

            // A widget in view counts as drawn on a frame that nobody sees as well; only its picture is not made.
            item.Widget.drawnFrame = RefreshFrame;
            if (!shown)
                continue;
            batch.Begin(DrawList, item.Widget, clip, item.Alpha, item.Saturation, pixelsPerUnit);
            try
            {
                item.Widget.Draw(batch);
            }
            catch (Exception exception)
            {
                // One broken widget must not blank the rest of the interface.
                Runtime.Current.Report(exception);
            }
        }
    }
}
