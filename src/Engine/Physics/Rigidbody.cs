namespace Pellomar.Engine;

/// <summary>Moves an entity by physics.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    /// <summary>Moved by its transform rather than by forces.</summary>
    public bool IsKinematic { get; set; }
}
