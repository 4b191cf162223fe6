using Jitter2.Collision.Shapes;

namespace Pellomar.Engine;

/// <summary>
/// Ground from a grid of heights: <see cref="Heights"/>[z × resolution + x] in 0..1 of <see cref="Size"/>.Y, the grid's
/// corner at the entity's position. Coarse grids keep the physics cheap; the drawn ground may be finer.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    /// <summary>Cells along a side beyond which the grid is thinned for physics.</summary>
    public const int MostCells = 256;

    public float[] Heights { get; private set; } = [];

    public int Resolution { get; private set; }

    public Vector3 Size { get; private set; }

    /// <summary>Takes a new grid, or the same one after its heights changed.</summary>
    public void SetHeights(float[] heights, int resolution, Vector3 size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(heights.Length, resolution * resolution);
        (Heights, Resolution, Size) = (heights, resolution, size);
        Rebuild();
    }

    /// <summary>The ground's height above the grid's base at a point in the entity's space, from the same triangles physics uses.</summary>
    public float HeightAt(float x, float z)
    {
        var step = Step;
        var cells = (Resolution - 1) / step;
        var cell = new Vector2(Size.X, Size.Z) / cells;
        var (u, v) = (Maths.Clamp(x / cell.X, 0, cells), Maths.Clamp(z / cell.Y, 0, cells));
        var (column, row) = (Math.Min((int)u, cells - 1), Math.Min((int)v, cells - 1));
        var (fx, fz) = (u - column, v - row);
        float Corner(int dx, int dz) => Sample((column + dx) * step, (row + dz) * step);
        return fx > fz
            ? Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * fx + (Corner(1, 1) - Corner(1, 0)) * fz
            : Corner(0, 0) + (Corner(1, 1) - Corner(0, 1)) * fx + (Corner(0, 1) - Corner(0, 0)) * fz;
    }

    private int Step => Math.Max(1, Maths.CeilToInt((Resolution - 1) / (float)MostCells));

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> made)
    {
        if (Resolution < 2)
            return;

        var step = Step;
        var cells = (Resolution - 1) / step;
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        for (var row = 0; row <= cells; row++)
        {
            for (var column = 0; column <= cells; column++)
            {
                var at = new Vector3(column * Size.X / cells, Sample(column * step, row * step), row * Size.Z / cells);
                positions[row * (cells + 1) + column] = at;
            }
        }

        var indices = new int[cells * cells * 6];
        for (int row = 0, i = 0; row < cells; row++)
        {
            for (var column = 0; column < cells; column++)
            {
                var a = row * (cells + 1) + column;
                var b = a + cells + 1;

                // Wound so that the faces look up, split along the same diagonal as HeightAt.
                (indices[i], indices[i + 1], indices[i + 2]) = (a, b + 1, a + 1);
                (indices[i + 3], indices[i + 4], indices[i + 5]) = (a, b, b + 1);
                i += 6;
            }
        }

        MeshCollider.AddTriangles(positions, indices, scale, made);
    }

    private float Sample(int x, int z)
    {
        var last = Resolution - 1;
        return Heights[Math.Min(z, last) * Resolution + Math.Min(x, last)] * Size.Y;
    }
}
