namespace Pellomar.Engine;

/// <summary>A shape that physics queries and contacts find.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts without blocking.</summary>
    public bool IsTrigger { get; set; }
}
