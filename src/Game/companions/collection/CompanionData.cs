namespace TovanGames.Companions;

/// <summary>A companion the player owns, held as an inventory item of class "Pet".</summary>
public sealed class CompanionData
{
    public required CompanionScriptable Scriptable;
    public string GivenName = "";
    public string InstanceID = "";

    public string SkinName => Scriptable.SkinName;

    public Rarity Rarity => Scriptable.Rarity;
}
