namespace TovanGames;

/// <summary>
/// Hangs a heads-up element over a point of the world: a point above and in front of its target, seen through the game
/// camera and placed at the same spot of the interface. It stays up to half a screen beyond the edges.
/// </summary>
public class UIFollowTarget : Component
{
    public Action<bool>? onChange;

    public Transform? target;

    /// <summary>The camera that sees the target; the main camera when none is set.</summary>
    public Camera? gameCamera;

    /// <summary>The interface's camera; that of the element's interface when none is set.</summary>
    public Camera? uiCamera;

    /// <summary>Deactivates the element's children while it cannot be seen.</summary>
    public bool disableIfInvisible = true;

    public bool destroyWithTarget = true;

    /// <summary>Height of the followed point above the target.</summary>
    public float yOffset;

    /// <summary>Distance of the followed point along the target's forward direction.</summary>
    public float zOffset;

    /// <summary>
    /// Keeps the element on screen: while the followed point is off it, or behind the camera, the element stands at the
    /// screen's edge with its foot turned toward the point, and comes back over the point once it is in view.
    /// </summary>
    public bool pinToEdges;

    /// <summary>How far in from the screen's edges a pinned element stands, as a share of the screen's height.</summary>
    public float edgeMargin = 0.12f;

    /// <summary>
    /// How much further in than the margin a pinned element's point must come before the element leaves the edge for it,
    /// as a share of the screen's height, so that a point lingering at the margin does not make it hop on and off the edge.
    /// </summary>
    public float edgeHold = 0.04f;

    /// <summary>Added where the element is placed, in its parent's units: another element over the same spot may lift it clear.</summary>
    public Vector2 nudge;

    /// <summary>
    /// The HUD's widgets that a pinned element stays off, at the edge or over its point: where it would stand on one, it
    /// moves in toward the screen's middle until it is clear, its foot turned toward the point.
    /// </summary>
    public readonly KeepClear keepClear = new();

    /// <summary>
    /// What a pinned element keeps off as well as <see cref="keepClear"/>: words that make way for the element while it hangs
    /// over its point, and under which the element at the edge, where the words do not move for it, showed no way at all.
    /// </summary>
    public readonly KeepClear keepClearWhilePinned = new();

    /// <summary>
    /// Shown only while the element stands pinned at the screen's edge, so that a way off the screen reads apart from a thing
    /// on it.
    /// </summary>
    public readonly List<Entity> shownWhilePinned = [];

    /// <summary>Room left between a pinned element and a widget it keeps clear of, in its parent's units.</summary>
    public float clearGap = 12;

    protected bool mIsVisible = true;

    /// <summary>
    /// Where the target under an element hanging over it stands, in the parent's units: an element moved off a widget points
    /// down at the thing it marks. Turned toward the spot it hung at instead, an element moved a little down off the compass
    /// pointed straight up at the sky.
    /// </summary>
    private Vector2? markBelow;

    /// <summary>Where a pinned element's point stands in the parent's units while it is ahead of the camera.</summary>
    private Vector2? pointAhead;

    /// <summary>The side of the screen a pinned element last stood at for a point beside or behind the camera, 1 for the right; 0 before any.</summary>
    private int shownSide;

    /// <summary>Where the element was last placed before its nudge, in its parent's units.</summary>
    public Vector2 Placed { get; private set; }

    /// <summary>Whether the element stands at the screen's edge rather than over the followed point.</summary>
    public bool Pinned { get; private set; }

    public bool Visable => mIsVisible;

    protected Vector3 FollowPoint(Transform followed) => followed.Position + Vector3.UnitY * yOffset + followed.Forward * zOffset;

    protected void SetCameraReferences()
    {
        gameCamera = gameCamera.OrNull() ?? Camera.Main;
        uiCamera = uiCamera.OrNull() ?? GetInParents<UIRoot>()?.Camera;
    }

