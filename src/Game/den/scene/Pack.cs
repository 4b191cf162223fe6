namespace TovanGames;

/// <summary>A hunter pack kept as an inventory item: when it next brings something home, how strong and big it is.</summary>
public sealed class Pack
{
    public DateTime EndTime;
    public int Level;
    public string PackName = "";
    public int AnimalCount;

    /// <summary>The pack's inventory item.</summary>
    public string InstanceId = "";
}
