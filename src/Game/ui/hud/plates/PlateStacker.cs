namespace TovanGames;

/// <summary>
/// Keeps the plates of animals that stand together readable, and with them the labels over hunters and den animals, so that
/// a player's plate and the labels of the hunters at its side keep clear of each other. Every frame the plates on show are
/// taken nearest first, and one that would cover a nearer plate rises above it, however many stand in a row; animals at
/// about one distance keep the order they had, so that their plates do not trade places as they jostle. Where the stack
/// would reach the compass or another of the HUD's widgets, the plate stands beside the others instead, and a plate that
/// falls under a widget steps out from under it. A plate over an animal at the screen's edge stands in from the edge, so
/// that it reads whole. A plate eases to its new place, so the plates of a moving herd slide past each other rather than
/// jump.
/// </summary>
public sealed class PlateStacker : Component
{
    public required PlayerNameManager names;

    /// <summary>The HUD's widgets that plates stay off; they are drawn over the plates and would hide them.</summary>
    public readonly KeepClear keepClear = new();

    /// <summary>
    /// The interaction icons hung among the plates, over resources and the world's objects: they stay on what they are
    /// for and are there to be tapped, so a plate keeps off them as off the HUD, where an icon stood over a hunter's level.
    /// </summary>
    public readonly KeepClear icons = new();

    /// <summary>Room left between two stacked plates, in interface units.</summary>
    public float gap = 4;

    /// <summary>
    /// A lifted plate stays lifted until it stands this much further aside, in interface units, so that two animals grazing
    /// at the edge of each other's plates do not make them bob.
    /// </summary>
    public float hold = 24;

    /// <summary>How quickly a plate closes on its new height: the share of the way left that it covers in a tenth of a second.</summary>
    public float ease = 0.7f;

    /// <summary>
    /// How much nearer, in metres, an animal must come before its plate takes another's place in the stack: animals that
    /// jostle in a fight at about one distance keep their plates' order instead of making them trade places every step.
    /// </summary>
    public float swapMetres = 1;

    /// <summary>A part counts while it is drawn at least this opaque.</summary>
    public float shownAlpha = 0.05f;

    /// <summary>
    /// For this long after it comes into view, as it fades in, a plate takes its place in the stack at once instead of
    /// easing to it, and a plate already on show that would slide over its place goes to its own at once too. Eased, plates
    /// that came into view together were read lying over each other until they had slid apart.
    /// </summary>
    public float arrivingSeconds = 0.35f;

    /// <summary>What a step sideways or down costs against one up, so that a stack grows upward while it has room.</summary>
    private const float SidewaysCost = 1.5f, DownCost = 2;

    private struct Shown
    {
        public UIFollowDistance follow;
        public Rect box;
        public float distance;
        public Vector2 lift;
        public bool dying;
        public bool arriving;
    }

    private readonly List<Shown> shown = [];
    private readonly Dictionary<UIFollowDistance, PlateParts> parts = [];

    /// <summary>The distance each plate on show was last ranked by, kept while its animal moves less than a swap.</summary>
    private readonly Dictionary<UIFollowDistance, float> ranked = [];

    /// <summary>When each plate on show came into view, on the unscaled clock.</summary>
    private readonly Dictionary<UIFollowDistance, float> cameIntoView = [];
    private readonly List<Rect> noWidgets = [];
    private readonly List<Rect> obstacles = [];
    private List<Rect> widgets;
    private Rect screen;

    private UIRoot? stackingOn;
    private Action? arrange;

    public PlateStacker() => widgets = noWidgets;

    /// <summary>
    /// The plates are stacked as their interface is about to be laid out, once every plate has been placed over its animal
    /// for this frame's cameras.
    /// </summary>
    protected override void OnEnabled()
    {
        StopStacking();
        stackingOn = names.playerNameUIParent.Entity.GetInParents<UIRoot>();
        arrange ??= Arrange;
        stackingOn?.Placing += arrange;
    }

    protected override void OnDisabled() => StopStacking();

    private void StopStacking()
    {
        stackingOn?.Placing -= arrange;
        stackingOn = null;
    }

