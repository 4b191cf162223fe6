namespace TovanGames;

/// <summary>Where the message on a notice panel stands: waiting, sliding in, held, sliding out, or gone.</summary>
public enum NotificationTextStates
{
    None = 0,
    Opening = 1,
    Opened = 2,
    Closing = 3,
    Closed = 4,
}
