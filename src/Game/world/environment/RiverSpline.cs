/*
 * Turns the river's points into positions, directions and a length table. Split maps t to a point
 * index and a fraction, then GetPoint and GetTangent evaluate the same curve and its derivative
 * for the chosen type, so a change to one formula needs the matching change in the other. The
 * normals and the binormal are built on GetTangent.
 */
namespace TovanGames;

/// <summary>A river's course: its points evaluated as a Bezier chain or as a Catmull-Rom curve.</summary>
public sealed class RiverSpline : Spline<RiverPoint>
{
    private const float Tiny = 0.00001f;

    public SplineType splineType;
    public SplineInterpolation interpolation = SplineInterpolation.Quadratic;

    public SplineType SplineType => splineType;

    public Vector3 GetPoint(float t)
    {
        var (i, f) = Split(t);
        if (splineType == SplineType.CatmullRom)
        {
            // The clamped lookup repeats an end point where a neighbour is missing: at i = 0, p0
            // equals p1, so the slope m1 is half the first segment.
            var (p0, p1, p2, p3) = (P(i - 1), P(i), P(i + 1), P(i + 2));
            var (m1, m2) = ((p2 - p0) / 2, (p3 - p1) / 2);
            float f2 = f * f, f3 = f2 * f;
            return (2 * f3 - 3 * f2 + 1) * p1 + (f3 - 2 * f2 + f) * m1 + (-2 * f3 + 3 * f2) * p2 + (f3 - f2) * m2;
        }

        float g = 1 - f;
        return interpolation switch
        {
            SplineInterpolation.Linear => Vector3.Lerp(P(i), P(i + 1), Maths.Clamp01(f)),
            SplineInterpolation.Quadratic => g * g * P(i) + 2 * g * f * Out(i) + f * f * In(i + 1),
            SplineInterpolation.Cubic => g * g * g * P(i) + 3 * g * g * f * Out(i) + 3 * g * f * f * In(i + 1) + f * f * f * P(i + 1),
            _ => throw new InvalidOperationException($"{interpolation} is not implemented"),
        };
    }

    /// <summary>The unit direction of travel, or zero where the curve stands still.</summary>
    public Vector3 GetTangent(float t)
    {
        var (i, f) = Split(t);
        Vector3 derivative;
        if (splineType == SplineType.CatmullRom)
        {
            // At t = 1, p1 to p3 are all the last point, yet m1 still holds half the last segment,
            // so the end keeps a direction.
            var (p0, p1, p2, p3) = (P(i - 1), P(i), P(i + 1), P(i + 2));
            var (m1, m2) = ((p2 - p0) / 2, (p3 - p1) / 2);
            float f2 = f * f;
            derivative = (6 * f2 - 6 * f) * p1 + (3 * f2 - 4 * f + 1) * m1 + (6 * f - 6 * f2) * p2 + (3 * f2 - 2 * f) * m2;
        }
        else
        {
            float g = 1 - f;
            derivative = interpolation switch
            {
                SplineInterpolation.Linear => i <= 0 ? points[1].position - points[0].position
                    : i >= Count - 1 ? points[^1].position - points[^2].position
                    : points[i + 1].position - points[i].position,
                SplineInterpolation.Quadratic => 2 * g * (Out(i) - P(i)) + 2 * f * (In(i + 1) - Out(i)),
                SplineInterpolation.Cubic => 3 * g * g * (Out(i) - P(i)) + 6 * g * f * (In(i + 1) - Out(i)) + 3 * f * f * (P(i + 1) - In(i + 1)),
                _ => throw new InvalidOperationException($"{interpolation} is not implemented"),
            };
        }

        return Unit(derivative);
    }

    /// <summary>The chord length from the start at <paramref name="segments"/> evenly spaced parameters.</summary>
    public float[] CalcLengthTableInto(int segments)
    {
        // Entries count samples, not gaps: 5 entries sample t = 0, 0.25, 0.5, 0.75 and 1, and the
        // first stays 0. One entry returns early, as the step would divide by zero.
        var table = new float[segments];
        if (segments <= 1)
            return table;

        var previous = P(0);
        float sum = 0;
        for (int k = 1; k < segments; k++)
        {
            var point = GetPoint(k / (float)(segments - 1));
            sum += Vector3.Distance(point, previous);
            table[k] = sum;
            previous = point;
        }

        return table;
    }

    /// <summary>
    /// Not normalised: it shortens as up nears the direction of travel and is zero when they are
    /// parallel.
    /// </summary>
    public Vector3 GetBinormal(float t, Vector3 up) => Vector3.Cross(up, GetTangent(t));

    public Vector3 GetNormal(float t, Vector3 up)
    {
        // Gives the part of up square to the curve, at unit length; zero if up is parallel to the
        // tangent.
        var tangent = GetTangent(t);
        return Unit(Vector3.Cross(tangent, Unit(Vector3.Cross(up, tangent))));
    }

    public Vector3 GetNormal2D(float t)
    {
        // A quarter turn in the XY plane: (1, 0, 0) gives (0, 1, 0).
        var tangent = GetTangent(t);
        return new Vector3(-tangent.Y, tangent.X, 0);
    }

    /// <summary>
    /// Normalising a zero vector would give NaN, so very short vectors become zero.
    /// </summary>
    private static Vector3 Unit(Vector3 v) => v.Length() <= Tiny ? Vector3.Zero : Vector3.Normalize(v);

    private (int I, float F) Split(float t)
    {
        float x = (Count - 1) * t;
        // Floor, not truncation, keeps the fraction from going negative below t = 0: with 5
        // points, t = -0.1 gives x = -0.4, so i = -1 and f = 0.6.
        int i = (int)MathF.Floor(x);
        return (i, x - i);
    }

    private Vector3 P(int k) => points.ElementAtClamped(k).position;

    private Vector3 In(int k) => points.ElementAtClamped(k).inTangent;

    private Vector3 Out(int k) => points.ElementAtClamped(k).outTangent;
}
