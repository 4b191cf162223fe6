namespace TovanGames;

/// <summary>Tells the chat which multiplayer room the player is in, whose channel it joins.</summary>
public interface IRoomNameSupplier
{
    bool IsInRoom { get; }

    string? RoomName { get; }

    event Action? OnRoomChanged;
}
