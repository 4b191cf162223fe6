namespace Pellomar.Engine;

/// <summary>An emitter's own random numbers, so that effects never disturb the game's generator.</summary>
internal struct Scatter(uint state)
{
    private sealed class Seeds
    {
        public uint next;
    }

    public static Scatter Create() => new(++Runtime.Local<Seeds>().next * 2654435761u | 1);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }

    public Vector3 Direction()
    {
        float y = Next() * 2 - 1;
        float across = MathF.Sqrt(1 - y * y);
        var (sin, cos) = MathF.SinCos(Next() * MathF.Tau);
        return new Vector3(cos * across, y, sin * across);
    }
}
