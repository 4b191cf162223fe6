namespace TovanGames.Companions;

/// <summary>A companion as it is saved: on the device for its place in the loadout, and in its item for the rest.</summary>
public sealed class CompanionDataSnapshot
{
    public string BackendID = "";
    public string GivenName = "";
    public int EquippedOrder = -1;
    public int Level = 1;
    public Dictionary<BuffID, int> Buffs = [];
}
