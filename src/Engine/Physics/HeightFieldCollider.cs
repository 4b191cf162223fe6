using Jitter2.Collision.Shapes;

namespace Pellomar.Engine;

/// <summary>
/// Ground from a grid of heights: <see cref="Heights"/>[z × resolution + x] in 0..1 of <see cref="Size"/>.Y, the grid's
/// corner at the entity's position (its rotation counts, its scale does not). Casts and overlaps read the grid itself, and
/// bodies meet only the few triangles under them, so a whole world of ground costs nothing to add.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    internal readonly HeightFieldContacts contacts;
    private (float Low, float High) heights;

    public HeightFieldCollider() => contacts = new(this);

    public float[] Heights { get; private set; } = [];

    public int Resolution { get; private set; }

    public Vector3 Size { get; private set; }

    internal Vector2 CellSize => new(Size.X / (Resolution - 1), Size.Z / (Resolution - 1));

    /// <summary>Takes a new grid, or the same one after its heights changed.</summary>
    public void SetHeights(float[] heights, int resolution, Vector3 size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(heights.Length, resolution * resolution);
        (Heights, Resolution, Size) = (heights, resolution, size);
        var (low, high) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var height in heights.AsSpan(0, resolution * resolution))
            (low, high) = (MathF.Min(low, height), MathF.Max(high, height));
        this.heights = (low * size.Y, high * size.Y);
        contacts.Reset();
    }

    public override Bounds Bounds =>
        Bounds.Between(new(0, heights.Low, 0), new(Size.X, heights.High, Size.Z)).Transformed(Unscaled.Pose(Transform));

    public override Vector3 ClosestPoint(Vector3 point) =>
        Resolution < 2 ? point
            : Vector3.Transform(HeightFieldQueries.Closest(this, Vector3.Transform(point, Unscaled.Inverse(Transform))), Unscaled.Pose(Transform));

    /// <summary>Follows a terrain's heights; call it again after they change.</summary>
    public void SetHeights(TerrainData data) => SetHeights(data.Heights, data.HeightmapResolution, data.Size);

    /// <summary>The ground's height above the grid's base at a point in the entity's space, on the triangles that bodies meet.</summary>
    public float HeightAt(float x, float z)
    {
        if (Resolution < 2)
            return 0;

        var cell = CellSize;
        var last = Resolution - 1;
        var (u, v) = (Maths.Clamp(x / cell.X, 0, last), Maths.Clamp(z / cell.Y, 0, last));
        var (column, row) = (Math.Min((int)u, last - 1), Math.Min((int)v, last - 1));
        var (fx, fz) = (u - column, v - row);
        var (h00, h10, h01, h11) = (Sample(column, row), Sample(column + 1, row), Sample(column, row + 1), Sample(column + 1, row + 1));
        return fx > fz ? h00 + (h10 - h00) * fx + (h11 - h10) * fz : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    internal float Sample(int x, int z) => Heights[z * Resolution + x] * Size.Y;

    /// <summary>The corners of a cell's two triangles in the entity's space, split along the same diagonal as <see cref="HeightAt"/>.</summary>
    internal (Vector3 A, Vector3 B, Vector3 C, Vector3 D) Cell(int column, int row)
    {
        var cell = CellSize;
        Vector3 At(int x, int z) => new(x * cell.X, Sample(x, z), z * cell.Y);
        return (At(column, row), At(column + 1, row), At(column, row + 1), At(column + 1, row + 1));
    }

    /// <summary>Met through <see cref="HeightFieldContacts"/> instead.</summary>
    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made)
    {
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Listed once however often it is enabled, so that one disable takes it off.
        if (!PhysicsWorld.Current.HeightFields.Contains(this))
            PhysicsWorld.Current.HeightFields.Add(this);
    }

    protected override void OnDisabled()
    {
        PhysicsWorld.Current.HeightFields.Remove(this);
        base.OnDisabled();
    }
}
