namespace TovanGames;

/// <summary>Reports the room client's room: when a room is joined and whenever the active scene changes.</summary>
public sealed class RoomServiceSupplier : IRoomNameSupplier
{
    public RoomServiceSupplier()
    {
        RoomClient.JoinedRoom += Changed;
        Scenes.ActiveChanged += (_, _) => Changed();
    }

    public event Action? OnRoomChanged;

    public string? RoomName => RoomClient.OfflineMode || !RoomClient.InRoom ? null : RoomClient.Room?.Name;

    public bool IsInRoom => RoomName is not null;

    private void Changed() => OnRoomChanged?.Invoke();
}
