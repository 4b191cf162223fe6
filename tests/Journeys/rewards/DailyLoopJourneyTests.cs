using TovanGames.WeeklyEvents;

namespace Pellomar.Journeys.Rewards;

/// <summary>
/// What a player comes back for each day: the login reward, the calendar's day and the week's pass. What was collected
/// stays collected through a crash of the server and a restart of the game, and the next day's rewards come on the
/// server's clock, not the machine's.
/// </summary>
public sealed class DailyLoopJourneyTests
{
    private const string Maintenance = "Ads are currently under maintenance and will return at a later date. You will now be rewarded";

    private static void WaitForTheWorld(TestWorld world, TestClient client) =>
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);

    private static TestClient Restart(TestWorld world, TestClient client)
    {
        client.RunUntilSaved(resources: true);
        client.Quit();
        var again = world.Launch("ash");
        WaitForTheWorld(world, again);
        again.RunUntil(() => LoginRewards.Initialised && WeeklyEventsManager.Instance.Events.Count > 0, 20);
        return again;
    }

    private static void CloseMenu(TestWorld world, TestClient client)
    {
        for (var tries = 0; tries < 4 && client.Get(() => MenuSystem.Instance!.Showing); tries++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }
    }

    private static DailyRewardPage Calendar(TestClient client) => client.Get(() => Scenes.FindAll<DailyRewardPage>().Single());

    private static int CalendarDays(TestClient client) => client.Get(() => DailyRewardManager.Instance!.timeStamp.C);

    private static WeeklyEvent RunningPass(TestClient client) => client.Get(() => WeeklyEventsManager.Instance.Events.Single(weekly => weekly.IsActive));

    [Fact]
    public void The_days_rewards_hold_over_a_server_crash_and_a_restart_and_come_again_as_the_servers_days_go_by()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        WaitForTheWorld(world, ash);
        ash.RunUntil(() => LoginRewards.Initialised && WeeklyEventsManager.Instance.Events.Count == 1, 10);

        // The first day's login reward, the calendar's first day, and the pass's first tier.
        LoginRewardsJourneyTests.OpenLoginRewards(world, ash);
        ash.Tap("Collect");
        ash.RunUntil(() => ash.VisibleTexts().Contains(Maintenance), 5);
        ash.Tap("Close");
        ash.RunUntilSettled("OK", 30);
        ash.Tap("OK");
        ash.RunUntilPopupsAtRest();
        ash.RunUntilScreenAtRest();
        DailyCalendarJourneyTests.OpenCalendar(world, ash);
        DailyCalendarJourneyTests.TapOn(ash, () => Calendar(ash)._claimButton);
        world.RunUntil(() => CalendarDays(ash) == 1, 5);
        ash.RunUntilSaved();
        WeeklyPassJourneyTests.Gain(world, ash, 100);
        WeeklyPassJourneyTests.OpenEvents(world, ash);
        DailyCalendarJourneyTests.TapOn(ash, () => WeeklyPassJourneyTests.Slot(ash, 1)._resource);
        ash.RunUntilSettled("OK", 15);
        ash.Tap("OK");
        ash.RunUntilPopupsAtRest();
        CloseMenu(world, ash);
        var pass = RunningPass(ash).ID;
        var kept = ash.Get(() => (ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb), CurrencyInventory.SoftCurrency));

        // The server goes down as a crash would and comes back on its data; the game reconnects, and a restart of it
        // finds everything where it was.
        ash.RunUntilSaved(resources: true);
        world.RestartServer();
        var again = Restart(world, ash);
        Assert.Equal(kept, again.Get(() => (ResourceInventory.GetResourceAmount(ResourceNames.Resource_Herb), CurrencyInventory.SoftCurrency)));
        Assert.Equal((0, false), again.Get(() => (LoginRewards.Data.Day, LoginRewards.IsClaimable)));
        Assert.Equal((pass, 100, true), again.Get(() =>
        {
            var weekly = RunningPass(again);
            return (weekly.ID, weekly.BattlepointsEarned, weekly.Progress.RewardIsClaimed(0));
        }));
        DailyCalendarJourneyTests.OpenCalendar(world, again);
        Assert.Equal(1, CalendarDays(again));
        Assert.False(again.Get(() => Calendar(again)._claimButton.Entity.Active));
        Assert.Contains("| From: Login Reward | Granted", again.Get(RewardGranter.GetHistoryFormatted));

        // A day later on the server's clock the calendar's second day and the login track's second day are due.
        world.MoveClock(TimeSpan.FromHours(24));
        again.RunUntil(() => Calendar(again)._claimButton.Entity.Active, 5);
        DailyCalendarJourneyTests.TapOn(again, () => Calendar(again)._claimButton);
        world.RunUntil(() => CalendarDays(again) == 2, 5);
        again.RunUntil(() => LoginRewards.IsClaimable && LoginRewards.NextDayToClaim == 1);
        CloseMenu(world, again);

        world.RestartServer();
        var third = Restart(world, again);
        Assert.True(third.Get(() => LoginRewards.IsClaimable && LoginRewards.NextDayToClaim == 1));
        DailyCalendarJourneyTests.OpenCalendar(world, third);
        Assert.Equal(2, CalendarDays(third));
        Assert.False(third.Get(() => Calendar(third)._claimButton.Entity.Active));
        CloseMenu(world, third);

        // A week on, the pass that was running has ended and the server's next one runs from nothing.
        world.MoveClock(TimeSpan.FromDays(7));
        var fourth = Restart(world, third);
        var next = RunningPass(fourth);
        Assert.NotEqual(pass, fourth.Get(() => next.ID));
        Assert.Equal(0, fourth.Get(() => next.BattlepointsEarned));
        WeeklyPassJourneyTests.OpenEvents(world, fourth);
        Assert.Contains("0/3300", fourth.VisibleTexts());
        Interface.MenuVisit.Picture(fourth, "pass-next-week");
    }
}
