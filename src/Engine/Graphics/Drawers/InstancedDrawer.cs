namespace Pellomar.Engine;

/// <summary>Draws one mesh in many fixed places of the world, such as the pines of a wood, culled cell by cell.</summary>
public sealed class InstancedDrawer : Drawer
{
    private const float CellSize = 32;

    private readonly record struct Instance(Matrix4x4 Placement, Color Tint, Bounds Bounds, float Scale);

    private sealed class Cell
    {
        public readonly List<Instance> instances = [];
        public Bounds bounds;
    }

    /// <summary>An instance thinned out because it stood in the way, and how much of it shows now.</summary>
    private struct Thinned
    {
        public Cell cell;
        public int index;
        public float opacity;
        public bool inTheWay;

        /// <summary>It holds the camera, and goes out altogether.</summary>
        public bool holds;
    }

    private readonly Dictionary<(int X, int Z), Cell> cells = [];
    private readonly List<Thinned> thinned = [];
    private Bounds bounds;

    public required Mesh Mesh { get; init; }

    /// <summary>Metres beyond which an instance is left out; the lower quality levels shorten it.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;
    public int Count { get; private set; }

    public override Bounds Bounds => bounds;

    /// <summary>Where each instance stands, cell by cell.</summary>
    public IEnumerable<Matrix4x4> Placements => cells.Values.SelectMany(cell => cell.instances.Select(instance => instance.Placement));

    public void Add(Vector3 position, Quaternion rotation, float scale = 1, Color? tint = null) => Add(
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public void Add(in Matrix4x4 placement, Color? tint = null)
    {
        var box = Mesh.Bounds.Transformed(placement);
        var key = ((int)MathF.Floor(box.Center.X / CellSize), (int)MathF.Floor(box.Center.Z / CellSize));
        if (!cells.TryGetValue(key, out var cell))
            cells[key] = cell = new Cell { bounds = box };
        cell.instances.Add(new Instance(placement, tint ?? Color.White, box, placement.LargestScale()));
        cell.bounds = cell.bounds.Including(box);
        bounds = Count++ == 0 ? box : bounds.Including(box);
    }

    /// <summary>How many instances show thinned out now, or are coming back.</summary>
    public int ThinnedCount => thinned.Count;

    /// <summary>
    /// Thins out, toward <paramref name="opacity"/>, every instance in the way of the segment, and brings the others back;
    /// each moves by at most <paramref name="step"/> of its opacity. An instance is in the way where the segment passes
    /// within <paramref name="margin"/> of the ellipsoid filling the part of its box that <paramref name="shape"/> keeps.
    /// One that holds <paramref name="from"/> within <paramref name="lens"/>, as the crown that the camera stands in, goes
    /// out altogether, and so does one that holds <paramref name="to"/> within <paramref name="margin"/>, as the bush that the
    /// animal stands in. Only the cells near the segment are looked at.
    /// </summary>
    public void ThinOutAlong(Vector3 from, Vector3 to, float margin, float lens, SightShape shape, float opacity, float step) =>
        ThinOutAlong(new SightLines(from, to, margin, lens), shape, opacity, step);

    /// <summary>
    /// <see cref="ThinOutAlong(Vector3, Vector3, float, float, SightShape, float, float)"/> along every line of
    /// <paramref name="sight"/>: what stands in the room before the lens goes out at once, as what the lens stands in does,
    /// and what stands on a line to a creature that must be seen thins as what stands before the animal does.
    /// </summary>
    public void ThinOutAlong(in SightLines sight, SightShape shape, float opacity, float step)
    {
        for (int i = 0; i < thinned.Count; i++)
            thinned[i] = thinned[i] with { inTheWay = false, holds = false };

        var from = sight.From;
        Scan(from, sight.To, sight.Margin, shape, mark: true, above: 2, sight.Lens);
        // A bush that the animal stands in is no more a view of the animal than a crown is from among its leaves: thinned,
        // it laid a screen of dark dots over the animal and the ground round it, so it goes out at once as well.
        Scan(sight.To, sight.To, 0, shape, mark: true, above: 2, sight.Margin);
        for (int ball = 1; ball <= sight.BesideBalls; ball++)
        {
            var (centre, radius) = sight.Beside(ball);
            Scan(centre, centre, 0, shape, mark: true, above: 2, radius);
        }

        if (sight.Seen is { } seen)
        {
            for (int i = 0; i < seen.Count; i++)
                Scan(from, seen[i], sight.Margin, shape, mark: true, above: 2, lens: 0);
        }

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(thinned);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var each = ref span[i];
            // From among its leaves a crown is no view at all: it goes out at once, where a fade would show its inside for a
            // moment each time a quick turn of the view swept the lens into it.
            each.opacity = each.holds ? 0 : Maths.MoveTowards(each.opacity, each.inTheWay ? opacity : 1, step);
            ref var instance = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(each.cell.instances)[each.index];
            instance = instance with { Tint = instance.Tint with { A = each.opacity } };
            if (!each.inTheWay && each.opacity >= 1)
            {
                span[i] = span[^1];
                thinned.RemoveAt(thinned.Count - 1);
                span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(thinned);
            }
        }
    }

