/*
 * Schedules reminders through GameNotificationsManager, with one live instance held in Singleton.
 * OnCreated claims that place, initialises the channel and sets the general reminder, while the
 * other reminders are set when game code calls their methods. Each of them picks a random wording
 * and a due time in local time, then hands both to SetupNotification, which checks the remote
 * switch and does the scheduling. The page number stored in Data there is what GetIntent later
 * returns for the last notification.
 */
using System.Collections.Immutable;
using System.Globalization;

namespace TovanGames.Notifications;

/// <summary>
/// The game's reminders: a daily call to come back, the free chest, a finished den job and the next daily reward. It picks
/// the words and the time, and each reminder opens the menu page it speaks of.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>
    /// The same text goes into Channel and into the Group of each notification, so the two stay
    /// alike.
    /// </summary>
    public const string ChannelID = "Default_Channel";
    /// <summary>
    /// Each kind of reminder has its own number, which SetupNotification writes into the
    /// notification's Id; a new kind needs one not yet used here.
    /// </summary>
    public const int DAILY_LOGIN_ID = 1;
    public const int HOUR_CHEST_ID = 2;
    public const int JOB_COMPLETE_ID = 3;
    public const int DAILY_FLAVOUR_ID = 4;
    public const string ShowNotificationsKey = "show_notifications";

    public static readonly GameNotificationChannel Channel = new(ChannelID, "All Channel", "All notifications");

    /// <summary>
    /// The rows are functions so that wordings with a name and wordings without one can share a
    /// table. Pick returns a row and the caller then invokes it with the name: the row for hunger,
    /// given "Your pack", yields "Your pack is getting hungry, maybe you should help ?🍖".
    /// </summary>
    private static readonly ImmutableArray<Func<string, string>> FlavourBodies =
    [
        _ => "Your pack is waiting for you to lead them!",
        _ => "Come make new friends in the chat room.",
        _ => "Your animals are getting restless, come say hi to them 🐺",
        _ => "Have you tried todays PVP gamemode? ⚔️",
        _ => "Other animals are trying to take over!",
        name => name + " is getting hungry, maybe you should help ?🍖",
        name => name + " misses you.",
        name => name + " awaits your next adventure!",
        _ => "⚔️ Where will you lead your pack today? ⚔️",
        _ => "⚔️ Triumph over your enemies! ⚔️",
        _ => "Adventure awaits your pack in Pellomar! 🐺",
        name => "Have you taken " + name + " for some exercise recently?",
    ];

    private static readonly ImmutableArray<Func<string, string>> JobBodies =
    [
        animal => animal + " finished their job and has something for you! 🦊",
        animal => animal + " has something exciting for you",
        animal => animal + " is finished and wants to do something else!",
        animal => animal + " is all done with their task and might take a nap now 😴😴",
        animal => animal + " wants a new task!",
        animal => animal + " is ready for new adventures! ",
        _ => "Your animals feel bored! Go give them something new to work on",
    ];

    private static readonly ImmutableArray<Func<string, string>> ChestBodies =
    [
        _ => "A free chest is ready for you!",
        _ => "Your animals have found a free chest for you! Come collect it",
        _ => "A free animal awaits you in Pellomar 🐺",
        _ => "💯 Come see what cool animals you get today 💯",
        _ => "Hmm, I wonder what rewards you could get today? Only one way to find out!",
        _ => "Upgrade your power level with some new pack animals! 🔥🔥",
        _ => "Will today be the day you get that elusive Fantasy? 🐲",
        _ => "Your pack has a chest waiting for you!",
        _ => "A new recruit is waiting for you!",
        _ => "Power up your pack with a new member!",
        _ => "Bolster your ranks with new blood!",
        name => name + " has dug up a chest!",
    ];

    private static readonly ImmutableArray<string> DailyRewardBodies =
    [
        "Come collect your free daily reward!",
        "Get free items every day! 💎",
        "Claim extra special rewards every 7 days!",
        "What could be the reward today?",
        "Don't fall behind on the calendar 🗓",
        "Get free rewards every 24 hours! ⏰",
        "Check out what other free rewards are coming up!",
        "You've got rewards waiting for you! 🎁",
        "Come claim rewards for your pack! 🐺",
        "You could get free Gems from the daily reward! 💎",
    ];

    public required GameNotificationsManager notificationManager;

    public static NotificationManager? instance => Singleton<NotificationManager>.Current;

    private static DateTime Now => Runtime.Current.Clock.GetLocalNow().DateTime;

    // Drawn apart from the game's own generator, whose sequence the clients of a room must keep alike.
    private readonly Rng words = new(Runtime.Current.Clock.GetTimestamp());

    protected override void OnCreated()
    {
        // A second manager destroys its own entity and leaves before it takes the singleton,
        // initialises the channel again or sets another reminder. The return is needed because
        // Destroy does not end this method.
        if (instance is { } other && other != this)
        {
            Entity.Destroy();
            return;
        }

        Singleton<NotificationManager>.Current = this;
        notificationManager.Initialize(Channel);
        Entity.KeepAcrossScenes();
        var due = Game.IsDev ? Now.AddMinutes(1) : Now.AddDays(1);
        SetupNotification("The Vuduradez Awaits", Pick(FlavourBodies)(HighestAnimalName), due, DAILY_FLAVOUR_ID, MenuPages.Any);
    }

    protected override void OnDestroyed()
    {
        // Only the holder clears the singleton, so the end of a turned-away duplicate leaves the
        // first manager in place.
        if (Singleton<NotificationManager>.Current == this)
            Singleton<NotificationManager>.Current = null;
    }

    public void SetupJobNotification(DateTime JobComplete, string animalOnJob) =>
        SetupNotification("Pack Job Complete", Pick(JobBodies)(animalOnJob), JobComplete, JOB_COMPLETE_ID, MenuPages.Pack);

    public void Setup4hrNotification()
    {
        var due = Game.IsDev ? Now.AddMinutes(1) : Now.AddHours(4);
        SetupNotification("4hr Chest Available", Pick(ChestBodies)(HighestAnimalName), due, HOUR_CHEST_ID, MenuPages.DailyRewards);
    }

    public void ScheduleDailyRewardAvailableNotification()
    {
        // Written on every claim of the day's calendar reward: normal play, so not at error level.
        Log.Info("Setup AB Test for Notifications");
        var due = Game.IsDev ? Now.Date.AddMinutes(1) : DailyRewardTime(Now);
        SetupNotification("Daily Reward Available", Pick(DailyRewardBodies), due, DAILY_LOGIN_ID, MenuPages.DailyRewards);
    }

    /// <summary>Eight the next morning, or eleven, or eight the morning after: whichever is the first a whole day away.</summary>
    public static DateTime DailyRewardTime(DateTime now)
    {
        // Midnight today plus 32 hours is 08:00 tomorrow. At 07:00 that is 25 hours away and
        // stands. At 10:00 it is 22 hours away, so three hours are added, giving 11:00 tomorrow,
        // 25 hours away. At 12:00 even 11:00 is only 23 hours away, so 21 more hours lead to 08:00
        // on the day after, 44 hours away. A gap of exactly 24 hours is accepted, as the
        // comparison is strict.
        var due = now.Date.AddHours(32);
        if (due - now < TimeSpan.FromDays(1))
            due = due.AddHours(3);
        if (due - now < TimeSpan.FromDays(1))
            due = due.AddHours(21);
        return due;
    }

    /// <summary>The page that a tapped notification asks for, as its number, or null when the game was opened plainly.</summary>
    public string? GetIntent() => notificationManager.Initialized ? notificationManager.GetLastNotification()?.Data : null;

    public void SetupNotification(string title, string body, DateTime toFire, int id, MenuPages pageToOpen)
    {
        // Without a configured value the default is false and nothing is scheduled. The callers
        // have chosen wording and time by then, so a random row is drawn even when reminders are
        // off.
        if (!RemoteConfiguration.GetBool(ShowNotificationsKey, false))
        {
            Log.Debug("Not in AB test for notificaitons");
            return;
        }

        if (notificationManager.CreateNotification() is not { } notification)
            return;

        notification.Title = title;
        notification.Body = body;
        notification.Group = ChannelID;
        notification.DeliveryTime = toFire;
        notification.Id = id;
        // The page travels as the digits of its enum number, so renumbering MenuPages changes what
        // an already scheduled reminder opens. The invariant culture keeps the text the same
        // whatever the phone's language.
        notification.Data = ((int)pageToOpen).ToString(CultureInfo.InvariantCulture);
        // When scheduling returns null there is nothing to mark, and the assignment is skipped.
        notificationManager.ScheduleNotification(notification)?.Reschedule = true;
    }

    /// <summary>
    /// Covers both a player without animals and an animal without a name; the wordings must
    /// therefore also read well with "Your pack" as the name.
    /// </summary>
    private static string HighestAnimalName => AnimalManager.GetHighestAnimal(AnimalTypes.Any)?.animalName ?? "Your pack";

    /// <summary>
    /// Valid indexes end at Length - 1, so this relies on Range leaving out its upper bound. The
    /// caller must not pass an empty table.
    /// </summary>
    private T Pick<T>(ImmutableArray<T> rows) => rows[words.Range(0, rows.Length)];
}
