namespace Pellomar.Content.Tests.World;

/// <summary>
/// How closely a solid follows the stone drawn over it: rays come in from all round towards a point inside the stone,
/// and each meets the drawn faces and the solid; the difference, along the ray, is how far the solid stands out of the
/// stone (more than zero) or the stone out of the solid (less than zero).
/// </summary>
public static class StoneFit
{
    public readonly record struct Gaps(float Outside, float Inside, Vector3 OutsideToward, Vector3 InsideToward, int Rays)
    {
        public override string ToString() =>
            $"the solid stands {Outside:0.000} m out of the stone toward {OutsideToward}, the stone {-Inside:0.000} m out of the solid toward {InsideToward}, over {Rays} rays";
    }

    /// <summary>Directions spread evenly round a ball.</summary>
    public static IEnumerable<Vector3> Round(int count)
    {
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < count; i++)
        {
            float y = 1 - (i + 0.5f) / count * 2, across = MathF.Sqrt(1 - y * y);
            yield return new Vector3(MathF.Cos(golden * i) * across, y, MathF.Sin(golden * i) * across);
        }
    }

    /// <summary>
    /// Compares the drawn <paramref name="mesh"/>, placed by <paramref name="placement"/>, with <paramref name="solid"/>
    /// along rays toward <paramref name="middle"/> (in the world); rays that meet neither, or come from below
    /// <paramref name="lowest"/> where the ground hides the stone, are left out.
    /// </summary>
    public static Gaps Measure(Mesh mesh, Matrix4x4 placement, Collider solid, Vector3 middle, int rays = 600, float lowest = float.NegativeInfinity)
    {
        var corners = mesh.Positions.Select(point => Vector3.Transform(point, placement)).ToArray();
        float reach = 2 + corners.Max(point => Vector3.Distance(point, middle));
        var hits = new List<RaycastHit>();
        var gaps = new Gaps(float.NegativeInfinity, float.PositiveInfinity, default, default, 0);
        foreach (var toward in Round(rays))
        {
            var from = middle - toward * reach;
            if (from.Y < lowest)
                continue;

            float drawn = FirstFace(corners, mesh.Indices, from, toward);
            Physics.RaycastAll(new Ray(from, toward), hits, reach, triggers: false);
            float shape = hits.Where(hit => hit.Collider == solid).Select(hit => hit.Distance).DefaultIfEmpty(float.PositiveInfinity).Min();
            if (float.IsPositiveInfinity(drawn) && float.IsPositiveInfinity(shape))
                continue;

            // Where one is met and the other missed, the whole reach counts.
            float gap = MathF.Min(drawn, reach) - MathF.Min(shape, reach);
            gaps = gaps with { Rays = gaps.Rays + 1 };
            if (gap > gaps.Outside)
                gaps = gaps with { Outside = gap, OutsideToward = toward };
            if (gap < gaps.Inside)
                gaps = gaps with { Inside = gap, InsideToward = toward };
        }

        return gaps;
    }

    /// <summary>The distance to the first face the ray meets from either side; infinity when it meets none.</summary>
    private static float FirstFace(Vector3[] corners, int[] indices, Vector3 from, Vector3 toward)
    {
        float nearest = float.PositiveInfinity;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (corners[indices[i]], corners[indices[i + 1]], corners[indices[i + 2]]);
            var (ab, ac) = (b - a, c - a);
            var p = Vector3.Cross(toward, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-9f)
                continue;

            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            if (u is < 0 or > 1)
                continue;

            var q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(toward, q) / det;
            if (v < 0 || u + v > 1)
                continue;

            float t = Vector3.Dot(ac, q) / det;
            if (t >= 0 && t < nearest)
                nearest = t;
        }

        return nearest;
    }
}
