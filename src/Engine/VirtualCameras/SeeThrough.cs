namespace Pellomar.Engine;

/// <summary>
/// Marks something soft that thins out when it stands between the camera and what the camera looks at, where pulling the
/// camera in would only make it jump: leaves, bushes, small props. It covers every drawer in its entity and below, and a
/// drawer of many instances thins out instance by instance.
/// </summary>
public sealed class SeeThrough : Component
{
    private sealed class Registry
    {
        public readonly List<SeeThrough> live = [];
    }

    private static Registry My => Runtime.Local<Registry>();

    private readonly List<Drawer> drawers = [];
    private Color[] tints = [];
    private float opacity = 1;
    private bool collected;

    /// <summary>How much of it still shows while it is in the way.</summary>
    public float Opacity { get; set; } = 0.3f;

    /// <summary>What of its drawn box counts as in the way.</summary>
    public SightShape Shape { get; set; } = SightShape.Whole;

    /// <summary>
    /// Whether it is a posed body, such as a creature, that counts only by the resting shape of its skinned body, placed and
    /// turned as the body now stands: the box that a body is drawn in holds room for every pose and stands square to the
    /// world, so it would reach well beyond the flank that a wolf bites. Its other drawers (eyes, a hat) thin out with it.
    /// </summary>
    public bool PosedBody { get; set; }

    /// <summary>
    /// How much of a posed body shows while it is in the way within <see cref="NearReach"/> of the camera, or stands so near
    /// beside the lens that it fills the view: so near, even thinned to <see cref="Opacity"/> its dither would cover most of it.
    /// </summary>
    public float NearOpacity { get; set; }

    /// <summary>Metres from the camera within which a posed body in the way thins to <see cref="NearOpacity"/>; none at 0.</summary>
    public float NearReach { get; set; }

    /// <summary>
    /// Metres short of what the camera looks at where the line of sight ends for a posed body: a body that the animal
    /// bites at or stands against is beside it, not in the way, though it touches the point that the camera looks at.
    /// </summary>
    public float ClearOfTarget { get; set; }

    /// <summary>
    /// Whether it must stay in sight now, as a creature does that fights the player or stands beside it: then it never goes
    /// out, even where the camera stands in it, and thins no further than <see cref="Opacity"/> but within
    /// <see cref="NearReach"/> of the camera, where it thins to <see cref="NearOpacity"/>.
    /// </summary>
    public Func<bool>? KeepInSight { get; set; }

    /// <summary>How much of it shows now (single drawers; instances keep their own).</summary>
    public float Shown => opacity;

    public static IReadOnlyList<SeeThrough> Live => My.live;

    /// <summary>
    /// Thins out what lies on the segment from <paramref name="from"/> to <paramref name="to"/>, widened by
    /// <paramref name="margin"/>, and brings back the rest, by <paramref name="step"/> of opacity. What holds the point
    /// <paramref name="from"/> within <paramref name="lens"/>, as a crown that the camera stands in, goes out altogether and
    /// at once: from among its leaves nothing of it could be a view. So does a single drawer in the way within <paramref name="near"/>
    /// of <paramref name="from"/>, such as a snowman right before the camera.
    /// </summary>
    public void ThinOutAlong(Vector3 from, Vector3 to, float margin, float lens, float step, float near = 0) =>
        ThinOutAlong(new SightLines(from, to, margin, lens), step, near);

    /// <summary>
    /// <see cref="ThinOutAlong(Vector3, Vector3, float, float, float, float)"/> along every line of <paramref name="sight"/>:
    /// leaves in the room before the lens go out as leaves the lens stands in do, and a prop or leaves on a line to a creature
    /// that must be seen thin as they do before the animal. A posed body thins only for the line to the animal.
    /// </summary>
    public void ThinOutAlong(in SightLines sight, float step, float near = 0)
    {
        if (!collected)
            Collect();

        var (from, to, margin, lens) = (sight.From, sight.To, sight.Margin, sight.Lens);
        bool inTheWay = false, holds = false, close = false;
        var bodyTo = PosedBody ? ShortOf(from, to) : to;
        foreach (var drawer in drawers)
        {
            if (drawer is InstancedDrawer many)
                many.ThinOutAlong(sight, Shape, Opacity, step);
            else if (PosedBody)
            {
                if (drawer is SkinnedDrawer { Enabled: true, Mesh: { } mesh } body)
                {
                    var place = body.BoneMatrix(0);
                    // A body thinned right before the lens still shows what it is, as a prop would not: it goes out only
                    // where the camera stands in it, and thins further only when it comes close.
                    holds = holds || (lens > 0 && Shape.HoldsPlaced(mesh.Bounds, place, from, lens));
                    var blocks = Shape.BlocksPlaced(mesh.Bounds, place, from, bodyTo, margin);
                    close = close || (blocks && NearReach > 0 && Shape.HoldsPlaced(mesh.Bounds, place, from, NearReach));
                    // Off the line, as a giant stands over the wolf with the lens beside its flank, a body that near still
                    // fills the picture, its legs at either side and its belly over the wolf.
                    var fills = FillsView(mesh.Bounds, place, from, to);
                    close = close || fills;
                    inTheWay = inTheWay || holds || blocks || fills;
                }
            }
            else if (drawer.Enabled)
            {
                var blocks = Shape.Blocks(drawer.Bounds, from, to, margin);
                // In the way right before the lens, a thinned prop would still fill much of the view with its dither.
                holds = holds || (lens > 0 && Shape.Holds(drawer.Bounds, from, lens))
                    || (blocks && near > 0 && Vector3.DistanceSquared(drawer.Bounds.ClosestPoint(from), from) < near * near);
                inTheWay = inTheWay || holds || blocks || BlocksSeen(drawer.Bounds, sight);
            }
        }

        // What must be seen does not go out; right at the lens it still thins as near bodies do.
        if (inTheWay && KeepInSight?.Invoke() == true)
            (close, holds) = (close || (holds && NearReach > 0), false);

        // Parts may have been added since, such as a hat: what starts to thin out is gathered afresh while it is still whole.
        if (inTheWay && opacity >= 1)
            Collect();

        // What the lens stands in goes out at once, as a crown's instances do; the rest fades.
        float next = holds ? 0 : Maths.MoveTowards(opacity, close ? NearOpacity : inTheWay ? Opacity : 1, step);
        if (next != opacity)
            Show(next);
    }

