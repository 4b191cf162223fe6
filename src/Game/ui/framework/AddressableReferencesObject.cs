namespace TovanGames;

/// <summary>Where each addressable asset lives: by the type that loads it, and by name.</summary>
public sealed class AddressableReferencesObject : SerializedInstancedDataAsset<AddressableReferencesObject>
{
    public SerializedDictionary<Type, AssetReferenceHolder> addresses = [];
    public SerializedDictionary<string, AssetReferenceHolder> stringRefSearch = [];

    /// <summary>The asset registered under a name; an unknown name is logged and gives none.</summary>
    public static AssetReference? GetAssetFromName(string name)
    {
        if (Instance.stringRefSearch.TryGetValue(name, out var holder))
            return holder.reference;

        Log.Error("Failed to find addressable asset " + name + ", make sure its setup!");
        return null;
    }
}
