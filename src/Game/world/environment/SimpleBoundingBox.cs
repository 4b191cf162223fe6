namespace TovanGames;

/// <summary>A cube: a centre and the length of its edge.</summary>
public readonly record struct SimpleBoundingBox(Vector3 center, float size)
{
    public Vector3 Extents => new(size / 2);
    public Vector3 Min => center - Extents;
    public Vector3 Max => center + Extents;

    /// <summary>Whether the point lies in the cube grown by half of <paramref name="maxSizeAdditional"/> on every side, bounds included.</summary>
    public bool Contains(Vector3 point, float maxSizeAdditional = 0)
    {
        var reach = Extents + new Vector3(maxSizeAdditional / 2);
        return Vector3.LessThanOrEqualAll(Vector3.Abs(point - center), reach);
    }
}
