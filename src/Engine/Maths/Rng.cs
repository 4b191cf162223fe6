namespace Pellomar.Engine;

/// <summary>A seeded generator (SplitMix64) that gives the same numbers on every machine.</summary>
public sealed class Rng(long seed)
{
    /// <summary>
    /// A generator of its own for something with a fixed name: the same numbers on every machine and every run (FNV-1a,
    /// unlike string.GetHashCode), and none of them taken from anyone else's stream.
    /// </summary>
    public static Rng OfName(string name)
    {
        var hash = 14695981039346656037;
        foreach (var c in name)
            hash = (hash ^ c) * 1099511628211;
        return new((long)hash);
    }

    /// <summary>Everything that the next draws depend on: keep it to replay them.</summary>
    public ulong State { get; set; } = (ulong)seed;

    /// <summary>0..1, both included.</summary>
    public float Value => (Next() >> 40) / (float)((1 << 24) - 1);

    /// <summary>Excludes <paramref name="max"/>; an empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int max)
    {
        var span = (long)max - min;
        var offset = (long)((Next() >> 32) * (ulong)Math.Abs(span) >> 32);
        return (int)(min + Math.Sign(span) * offset);
    }

    /// <summary>Includes <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public bool Chance(float probability) => Value < probability || probability >= 1;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public Vector2 InDisc()
    {
        var point = InSquare();
        while (point.LengthSquared() > 1)
            point = InSquare();
        return point;
    }

    public Vector3 InSphere()
    {
        var point = new Vector3(InSquare(), Range(-1f, 1f));
        while (point.LengthSquared() is > 1 or < 1e-6f)
            point = new(InSquare(), Range(-1f, 1f));
        return point;
    }

    public Vector3 OnSphere() => InSphere().Normalized;

    private Vector2 InSquare() => new(Range(-1f, 1f), Range(-1f, 1f));

    private ulong Next()
    {
        var bits = State += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return bits ^ bits >> 31;
    }
}
