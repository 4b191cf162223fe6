namespace TovanExtentions;

/// <summary>What to spawn, and where from.</summary>
public sealed class InstantiateInfo
{
    public required Prefab template;
    public TransformPositionerInfo transformPositionerInfo = new();
}
