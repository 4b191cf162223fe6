namespace Pellomar.Engine;

/// <summary>
/// The room an animal takes up for walking into things: a standing capsule of <paramref name="Radius"/> from
/// <paramref name="Bottom"/> to <paramref name="Top"/> metres over its feet. What lies below the bottom is stepped onto.
/// A long-headed animal also has its <paramref name="Head"/>, held out before it the way it faces.
/// </summary>
public readonly record struct UprightBody(float Radius, float Bottom, float Top, HeadRoom Head = default)
{
    /// <summary>The same body at another size.</summary>
    public UprightBody Scaled(float scale) => new(Radius * scale, Bottom * scale, Top * scale, Head.Scaled(scale));

    /// <summary>The same body facing another way.</summary>
    public UprightBody Facing(Vector3 forward) => this with { Head = Head with { Forward = forward.Flat.Normalized } };

    /// <summary>Half the length of the capsule's straight part.</summary>
    internal float HalfLength => MathF.Max(0, (Top - Bottom) / 2 - Radius);

    /// <summary>The capsule's middle, over the feet.</summary>
    internal float MiddleHeight => Bottom + MathF.Max(Radius, (Top - Bottom) / 2);
}

/// <summary>
/// The head and muzzle as a capsule lying level along the way the body faces, from over the feet out to
/// <paramref name="Reach"/> metres before them, where the nose ends, at <paramref name="Height"/> metres over the feet.
/// A body with no head, or that faces no way, is its standing capsule alone.
/// </summary>
public readonly record struct HeadRoom(float Reach, float Height, float Radius, Vector3 Forward = default)
{
    public bool Held => Radius > 0 && Reach > Radius && Forward != Vector3.Zero;

    public HeadRoom Scaled(float scale) => this with { Reach = Reach * scale, Height = Height * scale, Radius = Radius * scale };

    /// <summary>Half the length of the capsule's straight part.</summary>
    internal float HalfLength => (Reach - Radius) / 2;

    /// <summary>The capsule's middle, over the feet.</summary>
    internal Vector3 Middle => Forward * HalfLength + Vector3.UnitY * Height;
}
