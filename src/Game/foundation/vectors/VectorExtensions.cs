using System.Globalization;

namespace TovanExtentions;

/// <summary>Vector arithmetic and point lists for ground-plane work. List operations return a new list.</summary>
public static class VectorExtensions
{
    public static Vector3 Flatten(this Vector3 v, float h = 0) => new(v.X, h, v.Z);

    public static Vector3 YOnly(this Vector3 v) => new(0, v.Y, 0);

    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };

    /// <summary>Component by component, with no guard against a zero divisor.</summary>
    public static Vector3 Divide(this Vector3 a, Vector3 b) => a / b;

    public static Vector3 Multiply(this Vector3 a, Vector3 b) => a * b;

    public static Vector3 DropDecimals(this Vector3 a) => new(MathF.Truncate(a.X), MathF.Truncate(a.Y), MathF.Truncate(a.Z));

    public static float SqrDistance(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static float MaxValue(this Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    public static float MaxValue(this Vector2 v) => MathF.Max(v.X, v.Y);

    public static float MinValue(this Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    /// <summary>With <paramref name="over0"/>, components of 0 or less do not count; if none is left, positive infinity.</summary>
    public static float MinValue(this Vector3 v, bool over0)
    {
        if (!over0)
            return v.MinValue();

        static float Positive(float value) => value > 0 ? value : float.PositiveInfinity;
        return MathF.Min(Positive(v.X), MathF.Min(Positive(v.Y), Positive(v.Z)));
    }

    public static List<Vector3> Vec2ListToVec3(this List<Vector2> points) => points.ConvertAll(p => new Vector3(p.X, 0, p.Y));

    /// <summary>Each point's y becomes its z, and its z is dropped.</summary>
    public static List<Vector3> Vec2ListToVec3(this List<Vector3> points) => points.ConvertAll(p => new Vector3(p.X, 0, p.Y));

    public static List<Vector3> Vec3ListAdd(this List<Vector3> points, Vector3 addition) => points.ConvertAll(p => p + addition);

    /// <summary>Dividing by a y of exactly 0 gives 0, so that flat shapes stay flat; x and z are not guarded.</summary>
    public static List<Vector3> Vec3ListScale(this List<Vector3> points, Vector3 scale, bool divide) => points.ConvertAll(p =>
        divide ? new Vector3(p.X / scale.X, scale.Y == 0 ? 0 : p.Y / scale.Y, p.Z / scale.Z) : p * scale);

    /// <summary>Scales x by the scale's x and y by its z; the scale's y is not used.</summary>
    public static List<Vector2> Vec2ListScale(this List<Vector2> points, Vector3 scale, bool divide = false) => points.ConvertAll(p =>
        divide ? new Vector2(p.X / scale.X, p.Y / scale.Z) : new Vector2(p.X * scale.X, p.Y * scale.Z));

    /// <summary>Every point, with <paramref name="resolution"/> - 1 evenly spaced points between each pair.</summary>
    public static List<Vector3> GetStraightLinePoints(this List<Vector3> points, int resolution)
    {
        var line = new List<Vector3>();
        for (var k = 0; k + 1 < points.Count; k++)
        {
            for (var i = 0; i < resolution; i++)
                line.Add(points[k] + (points[k + 1] - points[k]) * i / resolution);
        }

        line.Add(points[^1]);
        return line;
    }

    /// <summary>
    /// The route subdivided and laid on the ground: each point drops onto whatever of the "Default" layer lies within 10 units
    /// below a point 3 above it, or else onto the terrain's height, and floats <paramref name="offsetAboveGround"/> over it.
    /// </summary>
    public static List<Vector3> GetLinePath(this List<Vector3> points, Terrain terrain, float offsetAboveGround, int resolution)
    {
        var line = points.GetStraightLinePoints(resolution);
        var ground = LayerMask.Of(Layers.Default);
        for (var i = 0; i < line.Count; i++)
        {
            var point = line[i];
            line[i] = Physics.Raycast(new Ray(point + new Vector3(0, 3, 0), -Vector3.UnitY), out var hit, 10, ground)
                ? hit.Point + new Vector3(0, offsetAboveGround, 0)
                : point with { Y = terrain.GroundHeight(point) + offsetAboveGround };
        }

        return line;
    }

    /// <summary>"12.34k", "1.23M": thousands and millions, with fewer decimals as the figure grows.</summary>
    public static string FormatNumber(this int amount) => amount switch
    {
        >= 100_000_000 => Format(amount / 1_000_000.0, "0.#") + "M",
        >= 1_000_000 => Format(amount / 1_000_000.0, "0.##") + "M",
        >= 100_000 => Format(amount / 1_000.0, "0.#") + "k",
        >= 10_000 => Format(amount / 1_000.0, "0.##") + "k",
        _ => Format(amount, "#,0"),
    };

    public static string FormatNumberNoDecimals(this int amount) => amount switch
    {
        >= 1_000_000 => Format(amount / 1_000_000.0, "0") + "M",
        >= 10_000 => Format(amount / 1_000.0, "0") + "k",
        _ => Format(amount, "#,0"),
    };

    private static string Format(double value, string format) => value.ToString(format, CultureInfo.CurrentCulture);
}
