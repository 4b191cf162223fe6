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

    private readonly Dictionary<(int X, int Z), Cell> cells = [];
    private Bounds bounds;

    public required Mesh Mesh { get; init; }

    /// <summary>Metres beyond which an instance is left out; the lower quality levels shorten it.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;
    public int Count { get; private set; }

    public override Bounds Bounds => bounds;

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

    public override void Submit(IDrawSink sink)
    {
        var viewer = sink.Viewer;
        float reach = MathF.Min(DrawDistance * GraphicsQuality.Current.DrawDistance, viewer.ReachOf(Entity.Layer));
        foreach (var cell in cells.Values)
        {
            if (!viewer.Sees(cell.bounds, reach))
                continue;

            foreach (ref readonly var instance in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cell.instances))
            {
                if (!viewer.Sees(instance.Bounds, reach))
                    continue;

                var mesh = DetailOf(Mesh, viewer, instance.Placement.Translation, instance.Scale);
                sink.AddMesh(this, mesh, instance.Placement, instance.Tint);
            }
        }
    }
}
