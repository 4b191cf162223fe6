namespace Pellomar.Engine;

/// <summary>
/// Makes a body's farthest level from its coarsest grid level by folding edges of the skin, one end onto the other, where
/// that changes the shape least: a far animal is a few dozen pixels, and a grid coarse enough to draw it in as few
/// triangles would lose its legs, ears and stripes. Every vertex that stays keeps all that it had (place, normal, bones,
/// marks, regions and blend-shape moves), so the far body bends, swells and is painted as the level it came from; the
/// separate parts (eyes, horns, tusks, beak) are left as they are. An edge between two vertices that a coat would paint
/// apart, or that different bones move, costs more to fold, so bands, masks and joints keep their edges.
/// </summary>
public static class BodySimplifier
{
    /// <summary>How much a difference of marks, regions or bones weighs against a change of shape, in cells.</summary>
    private const float PaintWeight = 0.6f;

    /// <summary>How far a triangle may turn as an edge beside it folds; more, and it would fold over.</summary>
    private const float LeastTurnCosine = 0.3f;

    /// <summary>
    /// The level with about <paramref name="keep"/> of its skin's triangles, but no fewer than <paramref name="least"/>;
    /// none where that would leave most of them, as a small animal's coarsest level is already few enough.
    /// </summary>
    /// <param name="cell">The grid step that the level was meshed at, which scales what a change of paint costs.</param>
    public static BodyLevel? Simplified(BodyLevel level, float keep, float cell, int least)
    {
        var work = new Folding(level, cell);
        int target = Math.Max((int)(work.SkinFaces * keep), least);
        if (target > work.SkinFaces * MostKept)
            return null;
        work.Fold(target);
        return work.Result();
    }

    /// <summary>A farthest level that would keep more than this share of the triangles is not worth its memory.</summary>
    private const float MostKept = 0.8f;

    private sealed class Folding
    {
        private readonly BodyLevel level;
        private readonly int[] corners;
        private readonly bool[] faceAlive;
        private readonly bool[] alive;
        private readonly bool[] skin;
        private readonly int[] stamps;
        private readonly List<int>[] faces;
        private readonly Quadric[] quadrics;
        private readonly float paint;
        private readonly PriorityQueue<(int From, int To, int Stamp), double> edges = new();
        private int skinFaces;

        public int SkinFaces => skinFaces;

        public Folding(BodyLevel level, float cell)
        {
            this.level = level;
            corners = (int[])level.Indices.Clone();
            int vertices = level.Positions.Length, count = corners.Length / 3;
            faceAlive = new bool[count];
            alive = new bool[vertices];
            skin = new bool[vertices];
            stamps = new int[vertices];
            faces = new List<int>[vertices];
            quadrics = new Quadric[vertices];
            paint = PaintWeight * cell;
            for (int v = 0; v < vertices; v++)
            {
                faces[v] = [];
                alive[v] = true;
                skin[v] = level.IsSkin(v);
            }

            for (int f = 0; f < count; f++)
            {
                faceAlive[f] = true;
                var (a, b, c) = Corners(f);
                faces[a].Add(f);
                faces[b].Add(f);
                faces[c].Add(f);
                if (skin[a] && skin[b] && skin[c])
                    skinFaces++;
                var plane = Quadric.OfFace(level.Positions[a], level.Positions[b], level.Positions[c]);
                quadrics[a] += plane;
                quadrics[b] += plane;
                quadrics[c] += plane;
            }

            for (int v = 0; v < vertices; v++)
                Offer(v);
        }

        public void Fold(int target)
        {
            while (skinFaces > target && edges.TryDequeue(out var edge, out _))
            {
                var (from, to, stamp) = edge;
                if (!alive[from] || !alive[to] || stamps[from] != stamp || !CanFold(from, to))
                    continue;
                FoldOnto(from, to);
            }
        }

        public BodyLevel Result()
        {
            var kept = new int[alive.Length];
            int count = 0;
            for (int v = 0; v < alive.Length; v++)
                kept[v] = alive[v] && faces[v].Count > 0 ? count++ : -1;

            var indices = new List<int>(corners.Length);
            for (int f = 0; f < faceAlive.Length; f++)
            {
                if (!faceAlive[f])
                    continue;
                var (a, b, c) = Corners(f);
                indices.AddRange([kept[a], kept[b], kept[c]]);
            }

            T[] Keep<T>(T[] all)
            {
                if (all.Length != alive.Length)
                    return all;
                var some = new T[count];
                for (int v = 0; v < all.Length; v++)
                {
                    if (kept[v] >= 0)
                        some[kept[v]] = all[v];
                }

                return some;
            }

            var shapes = level.Shapes.Select(shape =>
            {
                var moved = Enumerable.Range(0, shape.Vertices.Length).Where(i => kept[shape.Vertices[i]] >= 0).ToArray();
                return BlendShape.Of(shape.Name, [.. moved.Select(i => kept[shape.Vertices[i]])], [.. moved.Select(i => shape.Moves[i])],
                    shape.Turns.Length == 0 ? [] : [.. moved.Select(i => shape.Turns[i])]);
            }).ToArray();
            return new BodyLevel(Keep(level.Positions), Keep(level.Normals), [.. indices], Keep(level.Skin), shapes, Keep(level.Marks), Keep(level.Colors))
            {
                Regions = Keep(level.Regions),
                PartVertices = Enumerable.Range(0, alive.Length).Count(v => kept[v] >= 0 && !skin[v]),
            };
        }

