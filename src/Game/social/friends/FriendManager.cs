using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The player's friends and the players they blocked.</summary>
public static class FriendManager
{
    private sealed class State
    {
        public readonly HashSet<string> friends = [];
        public readonly HashSet<string> blocked = [];
        public Action<string, bool>? onBlocked;
        public Action? onRefreshed;
        public bool? acceptNewFriendRequests;
    }

    /// <summary>The player data key, present while the player turns new friend requests away.</summary>
    public const string AcceptingKey = "AcceptingFriendRequests";

    private static State My => Runtime.Local<State>();

    /// <summary>A player id, and whether that player is now blocked.</summary>
    public static event Action<string, bool>? OnBlocked
    {
        add => My.onBlocked += value;
        remove => My.onBlocked -= value;
    }

    public static bool IsFriend(string? playerID) => playerID is not null && My.friends.Contains(playerID);

    public static bool IsBlocked(string? playerID) => playerID is not null && My.blocked.Contains(playerID);

    /// <summary>Whether the chat sees the player online now.</summary>
    public static bool IsOnline(string playerID) => Chat.Instance?.PlayerStatusIsOnline(playerID) ?? false;

    public static IReadOnlyList<string> Blocked => [.. My.blocked];

    public static IReadOnlyList<string> OnlineFriends => [.. My.friends.Where(IsOnline)];

    public static IReadOnlyList<string> OfflineFriends => [.. My.friends.Where(id => !IsOnline(id))];

    public static IReadOnlyList<string> RequestsReceived => [];

    public static IReadOnlyList<string> RequestsSent => [];

    public static int TotalFriends => My.friends.Count;

    public static int MaxFriends => DataManager.titleData.TryGetValue("MaxFriends", out var text) && int.TryParse(text, out var most) ? most : 100;

    /// <summary>The friends list was loaded again.</summary>
    public static event Action? OnRefreshed
    {
        add => My.onRefreshed += value;
        remove => My.onRefreshed -= value;
    }

    public static void SetBlocked(string playerID, bool blocked)
    {
        if (blocked ? My.blocked.Add(playerID) : My.blocked.Remove(playerID))
            My.onBlocked?.Invoke(playerID, blocked);
    }

    // TODO(social/friends): the requests this player has sent, from the backend.
    public static bool HaveSentRequestTo(string? playerID) => false;

    /// <summary>
    /// Whether others may send this player friend requests. The backend refuses a request while the key is stored, so
    /// turning requests back on removes it and turning them off stores it.
    /// </summary>
    public static bool AcceptNewFriendRequests
    {
        get => My.acceptNewFriendRequests ??= !DataManager.HasPlayerKey(AcceptingKey);
        set
        {
            if (value)
                NetworkManager.RemoveUserData(AcceptingKey);
            else
                NetworkManager.SavePlayerData(AcceptingKey, "false");
            My.acceptNewFriendRequests = value;
        }
    }

    /// <summary>Sends a friend request; the failure carries the text to show.</summary>
    // TODO(social/friends): send the request through the backend's friend list.
    public static void AddFriend(string playerID, Action onSuccess, Action<string> onFailed) => onFailed("Friend requests cannot be sent yet.");

    // TODO(social): the friend list from the backend, requests and their chat commands
}
