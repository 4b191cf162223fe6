using System.Collections.Immutable;

namespace Pellomar.Engine;

/// <summary>
/// The walkable ground of one surface: a grid of columns on the runtime's shared lattice, each holding the floors stacked
/// in it (a cave's under the land's, an island's above), and for each floor its walkable neighbours in the eight directions.
/// </summary>
internal sealed class NavGrid
{
    public static readonly ImmutableArray<Int2> Directions = [new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0), new(-1, -1), new(0, -1), new(1, -1)];

    public NavGrid(NavigationSettings settings, Int2 firstCell, int width, int depth, int[] columnStart, float[] heights, Vector3[] normals)
    {
        (Settings, FirstCell, Width, Depth, ColumnStart, Heights, Normals) = (settings, firstCell, width, depth, columnStart, heights, normals);
        ColumnOf = new int[heights.Length];
        for (var column = 0; column < width * depth; column++)
        {
            for (var floor = columnStart[column]; floor < columnStart[column + 1]; floor++)
                ColumnOf[floor] = column;
        }

        Neighbours = new int[heights.Length * 8];
        Blocked = new bool[heights.Length];
    }

    public NavigationSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>The lattice cell of the grid's first column.</summary>
    public Int2 FirstCell { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>The floors of column c are ColumnStart[c] up to ColumnStart[c + 1].</summary>
    public int[] ColumnStart { get; }

    public float[] Heights { get; }

    public Vector3[] Normals { get; }

    public int[] ColumnOf { get; }

    /// <summary>Eight a floor: the floor reached in each of <see cref="Directions"/>, or -1.</summary>
    public int[] Neighbours { get; }

    /// <summary>Floors too near an edge for an agent to stand on, found once the grid's neighbours are known.</summary>
    public bool[] Blocked { get; }

    /// <summary>Set while the grid is in a runtime's navigation.</summary>
    public int Slot { get; set; } = -1;

    public int FloorCount => Heights.Length;

    public Vector3 PositionOf(int floor)
    {
        var column = ColumnOf[floor];
        var cell = new Int2(FirstCell.X + column % Width, FirstCell.Y + column / Width);
        return new((cell.X + 0.5f) * CellSize, Heights[floor], (cell.Y + 0.5f) * CellSize);
    }

    public Int2 CellOf(Vector3 point) => new(Maths.FloorToInt(point.X / CellSize), Maths.FloorToInt(point.Z / CellSize));

    /// <summary>The column of a lattice cell, or -1 outside the grid.</summary>
    public int ColumnAt(Int2 cell)
    {
        var (x, z) = (cell.X - FirstCell.X, cell.Y - FirstCell.Y);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    /// <summary>The floor of a cell nearest in height to <paramref name="y"/> within <paramref name="reach"/>, or -1.</summary>
    public int FloorNear(Int2 cell, float y, float reach)
    {
        var column = ColumnAt(cell);
        if (column < 0)
            return -1;

        var (best, bestGap) = (-1, reach);
        for (var floor = ColumnStart[column]; floor < ColumnStart[column + 1]; floor++)
        {
            var gap = MathF.Abs(Heights[floor] - y);
            if (gap <= bestGap)
                (best, bestGap) = (floor, gap);
        }

        return best;
    }

    /// <summary>Links every floor to the floors beside it that can be stepped onto.</summary>
    public void Link()
    {
        for (var floor = 0; floor < FloorCount; floor++)
        {
            var column = ColumnOf[floor];
            var cell = new Int2(FirstCell.X + column % Width, FirstCell.Y + column / Width);
            for (var direction = 0; direction < 8; direction++)
                Neighbours[floor * 8 + direction] = FloorNear(cell + Directions[direction], Heights[floor], Settings.StepHeight);
        }

        // A diagonal step needs both of the straight steps beside it, so that paths never cut a corner.
        for (var floor = 0; floor < FloorCount; floor++)
        {
            for (var direction = 1; direction < 8; direction += 2)
            {
                if (Neighbours[floor * 8 + direction - 1] < 0 || Neighbours[floor * 8 + (direction + 1) % 8] < 0)
                    Neighbours[floor * 8 + direction] = -1;
            }
        }
    }
}
