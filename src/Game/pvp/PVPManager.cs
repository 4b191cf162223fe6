namespace TovanGames;

/// <summary>The running match of a PvP room.</summary>
public static class PVPManager
{
    // TODO(pvp): true while a match of the room is being played.
    public static bool GameIsPlaying => false;
}
