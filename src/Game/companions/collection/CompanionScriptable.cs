namespace TovanGames.Companions;

/// <summary>A kind of companion: its look and how rare it is.</summary>
public sealed class CompanionScriptable : SerializedDataAsset
{
    public CompanionSkin? skin;

    public Rarity Rarity => skin?.rarity ?? Rarity.Common;

    public string SkinName => skin?.GetSkinName() ?? name;
}