    private void Arrange()
    {
        shown.Clear();
        // A plate given back to the pool still shows while its creature's death plays out, so it keeps its place and the
        // others keep clear of it; one that no longer shows drops its lift in Consider.
        foreach (var container in names.hudPool)
            Consider(container.follow);

        foreach (var follow in names.displayingDict.Values)
            Consider(follow);

        foreach (var follow in names.labels)
            Consider(follow);

        shown.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        var frame = names.playerNameUIParent.Entity.Get<Widget>();
        widgets = frame is not null && shown.Count > 0 && keepClear.Count + icons.Count > 0 ? Obstacles(frame) : noWidgets;
        screen = frame?.LocalRect ?? default;
        Stack();
        DrawNearestOver();
        var step = 1 - MathF.Pow(1 - ease, Time.UnscaledDelta * 10);
        for (var i = 0; i < shown.Count; i++)
        {
            var plate = shown[i];
            var nudge = plate.follow.nudge;
            // Sliding across a nearer plate whose death is playing would draw this one through the broken bar; it goes at once.
            // Nor does one come into view, or one that would slide over the place of a plate coming into view.
            var eased = nudge + (plate.lift - nudge) * step;
            if (plate.arriving || CrossesDying(i, nudge) || OverArriving(i, eased))
                eased = plate.lift;
            plate.follow.nudge = Vector2.Distance(plate.lift, eased) < 0.5f ? plate.lift : eased;
            // The plate was placed with last frame's nudge; it stands where this frame's puts it, or it trails a frame behind
            // the others' new places and lies over them while they move.
            var (placed, at) = (plate.follow.Placed, plate.follow.Transform.LocalPosition);
            plate.follow.Transform.LocalPosition = new Vector3(placed.X + plate.follow.nudge.X, placed.Y + plate.follow.nudge.Y, at.Z);
        }
    }

    /// <summary>What the plates keep off this frame: the HUD's widgets on show, then the interaction icons on show.</summary>
    private List<Rect> Obstacles(Widget frame)
    {
        obstacles.Clear();
        obstacles.AddRange(keepClear.Boxes(frame, gap));
        obstacles.AddRange(icons.Boxes(frame, gap));
        return obstacles;
    }

