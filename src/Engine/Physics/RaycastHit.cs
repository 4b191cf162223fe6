namespace Pellomar.Engine;

/// <summary>Where a cast met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedBody;
}
