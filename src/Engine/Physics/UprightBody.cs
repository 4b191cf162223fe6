namespace Pellomar.Engine;

/// <summary>
/// The room an animal takes up for walking into things: a standing capsule of <paramref name="Radius"/> from
/// <paramref name="Bottom"/> to <paramref name="Top"/> metres over its feet. What lies below the bottom is stepped onto.
/// </summary>
public readonly record struct UprightBody(float Radius, float Bottom, float Top)
{
    /// <summary>The same body at another size.</summary>
    public UprightBody Scaled(float scale) => new(Radius * scale, Bottom * scale, Top * scale);

    /// <summary>Half the length of the capsule's straight part.</summary>
    internal float HalfLength => MathF.Max(0, (Top - Bottom) / 2 - Radius);

    /// <summary>The capsule's middle, over the feet.</summary>
    internal float MiddleHeight => Bottom + MathF.Max(Radius, (Top - Bottom) / 2);
}
