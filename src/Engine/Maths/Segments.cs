namespace Pellomar.Engine;

/// <summary>Distances between line segments.</summary>
public static class Segments
{
    /// <summary>The shortest distance between the segment from <paramref name="a0"/> to <paramref name="a1"/> and that from <paramref name="b0"/> to <paramref name="b1"/>.</summary>
    public static float Apart(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
    {
        Vector3 u = a1 - a0, v = b1 - b0, w = a0 - b0;
        float a = Vector3.Dot(u, u), b = Vector3.Dot(u, v), c = Vector3.Dot(v, v), d = Vector3.Dot(u, w), e = Vector3.Dot(v, w);
        float denominator = a * c - b * b;
        float s = denominator > 1e-9f ? Maths.Clamp01((b * e - c * d) / denominator) : 0;
        float t = c > 1e-9f ? (b * s + e) / c : 0;
        if (t < 0)
            (t, s) = (0, a > 1e-9f ? Maths.Clamp01(-d / a) : 0);
        else if (t > 1)
            (t, s) = (1, a > 1e-9f ? Maths.Clamp01((b - d) / a) : 0);
        return Vector3.Distance(a0 + u * s, b0 + v * t);
    }
}
