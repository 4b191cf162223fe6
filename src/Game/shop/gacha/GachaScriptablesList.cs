namespace TovanGames.Gacha;

/// <summary>The summons of the catalogue, in the order the shop lists them.</summary>
public sealed class GachaScriptablesList : SerializedInstancedDataAsset<GachaScriptablesList>
{
    public List<SummonScriptable> Summons = [];
}
