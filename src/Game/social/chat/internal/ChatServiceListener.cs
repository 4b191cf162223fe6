/*
 * Holds one ChatConnection for the life of the component and relays its callbacks as events.
 * OnCreated hooks up the callbacks, OnUpdate services the connection, and OnDestroyed disconnects
 * it. Connected and Disconnected are merged into one event with a flag, and errors go to the log
 * without raising an event.
 */
namespace TovanGames;

/// <summary>Owns the connection to the chat service, drives it every frame and turns what arrives into five events.</summary>
public sealed class ChatServiceListener : Component
{
    public ChatConnection Client { get; } = new();

    public event Action<bool>? E_OnConnected;

    public event Action<string, string, object?>? E_OnGetMessage;

    public event Action<string, string, object?>? E_OnPrivateMessage;

    public event Action<string, bool>? E_OnSubscribed;

    public event Action<string, bool>? E_OnStatusUpdated;

    protected override void OnCreated()
    {
        Client.Connected += () => E_OnConnected?.Invoke(true);
        Client.Disconnected += () => E_OnConnected?.Invoke(false);
        Client.MessageReceived += (channel, sender, message) => E_OnGetMessage?.Invoke(channel, sender, message);
        Client.PrivateMessageReceived += (channel, sender, message) => E_OnPrivateMessage?.Invoke(channel, sender, message);
        Client.SubscriptionChanged += (channel, subscribed) => E_OnSubscribed?.Invoke(channel, subscribed);
        // Presence is reduced to a flag by enum order: Invisible and any value below it count as
        // offline, anything above as online.
        Client.StatusChanged += (player, status) => E_OnStatusUpdated?.Invoke(player, status > PresenceStatus.Invisible);
        Client.Error += text => Log.Error("Chat error: " + text);
    }

    protected override void OnUpdate() => Client.Service();

    protected override void OnDestroyed() => Client.Disconnect();
}