    /// <summary>
    /// Where plates must overlap for want of room, the nearer is drawn over the farther, as the nearer animal stands in front:
    /// the plates on show stand among their siblings farthest first. They are moved only when that order no longer holds,
    /// which happens as animals pass each other, not on every frame.
    /// </summary>
    private void DrawNearestOver()
    {
        var parent = names.playerNameUIParent;
        var nearer = int.MaxValue;
        var inOrder = true;
        foreach (var plate in shown)
        {
            var place = plate.follow.Transform;
            if (place.Parent != parent)
                continue;
            var at = place.SiblingIndex;
            if (at > nearer)
            {
                inOrder = false;
                break;
            }

            nearer = at;
        }

        if (inOrder)
            return;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var place = shown[i].follow.Transform;
            if (place.Parent == parent)
                place.SiblingIndex = int.MaxValue;
        }
    }

    /// <summary>
    /// Whether plate <paramref name="i"/>, on its way from <paramref name="now"/> to its new place, would pass over a nearer
    /// plate whose death plays: one side of it now, the other side then.
    /// </summary>
    private bool CrossesDying(int i, Vector2 now)
    {
        var plate = shown[i];
        var (from, to) = (Moved(plate.box, now), Moved(plate.box, plate.lift));
        var path = Rect.Between(Vector2.Min(from.Min, to.Min), Vector2.Max(from.Max, to.Max));
        for (var j = 0; j < i; j++)
        {
            if (!shown[j].dying)
                continue;
            var other = Moved(shown[j].box, shown[j].lift);
            if (path.Overlaps(other) && (Side(from.Center.Y, other.Center.Y) != Side(to.Center.Y, other.Center.Y)
                || Side(from.Center.X, other.Center.X) != Side(to.Center.X, other.Center.X)))
                return true;
        }

        return false;
    }

    private static bool Side(float mine, float theirs) => mine >= theirs;

    /// <summary>Whether plate <paramref name="i"/>, moved by <paramref name="nudge"/>, lies over the place of another coming into view.</summary>
    private bool OverArriving(int i, Vector2 nudge)
    {
        var box = Moved(shown[i].box, nudge);
        for (var j = 0; j < shown.Count; j++)
        {
            if (j != i && shown[j].arriving && Moved(shown[j].box, shown[j].lift).Overlaps(box))
                return true;
        }

        return false;
    }

    /// <summary>A plate on show joins the stack with the box its parts cover where it was placed; any other drops its lift.</summary>
    private void Consider(UIFollowDistance follow)
    {
        if (!follow.Exists())
            return;
        // What the plates keep off also hides an animal that stands wholly behind it, and its plate with it; but for the
        // player's mark, whose plate steps out beside the HUD, since the fight is read on it.
        follow.hiddenUnder = PartsOf(follow).OverTheMark ? null : keepClear;
        if (!follow.Enabled || follow.ChildrenHidden || !follow.Visable || PartsOf(follow).Box(follow, shownAlpha) is not { } box)
        {
            follow.nudge = Vector2.Zero;
            ranked.Remove(follow);
            cameIntoView.Remove(follow);
            return;
        }

        var distance = MathF.Sqrt(follow.TargetToGameCamSquareMagnitude());
        if (!ranked.TryGetValue(follow, out var kept) || MathF.Abs(kept - distance) >= swapMetres)
            ranked[follow] = kept = distance;
        if (!cameIntoView.TryGetValue(follow, out var since))
            cameIntoView[follow] = since = Time.UnscaledNow;
        shown.Add(new Shown { follow = follow, box = box, distance = kept, dying = PartsOf(follow).Dying, arriving = Time.UnscaledNow - since < arrivingSeconds });
    }

    /// <summary>Nearest first, each plate takes the nearest free place, and the plates after it keep clear of it.</summary>
    private void Stack()
    {
        for (var i = 0; i < shown.Count; i++)
        {
            var plate = shown[i];
            plate.lift = Place(i);
            shown[i] = plate;
        }
    }

    /// <summary>
    /// The cheapest place for plate <paramref name="i"/> that covers neither a nearer plate nor a widget and stays on the
    /// screen. It rises over the nearer plates one at a time, as a stack grows; at each height it may also step aside of
    /// what it meets, and under a widget, which it cannot rise through, it may also drop below it; one already below keeps
    /// that place in the running. Where no place is free, it stays on its own spot, drawn under the nearer plates that it
    /// overlaps.
    /// </summary>
    private Vector2 Place(int i)
    {
        var plate = shown[i];
        // A plate that has stepped off its spot takes it back only once it stands well aside of what it made way for.
        var moved = plate.follow.nudge.LengthSquared() > 0.25f;
        if (!Blocker(plate.box, i, moved ? hold : 0, out _, out _))
            return Inside(i, Vector2.Zero);

        var (best, bestCost) = (Vector2.Zero, float.PositiveInfinity);
        // A plate standing under the stack, for want of room over it, still weighs the place under the stack: the room under
        // the compass opens and closes by a few units as the animals' heads bob, and the plate jumped over the stack and back.
        if (plate.follow.nudge.Y < -0.5f)
            Consider(i, Slide(plate.box, Vector2.Zero, i, -Vector2.UnitY), ref best, ref bestCost);
        var up = Vector2.Zero;
        for (var step = 0; step <= i + widgets.Count; step++)
        {
            if (!Blocker(Moved(plate.box, up), i, 0, out var blocker, out var isWidget))
            {
                Consider(i, up, ref best, ref bestCost);
                break;
            }

            Consider(i, Slide(plate.box, up, i, -Vector2.UnitX), ref best, ref bestCost);
            Consider(i, Slide(plate.box, up, i, Vector2.UnitX), ref best, ref bestCost);
            if (isWidget)
            {
                Consider(i, Slide(plate.box, up, i, -Vector2.UnitY), ref best, ref bestCost);
                break;
            }

            up.Y = blocker.YMax - plate.box.Y;
            if (!StaysOnScreen(Moved(plate.box, up), plate.box))
                break;
        }

        return Inside(i, best);
    }

    /// <summary>
    /// A plate is brought wholly inside the screen, where that place is free too: over an animal at the screen's edge it
    /// would otherwise be cut by the edge, its name read by half, whether it stands on its own spot or stepped aside.
    /// </summary>
    private Vector2 Inside(int i, Vector2 offset)
    {
        if (screen.Width <= 2 * gap)
            return offset;
        // A little in from the edge, as the HUD's own widgets stand.
        var room = new Rect(screen.X + gap, screen.Y + gap, screen.Width - 2 * gap, screen.Height - 2 * gap);
        var box = Moved(shown[i].box, offset);
        var shift = new Vector2(
            box.Width >= room.Width ? 0 : box.X < room.X ? room.X - box.X : box.XMax > room.XMax ? room.XMax - box.XMax : 0,
            box.Height >= room.Height ? 0 : box.Y < room.Y ? room.Y - box.Y : box.YMax > room.YMax ? room.YMax - box.YMax : 0);
        return shift != Vector2.Zero && !Blocker(Moved(box, shift), i, 0, out _, out _) ? offset + shift : offset;
    }

    /// <summary>Keeps the offset if the plate there is free and on the screen, and cheaper than the best so far.</summary>
    private void Consider(int i, Vector2 offset, ref Vector2 best, ref float bestCost)
    {
        var plate = shown[i];
        var box = Moved(plate.box, offset);
        if (!StaysOnScreen(box, plate.box) || Blocker(box, i, 0, out _, out _))
            return;

        var cost = Cost(offset, plate.follow.nudge);
        if (cost < bestCost)
            (best, bestCost) = (offset, cost);
    }

    private static Rect Moved(Rect box, Vector2 offset) => box with { X = box.X + offset.X, Y = box.Y + offset.Y };

    /// <summary>Moves the plate along <paramref name="way"/> past whatever it meets, one thing at a time, until it meets nothing.</summary>
    private Vector2 Slide(Rect box, Vector2 offset, int i, Vector2 way)
    {
        for (var step = 0; step <= i + widgets.Count; step++)
        {
            if (!Blocker(Moved(box, offset), i, 0, out var blocker, out _))
                return offset;

            offset = way.X < 0 ? offset with { X = blocker.X - box.XMax }
                : way.X > 0 ? offset with { X = blocker.XMax - box.X }
                : offset with { Y = blocker.Y - box.YMax };
        }

        return offset;
    }

    /// <summary>The first nearer plate (grown by <paramref name="aside"/> across) or widget that the box would cover.</summary>
    private bool Blocker(Rect box, int i, float aside, out Rect blocker, out bool isWidget)
    {
        for (var j = 0; j < i; j++)
        {
            var other = shown[j].box;
            var nearer = new Rect(other.X + shown[j].lift.X - aside - gap, other.Y + shown[j].lift.Y - gap, other.Width + 2 * (aside + gap), other.Height + 2 * gap);
            if (box.Overlaps(nearer))
            {
                (blocker, isWidget) = (nearer, false);
                return true;
            }
        }

        foreach (var widget in widgets)
        {
            if (box.Overlaps(widget))
            {
                (blocker, isWidget) = (widget, true);
                return true;
            }
        }

        (blocker, isWidget) = (default, false);
        return false;
    }

    /// <summary>Up is cheapest, then sideways, then down; a place near where the plate now stands is cheaper, so it does not flit.</summary>
    private static float Cost(Vector2 offset, Vector2 now) =>
        (offset.Y >= 0 ? offset.Y : -offset.Y * DownCost) + MathF.Abs(offset.X) * SidewaysCost + 0.25f * Vector2.Distance(offset, now);

    /// <summary>A moved plate sticks out of the screen no further than it did on its own spot.</summary>
    private bool StaysOnScreen(Rect box, Rect own) =>
        screen.Width <= 0
        || (box.X >= MathF.Min(screen.X, own.X) && box.XMax <= MathF.Max(screen.XMax, own.XMax)
            && box.Y >= MathF.Min(screen.Y, own.Y) && box.YMax <= MathF.Max(screen.YMax, own.YMax));

    private PlateParts PartsOf(UIFollowDistance follow)
    {
        if (parts.TryGetValue(follow, out var known))
            return known;

        // Other players' plates go with their players; their entries go when a new plate arrives.
        foreach (var gone in parts.Keys.Where(key => !key.Exists()).ToList())
        {
            parts.Remove(gone);
            ranked.Remove(gone);
            cameIntoView.Remove(gone);
        }
        var found = PlateParts.Of(follow, names.playerNameUIParent);
        parts[follow] = found;
        return found;
    }
}
