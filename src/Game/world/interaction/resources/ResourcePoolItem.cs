namespace TovanGames;

/// <summary>One copy of a resource's looks in the pool, and whether a collection object holds it.</summary>
public sealed class ResourcePoolItem
{
    public bool currentlyActive;
    public required ResourceVisualGroup visualObject;
    public ResourceNames resourceType;
}
