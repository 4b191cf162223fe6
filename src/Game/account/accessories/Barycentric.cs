namespace TovanGames;

/// <summary>Barycentric weights of a point in a triangle: u, v and w for the first, second and third corner.</summary>
public readonly struct Barycentric(float aU, float aV, float aW)
{
    public readonly float u = aU;
    public readonly float v = aV;
    public readonly float w = aW;

    public Barycentric(Vector2 aV1, Vector2 aV2, Vector2 aV3, Vector2 aP) : this(Weights(new(aV1, 0), new(aV2, 0), new(aV3, 0), new(aP, 0)))
    {
    }

    public Barycentric(Vector3 aV1, Vector3 aV2, Vector3 aV3, Vector3 aP) : this(Weights(aV1, aV2, aV3, aP))
    {
    }

    public Barycentric(Vector4 aV1, Vector4 aV2, Vector4 aV3, Vector4 aP) : this(Weights(Xyz(aV1), Xyz(aV2), Xyz(aV3), Xyz(aP)))
    {
    }

    /// <summary>From the red, green and blue of each colour; alpha plays no part.</summary>
    public Barycentric(Color aV1, Color aV2, Color aV3, Color aP) : this(Rgb(aV1), Rgb(aV2), Rgb(aV3), Rgb(aP))
    {
    }

    private Barycentric(Vector3 weights) : this(weights.X, weights.Y, weights.Z)
    {
    }

    public Vector3 vector => new(u, v, w);

    public bool IsInside => u is >= -0.001f and <= 1.001f && v is >= -0.001f and <= 1.001f && w >= -0.001f;

    public Vector2 Interpolate(Vector2 v1, Vector2 v2, Vector2 v3) => v1 * u + v2 * v + v3 * w;

    public Vector3 Interpolate(Vector3 v1, Vector3 v2, Vector3 v3) => v1 * u + v2 * v + v3 * w;

    public Vector4 Interpolate(Vector4 v1, Vector4 v2, Vector4 v3) => v1 * u + v2 * v + v3 * w;

    public Color Interpolate(Color v1, Color v2, Color v3) => Color.FromVector(Interpolate(v1.ToVector4(), v2.ToVector4(), v3.ToVector4()));

    /// <summary>The weights of P with the third corner as origin; a component along the normal changes nothing.</summary>
    public static Vector3 Weights(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p)
    {
        Vector3 e1 = p1 - p3, e2 = p2 - p3, d = p - p3;
        float d11 = Vector3.Dot(e1, e1), d22 = Vector3.Dot(e2, e2), d12 = Vector3.Dot(e1, e2);
        var denominator = d22 * d11 - d12 * d12;
        var first = (d22 * Vector3.Dot(e1, d) - d12 * Vector3.Dot(e2, d)) / denominator;
        var second = (d11 * Vector3.Dot(e2, d) - d12 * Vector3.Dot(e1, d)) / denominator;
        return new(first, second, 1 - first - second);
    }

    private static Vector3 Xyz(Vector4 value) => new(value.X, value.Y, value.Z);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