    /// <summary>Every thinned instance back as it was drawn, at once.</summary>
    public void ShowAll()
    {
        foreach (var each in thinned)
        {
            ref var instance = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(each.cell.instances)[each.index];
            instance = instance with { Tint = instance.Tint with { A = 1 } };
        }

        thinned.Clear();
    }

    /// <summary>How many instances on the segment (measured as <see cref="ThinOutAlong"/> does) show more than <paramref name="above"/> of themselves.</summary>
    public int CountAlong(Vector3 from, Vector3 to, float margin, SightShape shape, float above) => Scan(from, to, margin, shape, mark: false, above, lens: 0);

    /// <summary>How much shows of the instance placed at <paramref name="placedAt"/>; 1 where none stands.</summary>
    public float OpacityOf(Vector3 placedAt)
    {
        var key = ((int)MathF.Floor(placedAt.X / CellSize), (int)MathF.Floor(placedAt.Z / CellSize));
        for (int x = key.Item1 - 1; x <= key.Item1 + 1; x++)
        {
            for (int z = key.Item2 - 1; z <= key.Item2 + 1; z++)
            {
                if (!cells.TryGetValue((x, z), out var cell))
                    continue;

                foreach (var instance in cell.instances)
                {
                    if (Vector3.DistanceSquared(instance.Placement.Translation, placedAt) < 1e-4f)
                        return instance.Tint.A;
                }
            }
        }

        return 1;
    }

    private int Scan(Vector3 from, Vector3 to, float margin, SightShape shape, bool mark, float above, float lens)
    {
        var reach = Bounds.Between(Vector3.Min(from, to), Vector3.Max(from, to)).Grown(MathF.Max(margin, lens));
        if (Count == 0 || !reach.Intersects(bounds))
            return 0;

        // An instance sits in the cell of its box's centre, but its box may reach into the next cells.
        int minX = (int)MathF.Floor(reach.Min.X / CellSize) - 1, maxX = (int)MathF.Floor(reach.Max.X / CellSize) + 1;
        int minZ = (int)MathF.Floor(reach.Min.Z / CellSize) - 1, maxZ = (int)MathF.Floor(reach.Max.Z / CellSize) + 1;
        int found = 0;
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                if (!cells.TryGetValue((x, z), out var cell) || !cell.bounds.Intersects(reach))
                    continue;

                var instances = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cell.instances);
                for (int i = 0; i < instances.Length; i++)
                {
                    var box = instances[i].Bounds;
                    if (!box.Intersects(reach))
                        continue;

                    bool holds = lens > 0 && shape.Holds(box, from, lens);
                    if (!holds && !shape.Blocks(box, from, to, margin))
                        continue;

                    if (instances[i].Tint.A > above)
                        found++;
                    if (mark)
                        MarkInTheWay(cell, i, holds);
                }
            }
        }

        return found;
    }

    private void MarkInTheWay(Cell cell, int index, bool holds)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(thinned);
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].cell == cell && span[i].index == index)
            {
                span[i].inTheWay = true;
                span[i].holds |= holds;
                return;
            }
        }

        thinned.Add(new Thinned { cell = cell, index = index, opacity = cell.instances[index].Tint.A, inTheWay = true, holds = holds });
    }

    /// <summary>
    /// The last share of its draw distance over which an instance thins out before it is left out, as the shaders thin out
    /// whatever nears its layer's cull distance.
    /// </summary>
    public const float FadeShare = 0.12f;

    public override void Submit(IDrawSink sink)
    {
        var viewer = sink.Viewer;
        float own = DrawDistance * GraphicsQuality.Current.DrawDistance, layer = viewer.ReachOf(Entity.Layer);
        float reach = MathF.Min(own, layer);
        // The shaders thin a thing out just before its layer's cull distance. Left out sooner, at its own draw distance, it
        // thins out by its tint over the same share of that instead, or it would pop in and out at the edge of the view.
        bool fades = own < layer;
        foreach (var cell in cells.Values)
        {
            if (!viewer.Sees(cell.bounds, reach))
                continue;

            foreach (ref readonly var instance in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cell.instances))
            {
                if (!viewer.Sees(instance.Bounds, reach))
                    continue;

                var tint = instance.Tint;
                if (fades)
                    tint = tint with { A = MathF.Min(tint.A, Maths.Clamp01((reach - viewer.DistanceTo(instance.Bounds)) / (reach * FadeShare))) };
                var mesh = DetailOf(Mesh, viewer, instance.Placement.Translation, instance.Scale);
                sink.AddMesh(this, mesh, instance.Placement, tint);
            }
        }
    }
}
