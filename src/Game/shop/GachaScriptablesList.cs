namespace TovanGames;

/// <summary>The built-in catalogue of summons and bundles.</summary>
public sealed class GachaScriptablesList : SerializedInstancedDataAsset<GachaScriptablesList>
{
    // TODO(shop): list the summons and bundles that ship with the game.
}