    /// <summary>Puts the element where a viewport point of the game camera is on the interface.</summary>
    protected void PlaceAt(Vector3 viewport)
    {
        if (ToParent(viewport) is not { } local)
            return;

        Placed = local;
        Transform.LocalPosition = new Vector3(local.X + nudge.X, local.Y + nudge.Y, 0);
    }

    /// <summary>Where a viewport point of the game camera is in the parent's units; none without a parent or a camera.</summary>
    private Vector2? ToParent(Vector3 viewport)
    {
        if (Transform.Parent is not { } parent || uiCamera is not { } camera)
            return null;

        var local = parent.PointToLocal(camera.ViewportToWorld(viewport with { Z = 1000 }));
        return new Vector2(local.X, local.Y);
    }

    protected void ApplyVisibility(bool visible)
    {
        if (visible == mIsVisible)
            return;

        mIsVisible = visible;
        if (disableIfInvisible)
        {
            foreach (var child in Transform.Children)
                child.Entity.Active = visible;
        }

        onChange?.Invoke(visible);
    }

    protected override void OnStarted()
    {
        if (!target.Exists())
        {
            if (destroyWithTarget)
            {
                Log.Error("Destroying Follow Target");
                Entity.Destroy();
            }
            else
            {
                Enabled = false;
            }

            return;
        }

        SetCameraReferences();
        OnLateUpdate();
    }

    protected override void OnLateUpdate()
    {
        SetCameraReferences();
        if (!target.Exists() || uiCamera is null || gameCamera is not { } camera)
        {
            if (destroyWithTarget)
            {
                Log.Error("Destroying Follow Target");
                Entity.Destroy();
            }

            return;
        }

        var p = camera.WorldToViewport(FollowPoint(target));
        if (pinToEdges)
        {
            PlaceOrPin(camera, FollowPoint(target), p);
            return;
        }

        var visible = !((p.Z <= -0.5f && !camera.Orthographic) || p.X <= -0.5f || p.X >= 1.5f || p.Y <= -0.5f || p.Y >= 1.5f);
        if (visible || !disableIfInvisible)
            PlaceAt(p);
        ApplyVisibility(visible);
    }

    /// <summary>Over the point while it stands inside the margin; else at the edge, on the line from the screen's middle toward it.</summary>
    private void PlaceOrPin(Camera camera, Vector3 point, Vector3 p)
    {
        float width = camera.PixelWidth, height = camera.PixelHeight;
        var margin = new Vector2(edgeMargin * height / width, edgeMargin);
        var inner = Pinned ? margin + new Vector2(edgeHold * height / width, edgeHold) : margin;
        var foot = point - Vector3.UnitY * yOffset;
        if (p.Y > 1 - inner.Y)
            (point, p) = UnderTheTop(camera, foot, point, p, 1 - margin.Y - edgeHold);
        var ahead = p.Z > 0 || camera.Orthographic;
        Pinned = !(ahead && p.X >= inner.X && p.X <= 1 - inner.X && p.Y >= inner.Y && p.Y <= 1 - inner.Y);
        ApplyVisibility(true);
        foreach (var shown in shownWhilePinned)
        {
            if (shown.Active != Pinned)
                shown.Active = Pinned;
        }

        if (!Pinned)
        {
            markBelow = yOffset > 0 && camera.WorldToViewport(foot) is { Z: > 0 } under ? ToParent(under) : null;
            Transform.LocalRotation = Quaternion.Identity;
            PlaceAt(p);
            StepOffWidgets();
            return;
        }

        // Ahead, the element stands where the line from the screen's middle toward the point meets the margin. Behind the
        // camera it stands at the side nearest the way round to the point, as a clamped marker does (the projection there is
        // mirrored), at the height the point lies, its foot turned to that side: the way the view turns, by a drag or a turn
        // of the animal, to bring the point round into sight. Close to the camera's plane the two meet.
        var side = camera.Orthographic ? 0 : Side(camera, point);
        var beside = camera.Orthographic ? 0 : ahead ? Beside(camera, point) : 1;
        var seen = new Vector2((p.X - 0.5f) * width, (p.Y - 0.5f) * height);
        if (seen.LengthSquared() < 1e-6f)
            seen = -Vector2.UnitY;
        var edge = new Vector2(0.5f - margin.X, 0.5f - margin.Y);
        var at = OnMargin(seen, edge * new Vector2(width, height));
        var way = seen;
        if (beside > 0)
        {
            // The height share of the point as the camera sees it, with the mirroring behind undone: 1 over the eye, 0 under it.
            var high = ahead ? Maths.Clamp01(p.Y) : 1 - Maths.Clamp01(p.Y);
            var sideAt = new Vector2(side * edge.X * width, Math.Clamp(high - 0.5f, -edge.Y, edge.Y) * height);
            at = Vector2.Lerp(at, sideAt, beside);
            way = Vector2.Lerp(Vector2.Normalize(seen), new Vector2(side, 0), beside);
            if (way.LengthSquared() < 1e-6f)
                way = new Vector2(side, 0);
        }

        // Near the camera's plane the view's point runs far off the screen: the element moved off a widget turns along the way.
        pointAhead = beside <= 0 ? ToParent(p) : null;
        PlaceAt(new Vector3(0.5f + at.X / width, 0.5f + at.Y / height, 1));
        // The element's foot (its local down) turned along the way.
        Transform.LocalRotation = FootToward(way);
        StepOffWidgets();
    }

