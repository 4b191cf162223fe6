namespace TovanGames;

/// <summary>Something that a feature puts on the world map through <see cref="MapUIManager.Add{T}"/>.</summary>
public abstract class MapElement : Component
{
    /// <summary>Keeps its size on screen while the map zooms.</summary>
    public virtual bool AdjustToZoom => true;

    public MapUIManager? Map => MapUIManager.instance;

    public virtual Vector3 GetWorldPosition() => Vector3.Zero;

    /// <summary>Once, when the element is placed on a shown map.</summary>
    public virtual void OnSetup() { }

    /// <summary>Every frame while the map shows.</summary>
    public new virtual void OnUpdate() { }
}
