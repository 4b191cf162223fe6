using System.Collections.Immutable;

namespace TovanGames;

/// <summary>What kind of place the player is in, asked from anywhere.</summary>
public static class RoomManager
{
    public const string PVEWORLD = "PW";
    public const string PVESKY = "PS";
    public const string LIVEEVENT = "L";
    public const string PVP = "PV";
    public const string GUILD = "G";
    public const string PARTY = "P";
    public const string PRIVATE = "Pr";

    private const string SoloKey = "Offline";

    private sealed class State
    {
        public readonly List<Transform> spawnLocations = [];
        public bool isSkyIsland;
        public bool cubIsActive;
        public string cubInWorld = "";
        public bool giveCurrencyRewardsForKill = true;
        public Action? onRoomChanged;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The spawn points that the current scene registered; emptied when a scene switch starts.</summary>
    public static List<Transform> spawnLocations => My.spawnLocations;

    /// <summary>The player is on the sky islands, whose rooms are apart from the land's.</summary>
    public static ref bool isSkyIsland => ref My.isSkyIsland;

    public static ref bool cubIsActive => ref My.cubIsActive;

    public static ref string cubInWorld => ref My.cubInWorld;

    public static ref Action? onRoomChanged => ref My.onRoomChanged;

    public static bool IsWorld => RoomHandling.CurrentLobby.ToString().Contains("PVE", StringComparison.Ordinal);

    public static bool IsMapSpecific => RoomHandling.CurrentLobby is LobbyTypes.PVEWorld or LobbyTypes.PVESky;

    public static bool IsPVP => RoomHandling.CurrentLobby == LobbyTypes.PVP;

    public static bool IsLiveEvent => RoomHandling.CurrentLobby == LobbyTypes.LiveEvent;

    public static bool IsDen => Scenes.Active.Name.Contains("DenCave", StringComparison.Ordinal);

    public static bool IsTutorial => TutorialManager.IsTutorial;

    /// <summary>The player chose to play alone; kept on the device.</summary>
    public static bool UseSolo
    {
        get => Preferences.GetInt(SoloKey) == 1;
        set => Preferences.SetInt(SoloKey, value ? 1 : 0);
    }

    public static bool GiveCurrencyRewardsForKill
    {
        get => My.giveCurrencyRewardsForKill;
        set => My.giveCurrencyRewardsForKill = value;
    }

    /// <summary>The lobby of every kind but the unset one; the offline kinds have none.</summary>
    public static readonly ImmutableDictionary<LobbyTypes, RoomLobby?> typedLobbies =
        new Dictionary<LobbyTypes, RoomLobby?>
        {
            [LobbyTypes.PVEWorld] = new(PVEWORLD),
            [LobbyTypes.PVESky] = new(PVESKY),
            [LobbyTypes.LiveEvent] = new(LIVEEVENT),
            [LobbyTypes.PVP] = new(PVP, Filtered: true),
            [LobbyTypes.GuildPVE] = new(GUILD),
            [LobbyTypes.PartyPVE] = new(PARTY),
            [LobbyTypes.PrivatePVE] = new(PRIVATE),
            [LobbyTypes.PVEOffline] = null,
            [LobbyTypes.DenOffline] = null,
        }.ToImmutableDictionary();

    public static RoomLobby? LobbyOf(LobbyTypes kind) => typedLobbies.GetValueOrDefault(kind);

    /// <summary>Whether the kind plays in the client's offline mode.</summary>
    public static bool IsOfflineKind(LobbyTypes kind) => kind.ToString().Contains("Offline", StringComparison.Ordinal);
}