    /// <summary>
    /// A point hung over its target that stands above the screen's top while the target itself stands below it comes down
    /// toward the target, to the highest spot under the top: the element hangs over the thing it marks, its foot turned down
    /// at it. From a small animal's low view a goal a few metres off lies well down the screen while the point a few metres
    /// over it lies far above, and pinned at the top the element pointed up at the sky, away from the goal in plain sight.
    /// A target that is itself above the top, or behind the camera, leaves the point where it is.
    /// </summary>
    private (Vector3 Point, Vector3 Viewport) UnderTheTop(Camera camera, Vector3 foot, Vector3 point, Vector3 p, float top)
    {
        if (yOffset <= 0 || !(p.Z > 0 || camera.Orthographic) || InViewUnder(camera, foot, top) is not { } low)
            return (point, p);

        // Heights over the foot: the lowest is under the top, the highest over it; the screen height of a point on an upright
        // line ahead of the camera rises with it, so halving the span finds where the line meets the top.
        float under = 0, over = yOffset;
        var seen = low;
        for (var step = 0; step < 14; step++)
        {
            var middle = (under + over) / 2;
            if (InViewUnder(camera, foot + Vector3.UnitY * middle, top) is { } at)
                (under, seen) = (middle, at);
            else
                over = middle;
        }

        return (foot + Vector3.UnitY * under, seen);
    }

    /// <summary>Where a point stands in the camera's view while it is ahead of the camera and under a height share of the screen.</summary>
    private static Vector3? InViewUnder(Camera camera, Vector3 point, float top)
    {
        var p = camera.WorldToViewport(point);
        return (p.Z > 0 || camera.Orthographic) && p.Y <= top ? p : null;
    }

    /// <summary>Where the line from the screen's middle along a way, in pixels, meets the margin, as an offset from the middle.</summary>
    private static Vector2 OnMargin(Vector2 way, Vector2 reach) => way * MathF.Min(
        way.X == 0 ? float.PositiveInfinity : reach.X / MathF.Abs(way.X), way.Y == 0 ? float.PositiveInfinity : reach.Y / MathF.Abs(way.Y));

    /// <summary>How many degrees past straight behind the camera a point must lie before a pinned element crosses to the other side.</summary>
    private const float SideHold = 10;

