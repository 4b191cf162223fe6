/*
 * Passes commands to the chat connection and relays the listener's events to the chat core. Setup
 * must come first: until then, or once the listener no longer exists, Client is null and commands
 * do nothing or return a fallback. Incoming events update IsConnected or the online set before
 * they are relayed, so a subscriber that queries this object sees the new state. The followed
 * players are remembered here apart from the connection, so they can be followed again after a
 * reconnect.
 */
namespace TovanGames.ChatInternal;

/// <summary>The chat core's one contact with the chat service, and the players whose online status it follows.</summary>
public sealed class ChatServiceClient
{
    /// <summary>
    /// Players whose status is wanted, kept across disconnects; _onlinePlayers holds what the
    /// service last reported and is emptied by OnChatDisconnected.
    /// </summary>
    private readonly HashSet<string> _subscribedPlayers = [];
    private readonly HashSet<string> _onlinePlayers = [];
    private ChatServiceListener? _chatListener;

    public event Action<bool>? OnConnected;

    public event Action<string, string, object?>? OnGetMessage;

    public event Action<string, string, object?>? OnPrivateMessage;

    public event Action<string, bool>? OnSubscribed;

    public event Action<string, bool>? OnStatusChanged;

    public bool IsConnected { get; private set; }

    private ChatConnection? Client => _chatListener.Exists() ? _chatListener.Client : null;

    public void Setup(ChatServiceListener listener)
    {
        // Call this once per listener, since each call adds another set of handlers and nothing
        // here removes them.
        _chatListener = listener;
        listener.E_OnConnected += _OnConnected;
        listener.E_OnSubscribed += _OnSubscribed;
        listener.E_OnGetMessage += _OnGetMessage;
        listener.E_OnPrivateMessage += _OnPrivateMessage;
        listener.E_OnStatusUpdated += _OnStatusUpdated;
    }

    /// <summary>
    /// A non-empty id in the title data wins over the one in the configuration.
    /// </summary>
    public static string ApplicationId =>
        DataManager.titleData.TryGetValue("NetworkChatID", out var id) && !string.IsNullOrEmpty(id) ? id : ChatConfig.Current.ApplicationId;

    /// <summary>The service takes the player id from the backend session, so nobody can connect as somebody else.</summary>
    public void Connect(string version, string playerID)
    {
        // Connecting starts from the Disconnected state alone, so repeated calls during or after a
        // connection attempt have no effect.
        if (Client is not { } client || client.State != ConnectionState.Disconnected)
            return;
        client.Connect(ApplicationId, version);
    }

    public void Disconnect() => Client?.Disconnect();

    public bool Subscribe(string[] channels) => Client?.Subscribe(channels) ?? false;

    public bool Unsubscribe(string[] channels) => Client?.Unsubscribe(channels) ?? false;

    public bool SendChannelMessage(string channel, object message) => Client?.Publish(channel, message) ?? false;

    public bool SendPrivateMessage(string playerID, object message) => Client?.SendPrivate(playerID, message) ?? false;

    /// <summary>
    /// Without a connection object, or when it gives no name, the player id itself serves as the
    /// channel name.
    /// </summary>
    public string GetPrivateChannelNameForUser(string playerID) => Client?.PrivateChannelWith(playerID) ?? playerID;

    public void SetOnlineStatus(bool isOnline) => Client?.SetStatus(isOnline ? PresenceStatus.Online : PresenceStatus.Invisible);

    public bool IsOnline(string playerID) => _onlinePlayers.Contains(playerID);

    public void SubscribeToNewPlayers(string[] playerIDs)
    {
        // The ids are recorded even when there is no client to follow them with;
        // SubscribeToCachedPlayers can send them later.
        _subscribedPlayers.UnionWith(playerIDs);
        Client?.Follow(playerIDs);
    }

    public void SubscribeToCachedPlayers()
    {
        if (_subscribedPlayers.Count > 0)
            Client?.Follow([.. _subscribedPlayers]);
    }

    public void UnsubscribeFromPlayerStatus(string[] playerIDs)
    {
        _subscribedPlayers.ExceptWith(playerIDs);
        Client?.Unfollow(playerIDs);
    }

    public void OnChatDisconnected()
    {
        // The online set is emptied first, so IsOnline already answers false while subscribers are
        // told. The loop runs over a copy because a subscriber may follow or unfollow players, and
        // changing the set during its own enumeration would throw.
        _onlinePlayers.Clear();
        foreach (var player in _subscribedPlayers.ToArray())
            OnStatusChanged?.Invoke(player, false);
    }

    private void _OnConnected(bool connected)
    {
        IsConnected = connected;
        OnConnected?.Invoke(connected);
    }

    private void _OnSubscribed(string channel, bool subscribed) => OnSubscribed?.Invoke(channel, subscribed);

    private void _OnGetMessage(string channel, string sender, object? message) => OnGetMessage?.Invoke(channel, sender, message);

    private void _OnPrivateMessage(string channel, string sender, object? message) => OnPrivateMessage?.Invoke(channel, sender, message);

    private void _OnStatusUpdated(string playerID, bool online)
    {
        if (online)
            _onlinePlayers.Add(playerID);
        else
            _onlinePlayers.Remove(playerID);
        OnStatusChanged?.Invoke(playerID, online);
    }
}