        private (int A, int B, int C) Corners(int face) => (corners[face * 3], corners[face * 3 + 1], corners[face * 3 + 2]);

        /// <summary>Puts in the queue each edge by which the vertex could fold onto a neighbour, at what it would cost.</summary>
        private void Offer(int from)
        {
            if (!skin[from] || !alive[from])
                return;
            foreach (var to in Neighbours(from))
            {
                if (skin[to])
                    edges.Enqueue((from, to, stamps[from]), Cost(from, to));
            }
        }

        private double Cost(int from, int to)
        {
            var at = level.Positions[to];
            double shape = Math.Max(0, (quadrics[from] + quadrics[to]).Error(at));
            float painted = PaintApart(from, to) * paint;
            return shape + painted * painted;
        }

        /// <summary>How differently a coat and the bones treat two vertices: 0 for the same, about 1 for wholly apart.</summary>
        private float PaintApart(int a, int b)
        {
            var marks = Vector4.Abs(level.Marks[a] - level.Marks[b]);
            float apart = marks.X + marks.Y + marks.Z + marks.W * 0.5f;
            if (level.Regions.Length == level.Positions.Length)
            {
                var regions = Vector3.Abs(level.Regions[a] - level.Regions[b]);
                apart += regions.X + regions.Y + regions.Z;
            }

            if (level.Skin.Length == level.Positions.Length && level.Skin[a].Bone0 != level.Skin[b].Bone0)
                apart += 0.5f;
            return apart;
        }

        private HashSet<int> Neighbours(int v)
        {
            var around = new HashSet<int>();
            foreach (var f in faces[v])
            {
                var (a, b, c) = Corners(f);
                around.Add(a);
                around.Add(b);
                around.Add(c);
            }

            around.Remove(v);
            return around;
        }

        /// <summary>
        /// Whether folding keeps the skin whole: the edge has a triangle on each side and the two ends share no other
        /// neighbour (or the fold would pinch the surface), and no triangle round the folded end turns over.
        /// </summary>
        private bool CanFold(int from, int to)
        {
            int shared = 0;
            foreach (var f in faces[from])
            {
                var (a, b, c) = Corners(f);
                if (a == to || b == to || c == to)
                    shared++;
            }

            if (shared != 2)
                return false;
            var aroundFrom = Neighbours(from);
            aroundFrom.IntersectWith(Neighbours(to));
            if (aroundFrom.Count != 2)
                return false;

            var positions = level.Positions;
            foreach (var f in faces[from])
            {
                var (a, b, c) = Corners(f);
                if (a == to || b == to || c == to)
                    continue;
                var before = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                var (na, nb, nc) = (a == from ? to : a, b == from ? to : b, c == from ? to : c);
                var after = Vector3.Cross(positions[nb] - positions[na], positions[nc] - positions[na]);
                float lengths = before.Length() * after.Length();
                if (lengths <= 1e-12f || Vector3.Dot(before, after) < LeastTurnCosine * lengths)
                    return false;
            }

            return true;
        }

        private void FoldOnto(int from, int to)
        {
            foreach (var f in faces[from])
            {
                var (a, b, c) = Corners(f);
                if (a == to || b == to || c == to)
                {
                    faceAlive[f] = false;
                    skinFaces--;
                    foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                    {
                        if (v != from)
                            faces[v].Remove(f);
                    }

                    continue;
                }

                for (int corner = f * 3; corner < f * 3 + 3; corner++)
                {
                    if (corners[corner] == from)
                        corners[corner] = to;
                }

                faces[to].Add(f);
            }

            faces[from].Clear();
            alive[from] = false;
            quadrics[to] += quadrics[from];
            stamps[to]++;
            Offer(to);
            foreach (var near in Neighbours(to))
            {
                stamps[near]++;
                Offer(near);
            }
        }
    }

    /// <summary>The summed squared distances to a set of planes, as a symmetric 4x4 matrix (its ten distinct terms).</summary>
    private readonly record struct Quadric(double A, double B, double C, double D, double E, double F, double G, double H, double I, double J)
    {
        /// <summary>The plane of a triangle, weighed by its area, so that large faces hold their place more.</summary>
        public static Quadric OfFace(Vector3 a, Vector3 b, Vector3 c)
        {
            var cross = Vector3.Cross(b - a, c - a);
            double area = cross.Length() * 0.5;
            if (area <= 1e-12)
                return default;
            var n = Vector3.Normalize(cross);
            double x = n.X, y = n.Y, z = n.Z, w = -Vector3.Dot(n, a);
            return new Quadric(x * x * area, x * y * area, x * z * area, x * w * area, y * y * area, y * z * area, y * w * area,
                z * z * area, z * w * area, w * w * area);
        }

        public double Error(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            return A * x * x + 2 * B * x * y + 2 * C * x * z + 2 * D * x + E * y * y + 2 * F * y * z + 2 * G * y + H * z * z + 2 * I * z + J;
        }

        public static Quadric operator +(Quadric p, Quadric q) => new(p.A + q.A, p.B + q.B, p.C + q.C, p.D + q.D, p.E + q.E,
            p.F + q.F, p.G + q.G, p.H + q.H, p.I + q.I, p.J + q.J);
    }
}
