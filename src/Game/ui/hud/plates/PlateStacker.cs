namespace TovanGames;

/// <summary>
/// Keeps the plates of animals that stand together readable. Every frame the plates on show are taken nearest first, and
/// one that would cover a nearer plate rises above it, however many stand in a row. A plate eases to its new height, so
/// the plates of a moving herd slide past each other rather than jump.
/// </summary>
public sealed class PlateStacker : Component
{
    public required PlayerNameManager names;

    /// <summary>Room left between two stacked plates, in interface units.</summary>
    public float gap = 4;

    /// <summary>
    /// A lifted plate stays lifted until it stands this much further aside, in interface units, so that two animals grazing
    /// at the edge of each other's plates do not make them bob.
    /// </summary>
    public float hold = 24;

    /// <summary>How quickly a plate closes on its new height: the share of the way left that it covers in a tenth of a second.</summary>
    public float ease = 0.7f;

    /// <summary>A part counts while it is drawn at least this opaque.</summary>
    public float shownAlpha = 0.05f;

    private struct Shown
    {
        public UIFollowDistance follow;
        public Rect box;
        public float distance;
        public float lift;
    }

    private readonly List<Shown> shown = [];
    private readonly Dictionary<UIFollowDistance, PlateParts> parts = [];

    protected override void OnLateUpdate()
    {
        shown.Clear();
        foreach (var container in names.hudPool)
        {
            if (container.used)
                Consider(container.follow);
            else
                container.follow.nudge = Vector2.Zero;
        }

        foreach (var follow in names.displayingDict.Values)
            Consider(follow);

        shown.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        Stack();
        var step = 1 - MathF.Pow(1 - ease, Time.UnscaledDelta * 10);
        foreach (var plate in shown)
        {
            var nudge = plate.follow.nudge;
            var y = nudge.Y + (plate.lift - nudge.Y) * step;
            plate.follow.nudge = new Vector2(0, MathF.Abs(plate.lift - y) < 0.5f ? plate.lift : y);
        }
    }

    /// <summary>A plate on show joins the stack with the box its parts cover where it was placed; any other drops its lift.</summary>
    private void Consider(UIFollowDistance follow)
    {
        if (!follow.Exists())
            return;
        if (!follow.Enabled || follow.ChildrenHidden || !follow.Visable || PartsOf(follow).Box(follow, shownAlpha) is not { } box)
        {
            follow.nudge = Vector2.Zero;
            return;
        }

        shown.Add(new Shown { follow = follow, box = box, distance = follow.TargetToGameCamSquareMagnitude() });
    }

    /// <summary>Nearest first, each plate rises until it covers none of the nearer ones, which have already found their place.</summary>
    private void Stack()
    {
        for (var i = 1; i < shown.Count; i++)
        {
            var plate = shown[i];
            var lift = 0f;
            var aside = plate.follow.nudge.Y > 0.5f ? hold : 0;
            for (var pass = 0; pass < i; pass++)
            {
                var moved = false;
                var box = plate.box with { Y = plate.box.Y + lift };
                for (var j = 0; j < i; j++)
                {
                    var other = shown[j].box;
                    var nearer = new Rect(other.X - aside, other.Y + shown[j].lift - gap, other.Width + 2 * aside, other.Height + 2 * gap);
                    if (!box.Overlaps(nearer))
                        continue;
                    lift = nearer.YMax - plate.box.Y;
                    box = plate.box with { Y = plate.box.Y + lift };
                    moved = true;
                }

                if (!moved)
                    break;
            }

            plate.lift = lift;
            shown[i] = plate;
        }
    }

    private PlateParts PartsOf(UIFollowDistance follow)
    {
        if (parts.TryGetValue(follow, out var known))
            return known;

        // Other players' plates go with their players; their entries go when a new plate arrives.
        foreach (var gone in parts.Keys.Where(key => !key.Exists()).ToList())
            parts.Remove(gone);
        var found = PlateParts.Of(follow, names.playerNameUIParent);
        parts[follow] = found;
        return found;
    }
}
