namespace TovanGames.Notifications;

/// <summary>One local notification as the phone's scheduler takes it.</summary>
public interface IGameNotification
{
    int? Id { get; set; }
    string? Title { get; set; }
    string? Body { get; set; }
    string? Subtitle { get; set; }
    string? Data { get; set; }
    string? Group { get; set; }
    int? BadgeNumber { get; set; }
    bool ShouldAutoCancel { get; set; }
    DateTime? DeliveryTime { get; set; }
    bool Scheduled { get; }
    string? SmallIcon { get; set; }
    string? LargeIcon { get; set; }
}

/// <summary>A notification waiting for the app to go to the background; marked to be kept for the next run.</summary>
public sealed class PendingNotification(IGameNotification notification)
{
    public IGameNotification Notification { get; } = notification;

    public bool Reschedule;
}
