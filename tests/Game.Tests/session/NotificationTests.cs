/*
 * Follows reminders from the moment they are asked for to the phone's own schedule and back.
 * NotificationManager decides what is due and when, GameNotificationsManager holds the pending
 * queue, and LocalNotifications stands for what the phone keeps while the game is away. Scheduling
 * works only with the remote switch on, so the tests that expect entries set it before they build
 * a manager.
 */
using Pellomar.Game.Tests.Account;
using TovanGames.Notifications;

namespace Pellomar.Game.Tests.Session;

/// <summary>The reminders: when each is due, which of two of a kind stays, and what outlives a run.</summary>
public sealed class NotificationTests
{
    /// <summary>
    /// The search starts a full day ahead and takes the next eight or eleven o'clock, the exact
    /// hour included. From 9:30 it starts at 9:30 tomorrow and finds eleven; from 12:00 tomorrow's
    /// eleven is already past, so it moves on to eight the day after; from 8:00 it gives eight
    /// tomorrow.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 1, 8)]
    [InlineData(9, 30, 1, 11)]
    [InlineData(12, 0, 2, 8)]
    [InlineData(8, 0, 1, 8)]
    public void The_daily_reward_is_due_on_the_first_whole_day_ahead_at_eight_or_eleven(int hour, int minute, int days, int dueHour)
    {
        var now = new DateTime(2026, 5, 13, hour, minute, 0);
        Assert.Equal(now.Date.AddDays(days).AddHours(dueHour), NotificationManager.DailyRewardTime(now));
    }

    private static NotificationManager Manager()
    {
        var entity = new Entity("Notifications");
        // The queue component is added first, while the initializer is evaluated, so the manager
        // already holds it when it joins the entity.
        return entity.Add(new NotificationManager { notificationManager = entity.Add<GameNotificationsManager>() });
    }

    [Fact]
    public void Nothing_is_scheduled_without_the_remote_switch()
    {
        using var game = new AccountFixture();
        var manager = Manager();
        manager.SetupJobNotification(DateTime.Now.AddHours(2), "Ash");
        Assert.Empty(manager.notificationManager.PendingNotifications);
    }

    [Fact]
    public void Of_two_jobs_the_later_end_stays_pending_and_a_tapped_one_opens_the_pack()
    {
        using var game = new AccountFixture();
        RemoteConfiguration.SetBool(NotificationManager.ShowNotificationsKey, true);
        var manager = Manager();
        var today = Runtime.Current.Clock.GetLocalNow().Date;
        manager.SetupJobNotification(today.AddHours(34), "Ash");
        manager.SetupJobNotification(today.AddHours(36), "Birch");
        // The ends come as 10:00, 12:00 and 11:00 tomorrow. The second must replace the first, and
        // the third, though asked for last, must not replace the second.
        manager.SetupJobNotification(today.AddHours(35), "Cedar");

        var jobs = manager.notificationManager.PendingNotifications.Where(pending => pending.Notification.Id == NotificationManager.JOB_COMPLETE_ID).ToList();
        var job = Assert.Single(jobs).Notification;
        Assert.Equal(today.AddHours(36), job.DeliveryTime);
        Assert.Equal("Pack Job Complete", job.Title);
        Assert.Equal(((int)MenuPages.Pack).ToString(System.Globalization.CultureInfo.InvariantCulture), job.Data);
        // Three job requests still leave a single daily flavour reminder, which is also why the
        // jobs above are picked out by id.
        Assert.Single(manager.notificationManager.PendingNotifications, pending => pending.Notification.Id == NotificationManager.DAILY_FLAVOUR_ID);
    }

    [Fact]
    public void Going_away_hands_the_queue_to_the_phone_and_the_next_run_queues_what_is_still_ahead()
    {
        using var game = new AccountFixture();
        RemoteConfiguration.SetBool(NotificationManager.ShowNotificationsKey, true);
        var manager = Manager();
        var now = Runtime.Current.Clock.GetLocalNow().DateTime;
        // A job ending one second from now is too close to hand over, so only the daily flavour
        // reminder reaches the phone.
        manager.SetupJobNotification(now.AddSeconds(1), "Soon");
        manager.notificationManager.OnBackgrounding();
        Assert.Equal([NotificationManager.DAILY_FLAVOUR_ID], LocalNotifications.Scheduled.Select(held => held.Id));

        manager.notificationManager.OnForegrounding();
        manager.SetupJobNotification(now.AddHours(30), "Later");
        manager.notificationManager.OnBackgrounding();
        // Destroying the entity ends the first run after its queue was handed over. The next
        // manager takes the entries back, which leaves the phone's schedule empty and both
        // reminders pending again.
        manager.Entity.DestroyNow();
        var next = Manager();
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Equal([NotificationManager.JOB_COMPLETE_ID, NotificationManager.DAILY_FLAVOUR_ID],
            next.notificationManager.PendingNotifications.Select(pending => pending.Notification.Id ?? 0).Order());
    }

    [Fact]
    public void The_queue_refuses_use_before_it_starts_and_a_second_start()
    {
        using var game = new AccountFixture();
        // This queue has no NotificationManager beside it, so nothing initializes it before the
        // test does.
        var queue = new Entity("Queue").Add<GameNotificationsManager>();
        Assert.Throws<InvalidOperationException>(() => queue.CreateNotification());
        queue.Initialize(NotificationManager.Channel);
        Assert.Throws<InvalidOperationException>(() => queue.Initialize(NotificationManager.Channel));
    }
}
