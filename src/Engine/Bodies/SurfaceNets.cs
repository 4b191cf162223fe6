/*
 * Turns a distance function into triangles in three passes: Sample fills a grid of values,
 * CellVertex places the vertices, and Quad joins the four cells round each cut edge. The order
 * matters, since the quads find their vertices through the table of cells that the second pass
 * fills. A value below 0 counts as inside and exactly 0 as outside, both when placing vertices and
 * when joining them.
 */
namespace Pellomar.Engine;

/// <summary>
/// Meshes the zero surface of a distance function on a regular grid: one vertex in each cell that the surface crosses, one
/// quad across each grid edge that it cuts. Triangles face the way the distance grows.
/// </summary>
public static class SurfaceNets
{
    public static (Vector3[] Positions, int[] Indices) Mesh(Func<Vector3, float> distance, Bounds bounds, float cell)
    {
        // The grid starts one cell before the bounds and ends past them: a size of 1 with cell
        // 0.25 gives 7 samples, from -0.25 to 1.25. A surface that reached the grid's border would
        // be left open there.
        var origin = bounds.Min - new Vector3(cell);
        var count = Vector3.Max(Vector3.Zero, bounds.Size / cell) + new Vector3(3);
        int nx = (int)count.X, ny = (int)count.Y, nz = (int)count.Z;
        var values = Sample(distance, origin, cell, nx, ny, nz);

        // There is one cell fewer than samples along each axis, so this table and the values have
        // different strides. A cell that the surface misses holds -1.
        var vertexOf = new int[(nx - 1) * (ny - 1) * (nz - 1)];
        var positions = new List<Vector3>();
        for (int k = 0; k < nz - 1; k++)
        {
            for (int j = 0; j < ny - 1; j++)
            {
                for (int i = 0; i < nx - 1; i++)
                    vertexOf[i + (nx - 1) * (j + (ny - 1) * k)] = CellVertex(values, positions, origin, cell, nx, ny, i, j, k);
            }
        }

        var indices = new List<int>(positions.Count * 6);
        int Cell(int i, int j, int k) => vertexOf[i + (nx - 1) * (j + (ny - 1) * k)];
        float Value(int i, int j, int k) => values[i + nx * (j + ny * k)];
        // Starting at 1 keeps the cells at index minus one within the table.
        for (int k = 1; k < nz - 1; k++)
        {
            for (int j = 1; j < ny - 1; j++)
            {
                for (int i = 1; i < nx - 1; i++)
                {
                    // The comparison with 0 binds before the !=, so each test asks whether the
                    // edge's two ends lie on different sides. The four cells are listed
                    // counter-clockwise as seen from the edge's far end.
                    bool inside = Value(i, j, k) < 0;
                    if (inside != Value(i + 1, j, k) < 0)
                        Quad(indices, positions, inside, Cell(i, j - 1, k - 1), Cell(i, j, k - 1), Cell(i, j, k), Cell(i, j - 1, k));
                    if (inside != Value(i, j + 1, k) < 0)
                        Quad(indices, positions, inside, Cell(i - 1, j, k - 1), Cell(i - 1, j, k), Cell(i, j, k), Cell(i, j, k - 1));
                    if (inside != Value(i, j, k + 1) < 0)
                        Quad(indices, positions, inside, Cell(i - 1, j - 1, k), Cell(i, j - 1, k), Cell(i, j, k), Cell(i - 1, j, k));
                }
            }
        }

        return ([.. positions], [.. indices]);
    }

    private static float[] Sample(Func<Vector3, float> distance, Vector3 origin, float cell, int nx, int ny, int nz)
    {
        var values = new float[nx * ny * nz];
        // The distance function is called from several threads at once, so it must allow that.
        // Each k writes only its own slice of the array, which needs no lock.
        Parallel.For(0, nz, k =>
        {
            for (int j = 0; j < ny; j++)
            {
                for (int i = 0; i < nx; i++)
                    values[i + nx * (j + ny * k)] = distance(origin + new Vector3(i, j, k) * cell);
            }
        });
        return values;
    }

    private static int CellVertex(float[] values, List<Vector3> positions, Vector3 origin, float cell, int nx, int ny, int i, int j, int k)
    {
        Span<float> corner = stackalloc float[8];
        int inside = 0;
        for (int c = 0; c < 8; c++)
        {
            // The bits of c pick the corner: bit 0 steps in x, bit 1 in y and bit 2 in z, so
            // corner 5 is (1, 0, 1).
            corner[c] = values[i + (c & 1) + nx * (j + (c >> 1 & 1) + ny * (k + (c >> 2)))];
            if (corner[c] < 0)
                inside++;
        }

        // Past this point the corners differ in sign, so at least one edge is cut and the division
        // by cuts is never by 0.
        if (inside is 0 or 8)
            return -1;

        // The mean of the points where the surface cuts the cell's twelve edges.
        var sum = Vector3.Zero;
        int cuts = 0;
        for (int c = 0; c < 8; c++)
        {
            for (int axis = 0; axis < 3; axis++)
            {
                // Setting a bit that is already set gives c back, so each edge is taken once, from
                // its lower end.
                int other = c | 1 << axis;
                if (other == c || corner[c] < 0 == corner[other] < 0)
                    continue;

                // The ends differ in sign, so the divisor is not 0: values -1 and 3 put the cut at
                // 0.25 of the way.
                float t = corner[c] / (corner[c] - corner[other]);
                sum += Vector3.Lerp(Corner(c), Corner(other), t);
                cuts++;
            }
        }

        positions.Add(origin + (new Vector3(i, j, k) + sum / cuts) * cell);
        return positions.Count - 1;

        static Vector3 Corner(int c) => new(c & 1, c >> 1 & 1, c >> 2);
    }

    private static void Quad(List<int> indices, List<Vector3> positions, bool outward, int a, int b, int c, int d)
    {
        if (a < 0 || b < 0 || c < 0 || d < 0)
            return;

        // Swapping two opposite corners reverses the winding but leaves both diagonals as they
        // were.
        if (!outward)
            (b, d) = (d, b);

        // Cut along the shorter diagonal, which keeps thin parts round.
        if (Vector3.DistanceSquared(positions[a], positions[c]) <= Vector3.DistanceSquared(positions[b], positions[d]))
            indices.AddRange([a, b, c, a, c, d]);
        else
            indices.AddRange([a, b, d, b, c, d]);
    }
}
