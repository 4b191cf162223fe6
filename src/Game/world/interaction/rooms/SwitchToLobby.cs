using System.Globalization;
using Pellomar.Online;

namespace TovanGames;

/// <summary>A status line of where the game plays: offline, not connected, or the room with its players, visibility and name.</summary>
public sealed class SwitchToLobby : Component
{
    public static readonly Color InRoom = new(0, 1, 0, 1);
    public static readonly Color Away = new(0.5f, 0.5f, 0.5f, 1);

    public required Sprite onlineIcon;
    public required UILabel roomStatus;

    /// <summary>Opens the room browser; absent until there is one.</summary>
    public UIButtonBase? button;

    public Action? Opened;

    private PlayerSpawner? spawner;

    /// <summary>The status words: "12/20 Public Room: abc" for a listed room of 12 out of 20 named abc.</summary>
    public static string StatusText(bool offline, bool inRoom, int players, int capacity, bool listed, string name) =>
        StatusTerms(offline, inRoom, players, capacity, listed, name).Combine();

    /// <summary>The status words as a game text and its values, so that the words show in the player's language.</summary>
    public static StringParams StatusTerms(bool offline, bool inRoom, int players, int capacity, bool listed, string name) =>
        offline ? "Offline"
        : !inRoom ? "Not connected"
        : new StringParams(listed ? "{[A]}/{[B]} Public Room: {[C]}" : "{[A]}/{[B]} Private Room: {[C]}",
            players.ToString(CultureInfo.InvariantCulture), capacity.ToString(CultureInfo.InvariantCulture), name);

    public void UpdateInfo()
    {
        var room = RoomClient.OfflineMode || !RoomClient.InRoom ? null : RoomClient.Room;
        var status = StatusTerms(RoomClient.OfflineMode, room is not null, room?.PlayerCount ?? 0, room?.MaxPlayers ?? 0, room?.IsVisible ?? false, room?.Name ?? "");
        roomStatus.SetTextWithTerms(status.String, status.Params);
        onlineIcon.Color = room is null ? Away : InRoom;
    }

    public void PlayerJoined(RoomPlayer player) => UpdateInfo();

    public void PlayerRemoved(int actorNumber) => UpdateInfo();

    protected override void OnStarted()
    {
        RoomClient.JoinedRoom += UpdateInfo;
        RoomManager.onRoomChanged += UpdateInfo;
        spawner = PlayerSpawner.instance;
        if (spawner is not null)
        {
            spawner.OnReconnectedToRoom += UpdateInfo;
            spawner.OnPlayerDisconnected += PlayerJoined;
            spawner.onPlayerJoinedNetworkID += PlayerRemoved;
        }

        UpdateInfo();
        // TODO(events): the button opens the game-mode and room browser popup.
        button?.Entity.Active = false;
    }

    protected override void OnEnabled()
    {
        if (IsStarted)
            UpdateInfo();
    }

    protected override void OnDestroyed()
    {
        RoomClient.JoinedRoom -= UpdateInfo;
        RoomManager.onRoomChanged -= UpdateInfo;
        if (spawner is null)
            return;
        spawner.OnReconnectedToRoom -= UpdateInfo;
        spawner.OnPlayerDisconnected -= PlayerJoined;
        spawner.onPlayerJoinedNetworkID -= PlayerRemoved;
    }
}
