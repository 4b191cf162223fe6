/*
 * Holds one river point in mutable fields that the constructor fills, and exposes the same values
 * read-only for spline code; a property read shows a later field change at once.
 */
namespace TovanGames;

/// <summary>A point of a river, with the river's half-width, depth and shore there.</summary>
public sealed class RiverPoint(
    float width, float depth, float shoreWidth, Vector3 position, BezierControlPointMode mode, Vector3 inTangent, Vector3 outTangent) : ISplinePoint
{
    public float width = width;
    public float depth = depth;
    public float shoreWidth = shoreWidth;
    public Vector3 position = position;
    public BezierControlPointMode mode = mode;
    /// <summary>
    /// A position in the same space as position, not an offset: RiverSpline subtracts the two to
    /// get a direction.
    /// </summary>
    public Vector3 inTangent = inTangent;
    public Vector3 outTangent = outTangent;

    public RiverPoint() : this(5, 5, 0, default, BezierControlPointMode.Free, default, default)
    {
    }

    public float Width => width;
    public float Depth => depth;
    public float ShoreWidth => shoreWidth;
    public Vector3 Position => position;
    public BezierControlPointMode Mode => mode;
    public Vector3 InTangent => inTangent;
    public Vector3 OutTangent => outTangent;
}
