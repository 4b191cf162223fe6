namespace TovanGames;

/// <summary>The matchmaking queue that the player's party waits in. Until matches are made the player is never in one.</summary>
// TODO(social): tickets, joining and leaving for the whole party, and the cooldown between joins.
public static class QueueManager
{
    private sealed class State
    {
        public QueueStatus status = QueueStatus.NotInQueue;
        public Action<QueueStatus>? onStatusChanged;
    }

    private static State My => Runtime.Local<State>();

    public static QueueStatus Status => My.status;

    public static bool IsQueueing => My.status != QueueStatus.NotInQueue;

    public static event Action<QueueStatus>? OnStatusChanged
    {
        add => My.onStatusChanged += value;
        remove => My.onStatusChanged -= value;
    }
}
