namespace TovanGames;

/// <summary>The player's friends and the players they blocked.</summary>
public static class FriendManager
{
    private sealed class State
    {
        public readonly HashSet<string> friends = [];
        public readonly HashSet<string> blocked = [];
        public Action<string, bool>? onBlocked;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>A player id, and whether that player is now blocked.</summary>
    public static event Action<string, bool>? OnBlocked
    {
        add => My.onBlocked += value;
        remove => My.onBlocked -= value;
    }

    public static bool IsFriend(string? playerID) => playerID is not null && My.friends.Contains(playerID);

    public static bool IsBlocked(string? playerID) => playerID is not null && My.blocked.Contains(playerID);

    public static void SetBlocked(string playerID, bool blocked)
    {
        if (blocked ? My.blocked.Add(playerID) : My.blocked.Remove(playerID))
            My.onBlocked?.Invoke(playerID, blocked);
    }

    // TODO(social): the friend list from the backend, requests and their chat commands
}
