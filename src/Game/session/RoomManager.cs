namespace TovanGames;

/// <summary>The kind of room the client is in.</summary>
public static class RoomManager
{
    private sealed class State
    {
        public bool isSkyIsland;
    }

    /// <summary>The player is on the sky islands, whose rooms are apart from the land's.</summary>
    public static ref bool IsSkyIsland => ref Runtime.Local<State>().isSkyIsland;
}