    /// <summary>
    /// The side of the camera the point lies on, 1 for the right: the way round to it. A point nearly straight behind keeps the
    /// side it was shown on until it lies clearly to the other, so that one swaying across the line as the animal steps about
    /// does not send the element from one side of the screen to the other and back.
    /// </summary>
    private int Side(Camera camera, Vector3 point)
    {
        var to = point - camera.Transform.Position;
        float across = Vector3.Dot(to, camera.Transform.Right), depth = Vector3.Dot(to, camera.Transform.Forward);
        var clear = depth >= 0 || MathF.Abs(across) > -depth * MathF.Tan(SideHold * MathF.PI / 180);
        if (shownSide == 0 || (clear && across != 0))
            shownSide = across < 0 ? -1 : 1;
        return shownSide;
    }

    /// <summary>How far from the camera's heading, in degrees, a point ahead starts to be shown the way a point behind is.</summary>
    private const float BesideFrom = 70;

    /// <summary>
    /// How far a point ahead of the camera is shown the way a point behind is, from 0 well ahead to 1 at the camera's plane, so
    /// that the two ways meet there. Close to that plane the view's way is all but the point's height over or under the eye: a
    /// point beside the camera and over its eye, as the arrow's over a goal is to a low camera, put the arrow at the screen's
    /// top, pointing up, while just ahead, and at its side once just behind.
    /// </summary>
    private static float Beside(Camera camera, Vector3 point)
    {
        var to = point - camera.Transform.Position;
        float depth = Vector3.Dot(to, camera.Transform.Forward), across = (to - camera.Transform.Forward * depth).Length();
        return Math.Clamp((MathF.Atan2(across, depth) * 180 / MathF.PI - BesideFrom) / (90 - BesideFrom), 0, 1);
    }

    private static Quaternion FootToward(Vector2 way) => Quaternion.Around(Vector3.UnitZ, MathF.Atan2(way.X, -way.Y) * 180 / MathF.PI);

    /// <summary>
    /// Where the element stands on one of the widgets it keeps clear of, it moves in along the line to the screen's middle
    /// until it stands clear (or up, where the middle holds no clear spot), and (when it has a foot to turn) turns its foot toward where it stood, which is where its point
    /// lies or the way to it.
    /// </summary>
    protected void StepOffWidgets(bool turn = true)
    {
        keepClearWhilePinned.Also(keepClear);
        var kept = Pinned ? keepClearWhilePinned : keepClear;
        if (kept.Count == 0 || Transform.Parent?.Entity.Get<Widget>() is not { } frame || Get<Widget>() is not { } self)
            return;

        var boxes = kept.Boxes(frame, clearGap, asking: self);
        if (boxes.Count == 0)
            return;

        // Turned, the element may reach as far as half its diagonal each way.
        var half = new Vector2(self.Size.Length() / 2);
        var start = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var middle = frame.LocalRect.Center;
        if (Pinned && (SlideAlongEdge(start, half, frame.LocalRect, boxes, turn) || SlideFurtherIn(start, half, frame.LocalRect, boxes, turn)))
            return;

        const int steps = 40;
        for (var step = 0; step <= steps; step++)
        {
            var at = Vector2.Lerp(start, middle, step / (float)steps * 0.75f);
            if (Blocked(Rect.Between(at - half, at + half), boxes))
                continue;

            if (step == 0)
                return;

            StandAt(at, start, middle, turn);
            return;
        }

        // At the middle there is no way in: the element rises over what holds its spot, as far as the screen lets it.
        var top = frame.LocalRect.YMax - half.Y;
        for (var at = start + new Vector2(0, 8); at.Y <= top; at.Y += 8)
        {
            if (Blocked(Rect.Between(at - half, at + half), boxes))
                continue;

            StandAt(at, start, middle, turn);
            return;
        }
    }

    private void StandAt(Vector2 at, Vector2 start, Vector2 middle, bool turn)
    {
        Transform.LocalPosition = new Vector3(at, 0);
        if (turn)
            Transform.LocalRotation = FootToward(Pinned ? start - middle : (markBelow ?? start) - at);
    }

