namespace TovanGames;

/// <summary>The running match of a PvP room.</summary>
public static class PVPManager
{
    // TODO(pvp): true while a match of the room is being played.
    public static bool GameIsPlaying => false;

    // TODO(pvp): true while the running match plays by the battle-royale rules.
    public static bool IsBattleRoyale => false;
}
