namespace TovanGames;

/// <summary>The names of the den's resources by number; kept with the den's assets.</summary>
public sealed class ResourceDictionary : SerializedDataAsset
{
    public SerializedDictionary<int, string> resources = [];
}
