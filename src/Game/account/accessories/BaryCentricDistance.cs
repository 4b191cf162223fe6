namespace TovanGames;

/// <summary>The nearest triangle and point of a skinned body's rest mesh to a point, for pinning accessories to it.</summary>
public sealed class BaryCentricDistance
{
    private const float Tiny = 1e-5f;
    private const float CentreFactor = 0.3333f;

    private readonly int[] _triangles;
    private readonly Vector3[] _vertices;
    private readonly SkinnedDrawer? _meshfilter;
    private readonly Transform? _transform;

    public BaryCentricDistance(SkinnedDrawer meshfilter)
    {
        _meshfilter = meshfilter;
        _triangles = [.. meshfilter.Mesh?.Indices ?? []];
        _vertices = [.. meshfilter.Mesh?.Positions ?? []];
        _transform = meshfilter.Transform;
    }

    /// <summary>Over a rest mesh given as data, in its own space, for preparing accessories while they are generated.</summary>
    public BaryCentricDistance(Vector3[] vertices, int[] triangles) => (_vertices, _triangles) = (vertices, triangles);

    public SkinnedDrawer? Renderer => _meshfilter;

    /// <summary>The nearest point of one triangle to a point in the renderer's space; weights are clamped, not rescaled.</summary>
    public Result GetTriangleInfoForPoint(Vector3 point, int triangle)
    {
        if (triangle >= _triangles.Length / 3)
            return new Result { distanceSquared = float.PositiveInfinity, triangle = triangle };

        Vector3 a = _vertices[_triangles[3 * triangle]], b = _vertices[_triangles[3 * triangle + 1]], c = _vertices[_triangles[3 * triangle + 2]];
        var normal = Normalised(Vector3.Cross(Normalised(b - a), Normalised(c - a)));
        var projected = normal == Vector3.Zero ? point : point - normal * Vector3.Dot(point, normal);
        var weights = Barycentric.Weights(a, b, c, projected);
        float wa = Clamp(weights.X), wb = Clamp(weights.Y), wc = Clamp(weights.Z);
        var closest = a * wa + b * wb + c * wc;
        var distance = Vector3.DistanceSquared(closest, point);
        return new Result
        {
            distanceSquared = float.IsNaN(distance) ? float.PositiveInfinity : distance,
            triangle = triangle,
            normal = normal,
            centre = (a + b + c) * CentreFactor,
            closestPoint = closest,
        };
    }

    /// <summary>The nearest triangle and point to a point in world space, answered in world space; the earlier triangle wins a tie.</summary>
    public Result GetClosestTriangleAndPoint(Vector3 point)
    {
        var local = _transform?.PointToLocal(point) ?? point;
        var best = new Result { distanceSquared = float.PositiveInfinity };
        if (_triangles.Length >= 3)
        {
            for (var triangle = 0; triangle < _triangles.Length / 3; triangle++)
            {
                var candidate = GetTriangleInfoForPoint(local, triangle);
                if (candidate.distanceSquared < best.distanceSquared)
                    best = candidate;
            }
        }

        var closest = _transform?.PointToWorld(best.closestPoint) ?? best.closestPoint;
        return best with
        {
            closestPoint = closest,
            centre = _transform?.PointToWorld(best.centre) ?? best.centre,
            normal = _transform?.DirectionToWorld(best.normal) ?? best.normal,
            distanceSquared = Vector3.DistanceSquared(point, closest),
        };
    }

    /// <summary>The weights of the corners for the point's projection onto the triangle's plane.</summary>
    public static Vector3 UnitPosition(Vector3[] triangle, Vector3 point)
    {
        var normal = Vector3.Cross(Normalised(triangle[1] - triangle[0]), Normalised(triangle[2] - triangle[0]));
        if (normal.LengthSquared() >= float.Epsilon)
            point -= normal * (Vector3.Dot(point, normal) / normal.LengthSquared());
        return Barycentric.Weights(triangle[0], triangle[1], triangle[2], point);
    }

    /// <summary>The point of the second triangle with the weights that the start point has in the first.</summary>
    public static Vector3 BaryLerp(Vector3[] triangle1, Vector3[] triangle2, Vector3 startPoint)
    {
        var weights = UnitPosition(triangle1, startPoint);
        return triangle2[0] * weights.X + triangle2[1] * weights.Y + triangle2[2] * weights.Z;
    }

    public static Vector3 BaryNormal(Vector3[] triangle) =>
        Normalised(Vector3.Cross(Normalised(triangle[1] - triangle[0]), Normalised(triangle[2] - triangle[0])));

    private static Vector3 Normalised(Vector3 vector)
    {
        var length = vector.Length();
        return length > Tiny ? vector / length : Vector3.Zero;
    }

    private static float Clamp(float weight) => float.IsNaN(weight) ? 0 : Math.Clamp(weight, 0, 1);

    /// <summary>One triangle's nearest point to a query.</summary>
    public record struct Result(float distanceSquared, int triangle, Vector3 normal, Vector3 centre, Vector3 closestPoint)
    {
        public readonly float distance => MathF.Sqrt(distanceSquared);
    }
}