    /// <summary>Whether the box stands on a line from the lens to a creature that must be seen.</summary>
    private bool BlocksSeen(Bounds box, in SightLines sight)
    {
        if (sight.Seen is not { } seen)
            return false;
        for (int i = 0; i < seen.Count; i++)
        {
            if (Shape.Blocks(box, sight.From, seen[i], sight.Margin))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Where a posed body that must stay in sight now (<see cref="KeepInSight"/>) stands, the middle of its drawn body, so
    /// that what stands between the camera and it thins; false for anything else.
    /// </summary>
    public bool MustBeSeen(out Vector3 at)
    {
        at = default;
        if (!PosedBody || KeepInSight?.Invoke() != true)
            return false;
        if (!collected)
            Collect();
        foreach (var drawer in drawers)
        {
            if (drawer is SkinnedDrawer { Enabled: true } body)
            {
                at = body.Bounds.Center;
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether any of it stands on the segment and still shows more than it does when thinned out.</summary>
    public bool HidesAlong(Vector3 from, Vector3 to, float margin)
    {
        if (!collected)
            Collect();

        float thinned = Opacity + 0.05f;
        var bodyTo = PosedBody ? ShortOf(from, to) : to;
        foreach (var drawer in drawers)
        {
            if (drawer is InstancedDrawer many ? many.CountAlong(from, to, margin, Shape, thinned) > 0
                : PosedBody ? drawer is SkinnedDrawer { Enabled: true, Mesh: { } mesh } body && opacity > thinned
                    && Shape.BlocksPlaced(mesh.Bounds, body.BoneMatrix(0), from, bodyTo, margin)
                : drawer.Enabled && opacity > thinned && Shape.Blocks(drawer.Bounds, from, to, margin))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Whether a posed body stands ahead of the lens and so near it, within <see cref="NearReach"/> and its own height,
    /// that its whole resting shape, legs and all, covers most of the view; however big, one farther off leaves the view
    /// round it, and a small one fills it only right at the lens.
    /// </summary>
    private bool FillsView(Bounds box, in Matrix4x4 toWorld, Vector3 from, Vector3 to)
    {
        if (NearReach <= 0 || Vector3.Dot(Vector3.Transform(box.Center, toWorld) - from, to - from) <= 0)
            return false;
        float height = box.Size.Y * new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length();
        return SightShape.Whole.HoldsPlaced(box, toWorld, from, MathF.Min(NearReach, height));
    }

    /// <summary>The end of the line of sight <see cref="ClearOfTarget"/> short of <paramref name="to"/>, never past <paramref name="from"/>.</summary>
    private Vector3 ShortOf(Vector3 from, Vector3 to)
    {
        var way = to - from;
        float length = way.Length();
        return ClearOfTarget <= 0 || length <= 0 ? to : from + way * (MathF.Max(0, length - ClearOfTarget) / length);
    }

    /// <summary>Everything back as it was drawn.</summary>
    public void Restore()
    {
        foreach (var drawer in drawers)
            (drawer as InstancedDrawer)?.ShowAll();

        if (opacity != 1)
            Show(1);
    }

    protected override void OnEnabled() => My.live.Add(this);

    protected override void OnDisabled()
    {
        Restore();
        My.live.Remove(this);
    }

    /// <summary>The drawers are gathered on first use, once whatever builds the entity has added them all.</summary>
    private void Collect()
    {
        collected = true;
        drawers.Clear();
        Entity.CollectInChildren(drawers, includeInactive: true);
        if (tints.Length != drawers.Count)
            tints = new Color[drawers.Count];
        for (int i = 0; i < drawers.Count; i++)
            tints[i] = drawers[i] switch { MeshDrawer mesh => mesh.Tint, SkinnedDrawer body => body.Tint, _ => Color.White };
    }

    private void Show(float value)
    {
        opacity = value;
        for (int i = 0; i < drawers.Count; i++)
        {
            if (drawers[i] is MeshDrawer mesh)
                mesh.Tint = tints[i] with { A = tints[i].A * value };
            else if (drawers[i] is SkinnedDrawer body)
                body.Tint = tints[i] with { A = tints[i].A * value };
        }
    }
}
