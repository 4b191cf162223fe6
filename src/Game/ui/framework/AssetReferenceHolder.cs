namespace TovanGames;

/// <summary>Holds the reference of one addressable asset.</summary>
public sealed class AssetReferenceHolder
{
    public required AssetReference reference;
}
