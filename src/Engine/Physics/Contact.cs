namespace Pellomar.Engine;

/// <summary>One collider touching another, as told to the components of the first.</summary>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal)
{
    public Rigidbody? OtherBody => Other.AttachedBody;
}
