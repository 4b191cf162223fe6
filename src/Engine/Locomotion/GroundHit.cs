namespace Pellomar.Engine;

/// <summary>Where a probe met the ground: the point, the surface's normal and, if it is an object, that object.</summary>
public readonly record struct GroundHit(Vector3 Point, Vector3 Normal, Transform? Surface = null)
{
    /// <summary>Lava burns whoever stands on it.</summary>
    public bool IsLava => Surface?.Entity.Tag == "Lava";

    public float Slope => Vectors.Angle(Normal, Vector3.UnitY);
}
