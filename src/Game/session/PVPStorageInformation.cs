namespace TovanGames;

/// <summary>A PvP world as its card shows it: its name and the levels it admits (0 at the top: no limit).</summary>
public sealed record PvpworldInformation(string WN, (int Lowest, int Highest) LR);

/// <summary>The lobby that a room was sought in.</summary>
public sealed record RoomJoinInformation(RoomLobby? lobby);

/// <summary>The PvP worlds: their names, level ranges and how many battle points each gives.</summary>
public sealed class PVPStorageInformation : SerializedInstancedDataAsset<PVPStorageInformation>
{
    public Dictionary<RoomType, PvpworldInformation> AllPvpWorldInfo = [];

    /// <summary>The base battle-points reward of each world, in percent.</summary>
    public Dictionary<RoomType, int> battlePointByRoomType = [];

    /// <summary>Closes every PvP world to everybody.</summary>
    public bool pvpLocked;

    private Dictionary<RoomType, int> rewards = [];

    public override void OnLoaded() => rewards = new(battlePointByRoomType);

    public int GetBasePVPPointsReward(RoomType roomType) => rewards.GetValueOrDefault(roomType);

    public static int GetBaseReward(PvpworldInformation info) => 0;

    /// <summary>At least one point, whatever the multiplier.</summary>
    public static int GetBattlePointRewards(PvpworldInformation info, float collectionMult) =>
        Math.Max(1, (int)Math.Round(GetBaseReward(info) * collectionMult, MidpointRounding.ToEven));

    public static void LoadFromBackend(string json) { }
}
