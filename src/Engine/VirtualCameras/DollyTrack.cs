namespace Pellomar.Engine;

/// <summary>A path for a camera to ride: waypoints in the track's own space, joined by smooth curves. Positions count waypoints.</summary>
public sealed class DollyTrack : Component
{
    public IReadOnlyList<Vector3> Waypoints { get; set; } = [];
    public bool Looped { get; set; }

    public float Length => Math.Max(0, Looped ? Waypoints.Count : Waypoints.Count - 1);

    /// <summary>The world point at a path position, between waypoint floor(p) and the next.</summary>
    public Vector3 Evaluate(float position)
    {
        int count = Waypoints.Count;
        if (count == 0)
            return Transform.Position;
        if (count == 1)
            return Transform.PointToWorld(Waypoints[0]);

        float p = Looped ? Maths.Repeat(position, count) : Maths.Clamp(position, 0, count - 1);
        int i = Math.Min((int)p, Looped ? count - 1 : count - 2);
        float t = p - i;
        var local = CatmullRom(Point(i - 1), Point(i), Point(i + 1), Point(i + 2), t);
        return Transform.PointToWorld(local);
    }

    /// <summary>The path position nearest a world point, to a tenth of a waypoint and then refined.</summary>
    public float Nearest(Vector3 point)
    {
        float best = 0, bestDistance = float.MaxValue;
        for (float p = 0; p <= Length; p += 0.1f)
        {
            float d = Vector3.DistanceSquared(Evaluate(p), point);
            if (d < bestDistance)
                (best, bestDistance) = (p, d);
        }

        for (float step = 0.05f; step > 0.001f; step /= 2)
        {
            foreach (var p in (ReadOnlySpan<float>)[best - step, best + step])
            {
                float d = Vector3.DistanceSquared(Evaluate(p), point);
                if (d < bestDistance)
                    (best, bestDistance) = (p, d);
            }
        }

        return Looped ? Maths.Repeat(best, Length) : Maths.Clamp(best, 0, Length);
    }

    private static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        0.5f * (2 * b + (c - a) * t + (2 * a - 5 * b + 4 * c - d) * t * t + (3 * b - a - 3 * c + d) * t * t * t);

    private Vector3 Point(int i)
    {
        int count = Waypoints.Count;
        return Looped ? Waypoints[(i % count + count) % count] : Waypoints[Math.Clamp(i, 0, count - 1)];
    }
}
