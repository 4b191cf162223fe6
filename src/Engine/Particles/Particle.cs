using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>One living particle, in the space that its emitter simulates in.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Its emitter updates a whole array of them in place, field by field.")]
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;

    /// <summary>A fixed number in 0..1 that sets it apart from its fellows.</summary>
    public float Seed;
}