    /// <summary>
    /// A pinned element that stands on a widget at the edge slides along that edge to the nearest spot clear of every widget
    /// (toward the screen's middle when both ways are as near), turned toward its point when that is ahead and else the way
    /// it pointed. Moved in toward the middle, it stood beside the widget pointing out of the screen from its middle, and
    /// read as pointing at the widget. False when the edge has no clear spot.
    /// </summary>
    private bool SlideAlongEdge(Vector2 start, Vector2 half, Rect frame, List<Rect> boxes, bool turn) =>
        SlideAlong(start, AlongEdge(start, frame), half, frame, boxes, turn);

    /// <summary>At a side an element slides up and down; at the top or the foot, across.</summary>
    private static Vector2 AlongEdge(Vector2 start, Rect frame)
    {
        var from = start - frame.Center;
        return MathF.Abs(from.X) / frame.Width >= MathF.Abs(from.Y) / frame.Height ? Vector2.UnitY : Vector2.UnitX;
    }

    /// <summary>
    /// A pinned element whose whole edge is held, by the HUD's buttons and panels and the lesson's words along a side, stands
    /// as near that edge as it can: on a line a little further in, and the next, sliding along each as along the edge. Moved
    /// in toward the screen's middle instead, it found no spot past the words and stayed over a button at the edge.
    /// </summary>
    private bool SlideFurtherIn(Vector2 start, Vector2 half, Rect frame, List<Rect> boxes, bool turn)
    {
        var along = AlongEdge(start, frame);
        var across = new Vector2(along.Y, along.X);
        var inward = -across * MathF.Sign(Vector2.Dot(start - frame.Center, across));
        var reach = Vector2.Dot(frame.Size, across) * 0.3f;
        for (var inset = 16f; inset <= reach; inset += 16)
        {
            if (SlideAlong(start + inward * inset, along, half, frame, boxes, turn, placeAtStart: true))
                return true;
        }

        return false;
    }

    private bool SlideAlong(Vector2 start, Vector2 along, Vector2 half, Rect frame, List<Rect> boxes, bool turn, bool placeAtStart = false)
    {
        var across = new Vector2(along.Y, along.X);
        var outward = across * MathF.Sign(Vector2.Dot(start - frame.Center, across));
        if (!Blocked(Rect.Between(start - half, start + half), boxes))
        {
            if (placeAtStart)
                StandAlong(start, outward, turn);
            return true;
        }

        var low = Vector2.Dot(frame.Min + half, along);
        var high = Vector2.Dot(frame.Max - half, along);
        var here = Vector2.Dot(start, along);
        const float step = 8;
        for (var shift = step; shift <= high - low; shift += step)
        {
            // Toward the screen's middle first: a corner holds the stick and the buttons.
            var inward = here > Vector2.Dot(frame.Center, along) ? -1 : 1;
            foreach (var sign in (ReadOnlySpan<int>)[inward, -inward])
            {
                var at = here + sign * shift;
                if (at < low || at > high)
                    continue;

                var spot = start + along * (at - here);
                if (Blocked(Rect.Between(spot - half, spot + half), boxes))
                    continue;

                StandAlong(spot, outward, turn);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Stands at a spot along or near the edge, turned toward its point when that is ahead and else the way it pointed, but
    /// never back into the screen: a point just inside the edge's margin under a panel, the compass at the top, turned the
    /// element slid aside of the panel to point down across the screen at it, which read as a way into the picture; it points
    /// along the edge toward the point instead.
    /// </summary>
    private void StandAlong(Vector2 spot, Vector2 outward, bool turn)
    {
        Transform.LocalPosition = new Vector3(spot, 0);
        if (!turn || pointAhead is not { } point || Vector2.DistanceSquared(point, spot) <= 1)
            return;

        var way = point - spot;
        if (Vector2.Dot(way, outward) < 0)
            way -= outward * Vector2.Dot(way, outward);
        if (way.LengthSquared() > 1)
            Transform.LocalRotation = FootToward(way);
    }

    private static bool Blocked(Rect box, List<Rect> boxes)
    {
        foreach (var widget in boxes)
        {
            if (box.Overlaps(widget))
                return true;
        }

        return false;
    }
}
