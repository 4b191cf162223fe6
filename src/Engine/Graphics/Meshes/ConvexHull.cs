namespace Pellomar.Engine;

/// <summary>
/// Wraps a cloud of points in its convex hull, one point at a time: each point outside the hull so far takes away the
/// faces it can see and joins the edge round them. Meant for the few dozen corners of a stone, not for large clouds.
/// </summary>
internal static class ConvexHull
{
    private readonly record struct Face(int A, int B, int C, Vector3 Normal, float Offset)
    {
        public float Above(Vector3 point) => Vector3.Dot(Normal, point) - Offset;
    }

    /// <summary>The hull's faces, their corners going round so that the cross of (B - A) and (C - A) points out.</summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Faces(IReadOnlyList<Vector3> points)
    {
        var found = new List<(Vector3, Vector3, Vector3)>();
        if (points.Count < 4)
            return found;

        var (low, high) = (points[0], points[0]);
        foreach (var point in points)
            (low, high) = (Vector3.Min(low, point), Vector3.Max(high, point));
        float near = 1e-5f * MathF.Max(1e-3f, Vector3.Distance(low, high));
        if (Start(points, near) is not var (i0, i1, i2, i3))
            return found;

        var inside = (points[i0] + points[i1] + points[i2] + points[i3]) / 4;
        var faces = new List<Face>();
        void AddFace(int a, int b, int c)
        {
            var normal = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
            if (Vector3.Dot(normal, points[a] - inside) < 0)
                (b, c, normal) = (c, b, -normal);
            faces.Add(new(a, b, c, normal, Vector3.Dot(normal, points[a])));
        }

        AddFace(i0, i1, i2);
        AddFace(i0, i1, i3);
        AddFace(i0, i2, i3);
        AddFace(i1, i2, i3);

        var seen = new List<Face>();
        var edges = new HashSet<(int, int)>();
        for (int p = 0; p < points.Count; p++)
        {
            if (p == i0 || p == i1 || p == i2 || p == i3)
                continue;

            var point = points[p];
            seen.Clear();
            seen.AddRange(faces.Where(face => face.Above(point) > near));
            if (seen.Count == 0)
                continue;

            // The rim of what the point sees: the edges of seen faces whose other side is not seen.
            edges.Clear();
            foreach (var face in seen)
            {
                foreach (var edge in (ReadOnlySpan<(int, int)>)[(face.A, face.B), (face.B, face.C), (face.C, face.A)])
                {
                    if (!edges.Remove((edge.Item2, edge.Item1)))
                        edges.Add(edge);
                }
            }

            faces.RemoveAll(face => face.Above(point) > near);
            foreach (var (a, b) in edges)
            {
                var normal = Vector3.Cross(points[b] - points[a], point - points[a]);
                if (normal.LengthSquared() <= 0)
                    continue;

                normal = Vector3.Normalize(normal);
                faces.Add(new(a, b, p, normal, Vector3.Dot(normal, points[a])));
            }
        }

        foreach (var face in faces)
            found.Add((points[face.A], points[face.B], points[face.C]));
        return found;
    }

    /// <summary>Four points well apart and not in one plane, to start from; none if the cloud is flat.</summary>
    private static (int, int, int, int)? Start(IReadOnlyList<Vector3> points, float near)
    {
        int first = 0;
        for (int i = 1; i < points.Count; i++)
        {
            if (points[i].X < points[first].X)
                first = i;
        }

        int second = Farthest(points, i => Vector3.Distance(points[i], points[first]));
        var line = points[second] - points[first];
        if (line.Length() <= near)
            return null;

        int third = Farthest(points, i => Vector3.Cross(line, points[i] - points[first]).Length() / line.Length());
        var normal = Vector3.Cross(line, points[third] - points[first]);
        if (normal.Length() / line.Length() <= near)
            return null;

        normal = Vector3.Normalize(normal);
        int fourth = Farthest(points, i => MathF.Abs(Vector3.Dot(normal, points[i] - points[first])));
        return MathF.Abs(Vector3.Dot(normal, points[fourth] - points[first])) <= near ? null : (first, second, third, fourth);
    }

    private static int Farthest(IReadOnlyList<Vector3> points, Func<int, float> distance)
    {
        var (best, most) = (0, float.NegativeInfinity);
        for (int i = 0; i < points.Count; i++)
        {
            if (distance(i) is var each && each > most)
                (best, most) = (i, each);
        }

        return best;
    }
}
