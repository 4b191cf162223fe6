/*
 * Answers both queries from dot and cross products alone, keeping no state: Hit solves for
 * distance and edge weights together, while Closest rules out corners and edges before it projects
 * onto the face.
 */
namespace Pellomar.Engine;

/// <summary>Rays and closest points on single triangles, facing either way.</summary>
internal static class TriangleMath
{
    public static (float Distance, Vector3 Normal)? Hit(Vector3 origin, Vector3 unit, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(unit, ac);
        var determinant = Vector3.Dot(ab, p);
        // Near zero when the ray runs along the plane or the triangle has no area; dividing by it
        // would blow up.
        if (MathF.Abs(determinant) < 1e-12f)
            return null;

        var toOrigin = origin - a;
        var u = Vector3.Dot(toOrigin, p) / determinant;
        var q = Vector3.Cross(toOrigin, ab);
        var v = Vector3.Dot(unit, q) / determinant;
        var distance = Vector3.Dot(ac, q) / determinant;
        // The small slack keeps a ray along a shared edge from slipping between two triangles.
        if (u < -1e-6f || v < -1e-6f || u + v > 1 + 1e-6f || distance < 0)
            return null;

        var normal = Vector3.Cross(ab, ac).Normalized;
        // Turned against the ray, so either winding gives a normal facing the origin.
        return (distance, Vector3.Dot(normal, unit) > 0 ? -normal : normal);
    }

    public static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac, ap) = (b - a, c - a, p - a);
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0)
            return a;

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3)
            return b;

        var vc = d1 * d4 - d3 * d2;
        // d1 - d3 is the squared length of ab: with d1 = 3 and d3 = -1, the point lies 3/4 along.
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
            return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6)
            return c;

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
            return a + ac * (d2 / (d2 - d6));

        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));

        // Only the face is left, where va, vb and vc are unscaled corner weights.
        var denominator = 1 / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
