using System.Globalization;

namespace TovanGames.Notifications;

/// <summary>How the queue behaves as the app comes and goes.</summary>
[Flags]
public enum OperatingMode
{
    NoQueue = 0,
    Queue = 1,
    ClearOnForegrounding = 2,
    RescheduleAfterClearing = 4,
    QueueClearAndReschedule = Queue | ClearOnForegrounding | RescheduleAfterClearing,
}

/// <summary>
/// Queues the game's notifications while it runs, one of each kind, the later one winning; hands them to the phone when
/// the app goes to the background and keeps them for the next run.
/// </summary>
public sealed class GameNotificationsManager : Component
{
    /// <summary>A notification due sooner than this when the app goes away would come as the player leaves: it is dropped.</summary>
    public static readonly TimeSpan MinimumNotificationTime = TimeSpan.FromSeconds(2);

    public OperatingMode mode = OperatingMode.QueueClearAndReschedule;
    public bool autoBadging = true;

    public List<PendingNotification> PendingNotifications { get; private set; } = [];

    public NotificationFile? Serializer { get; set; }

    public bool Initialized { get; private set; }

    private static DateTime Now => Runtime.Current.Clock.GetLocalNow().DateTime;

    public void Initialize(params GameNotificationChannel[] channels)
    {
        if (Initialized)
            throw new InvalidOperationException("NotificationsManager already initialized.");

        Initialized = true;
        foreach (var channel in channels)
            LocalNotifications.RegisterChannel(channel.Id);
        PendingNotifications = [];
        if (Serializer is null && Runtime.Current.Options.DataFolder is { } folder)
            Serializer = new NotificationFile(Path.Combine(folder, NotificationFile.FileName));
        OnForegrounding();
    }

    public IGameNotification? CreateNotification()
    {
        RequireInitialised();
        return new GameNotification();
    }

    public PendingNotification? ScheduleNotification(IGameNotification? notification)
    {
        RequireInitialised();
        if (notification is null)
        {
            Log.Error("Missing information!");
            return null;
        }

        if (!mode.HasFlag(OperatingMode.Queue) || notification.DeliveryTime is null)
        {
            Log.Error("Notification Scheduled");
            HandToPhone(notification);
            return new PendingNotification(notification);
        }

        notification.Id ??= Math.Abs(Now.ToString("yyMMddHHmmssffffff", CultureInfo.InvariantCulture).GetHashCode(StringComparison.Ordinal));
        var pending = new PendingNotification(notification);
        var index = PendingNotifications.FindIndex(held => held.Notification.Id == notification.Id);
        if (index < 0)
        {
            PendingNotifications.Add(pending);
            Log.Error("Setup New Notification");
            return pending;
        }

        var old = PendingNotifications[index];
        if (old.Notification.DeliveryTime is { } was && notification.DeliveryTime is { } will && was < will)
        {
            PendingNotifications[index] = pending;
            Log.Error("Override Old Notification");
            return pending;
        }

        Log.Error("Old Notification Better");
        return old;
    }

    /// <summary>The notification that the player opened the game through, if any.</summary>
    public IGameNotification? GetLastNotification()
    {
        RequireInitialised();
        return LocalNotifications.LastOpened is { } opened ? GameNotification.FromPhone(opened) : null;
    }

    protected override void OnPause(bool paused)
    {
        if (!Initialized)
            return;
        if (paused)
            OnBackgrounding();
        else
            OnForegrounding();
    }

    protected override void OnQuit()
    {
        if (Initialized)
            OnBackgrounding();
    }

    /// <summary>What the phone held is taken back, and what was kept and is still ahead is queued again.</summary>
    public void OnForegrounding()
    {
        PendingNotifications.Clear();
        if (!mode.HasFlag(OperatingMode.ClearOnForegrounding))
            return;

        LocalNotifications.CancelAll();
        if (!mode.HasFlag(OperatingMode.RescheduleAfterClearing) || Serializer is null)
            return;

        foreach (var kept in Serializer.Load().Where(notification => notification.DeliveryTime > Now))
        {
            if (ScheduleNotification(kept) is { } pending)
                pending.Reschedule = true;
        }
    }

    /// <summary>The queue goes to the phone, and what should outlive this run is kept.</summary>
    public void OnBackgrounding()
    {
        var soon = Now + MinimumNotificationTime;
        PendingNotifications.RemoveAll(pending => pending.Notification.DeliveryTime < soon);
        var ordered = PendingNotifications.OrderBy(pending => pending.Notification.DeliveryTime).ToList();
        var badge = 1;
        foreach (var pending in ordered)
        {
            if (autoBadging)
                pending.Notification.BadgeNumber = badge++;
            HandToPhone(pending.Notification);
        }

        Serializer?.Save(ordered.Where(pending => pending.Reschedule).Select(pending => pending.Notification));
    }

    private static void HandToPhone(IGameNotification notification)
    {
        var held = notification as GameNotification ?? new GameNotification
        {
            Id = notification.Id, Title = notification.Title, Body = notification.Body, Group = notification.Group,
            Data = notification.Data, DeliveryTime = notification.DeliveryTime, BadgeNumber = notification.BadgeNumber,
        };
        LocalNotifications.Schedule(held.ToPhone());
        held.Scheduled = true;
    }

    private void RequireInitialised()
    {
        if (!Initialized)
            throw new InvalidOperationException("Must call Initialize() first.");
    }
}
