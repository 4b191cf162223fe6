namespace TovanGames;

/// <summary>
/// The world's creatures at a glance: the species, level range and place of every spawn, for the map's markers and the
/// quests that send a player to hunt.
/// </summary>
public sealed class BalancerInstancedScriptable : SerializedInstancedDataAsset<BalancerInstancedScriptable>
{
    /// <summary>One spawn: its species, its lowest and highest level, and where it lies.</summary>
    public sealed record OnlineAnimalLevel(AnimalTypes type, (int lowest, int highest) levels, Vector3 position);

    public Transform? startingPointTemp;
    public int maxLevel;
    public float maxDistance;
    public int deviation;
    public List<OnlineAnimalLevel> allOnlineAnimalLevels = [];
    public float pow = 1.5f;
}
