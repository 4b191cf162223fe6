namespace Pellomar.Online;

/// <summary>A notification as the phone holds it until it is due.</summary>
public sealed record PhoneNotification(int Id, string Title, string Body, string Group, string Data, DateTime DeliveryTime, int? BadgeNumber);

/// <summary>
/// Stands in for the phone's scheduler of local notifications. A desktop has no notification shade to show them in: the
/// scheduler keeps what the game hands it while it is away, and nothing opens the game through one.
/// </summary>
public static class LocalNotifications
{
    private sealed class State
    {
        public readonly List<string> channels = [];
        public readonly List<PhoneNotification> scheduled = [];
        public PhoneNotification? opened;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The channels registered, the default first.</summary>
    public static IReadOnlyList<string> Channels => My.channels;

    public static IReadOnlyList<PhoneNotification> Scheduled => My.scheduled;

    /// <summary>The notification that the player opened the game through, if any.</summary>
    public static PhoneNotification? LastOpened
    {
        get => My.opened;
        set => My.opened = value;
    }

    public static void RegisterChannel(string id)
    {
        if (!My.channels.Contains(id))
            My.channels.Add(id);
    }

    public static void Schedule(PhoneNotification notification)
    {
        My.scheduled.RemoveAll(held => held.Id == notification.Id);
        My.scheduled.Add(notification);
    }

    public static void CancelAll() => My.scheduled.Clear();
}
