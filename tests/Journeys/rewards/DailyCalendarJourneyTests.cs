/*
 * Claims days of the reward calendar in a running client, once in the open world and once in the
 * den. Both tests create a wolf, wait for its entry popups to finish, open the calendar through
 * the menu and press the page's claim button. A claim is judged on three sides: the manager's
 * count of claimed days, the player's balance, and which of the page's two buttons is active. The
 * opening and tapping helpers are internal because other journeys use them too.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Rewards;

public sealed class DailyCalendarJourneyTests
{
    internal static void OpenCalendar(TestWorld world, TestClient client)
    {
        // An already open menu is left as it is, so the helper can be called with the menu shut or
        // showing.
        if (!client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.OpenTheMenu();
            client.RunUntilMenuAtRest();
        }

        client.RunUntilSettled("Quests");
        client.Tap("Quests");
        client.RunUntilSettled(nameof(MenuPages.DailyRewards));
        client.Tap(nameof(MenuPages.DailyRewards));
        // The pattern is false for a missing manager as well as for one that has not loaded, so
        // both cases keep waiting, for up to 10.
        client.RunUntil(() => DailyRewardManager.Instance is { loaded: true }, 10);
        client.RunUntilMenuAtRest();
        client.RunUntilScreenAtRest();
    }

    /// <summary>
    /// Looks the component up at the moment of the tap and clicks the centre of its visible
    /// rectangle, so the part needs a Widget on its own entity.
    /// </summary>
    internal static void TapOn(TestClient client, Func<Component> part) => client.Click(client.Get(() => part().Entity.Get<Widget>()!.VisibleScreenRect.Center));

    /// <summary>
    /// The wolf is past its first chapters when it first opens the calendar: the first day is shown and paid at its story
    /// level, the one the cycle begins at, and still reads the same once claimed.
    /// </summary>
    [Fact]
    public void The_calendar_pays_day_one_at_once_and_day_two_once_the_server_clock_has_moved_a_day()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        // With no EntryPopups in the scene the comparison is null == true, which is false, so the
        // wait goes on until they exist and have finished.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        // Set before the calendar is opened, since the amounts checked below are those for level
        // 3.
        client.Do(() => CharacterManager.CurrentCharacterLevel = 3);
        OpenCalendar(world, client);
        Assert.Contains("First Time Collecting", client.VisibleTexts());
        var page = client.Get(() => Scenes.FindAll<DailyRewardPage>().Single());
        // Day one is kept as a plain amount, to compare with the cell after the claim. Day two
        // keeps its whole reward info, because its resource name is needed later.
        var (day1, day2) = client.Get(() => (page._dailyRewards[0].RewardInfo!.Amount, page._dailyRewards[1].RewardInfo!));
        // Day one is entry 1 in the manager's table but cell 0 on the page.
        Assert.Equal(client.Get(() => DailyRewardManager.Instance!.allRewardsInformation[1].AmountAt(3)), day1);
        var meat = client.Get(() => CurrencyInventory.SoftCurrency);
        MenuVisit.Picture(client, "calendar-day-1");

        TapOn(client, () => page._claimButton);
        // Waits for the count and the balance together, so neither a claim without pay nor pay
        // without a claim gets through.
        client.RunUntil(() => DailyRewardManager.Instance!.timeStamp.C == 1 && CurrencyInventory.SoftCurrency == meat + day1, 5, "the first day paid");
        client.RunUntilScreenAtRest();
        Assert.Equal((3, day1), client.Get(() => (DailyRewardManager.Instance!.timeStamp.PL, page._dailyRewards[0].RewardInfo!.Amount)));
        Assert.True(client.Get(() => page._claimedButton.Active && !page._claimButton.Entity.Active));
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith("23:59:", StringComparison.Ordinal));
        // One day claimed out of the cycle's 25 leaves 24.
        Assert.Contains("Rewards Reset In 24 days!", client.VisibleTexts());
        MenuVisit.Picture(client, "calendar-claimed");

        world.MoveClock(TimeSpan.FromHours(24));
        client.RunUntil(() => page._claimButton.Entity.Active, 5);
        // Day two is paid into the resource inventory, not into soft currency like day one, so its
        // balance is read by the reward's own resource name, before the tap.
        var bones = client.Get(() => ResourceInventory.GetResourceAmount(day2.resourceName));
        TapOn(client, () => page._claimButton);
        client.RunUntil(() => DailyRewardManager.Instance!.timeStamp.C == 2 && ResourceInventory.GetResourceAmount(day2.resourceName) == bones + day2.Amount, 5, "the second day paid");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "calendar-day-2");
    }

    /// <summary>
    /// Opened down in the den, the menu's calendar shows the same 25 days as in the open world and pays its first day there:
    /// the den is a scene of its own, and the page once stood empty in it, every day a blank "1" under a Claim that did nothing.
    /// </summary>
    [Fact]
    public void The_calendar_opened_in_the_den_shows_its_days_and_pays_the_first_there()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        Den.DenSteps.IntoTheDen(world, client);
        OpenCalendar(world, client);
        Assert.Contains("First Time Collecting", client.VisibleTexts());
        var page = client.Get(() => Scenes.FindAll<DailyRewardPage>().Single());
        // Compares the whole sequence, so a missing, repeated or misplaced day number fails.
        Assert.Equal(Enumerable.Range(1, DailyRewardManager.CycleDays), client.Get(() => page._dailyRewards.Select(cell => cell.DayNumber).ToArray()));
        var day1 = client.Get(() => page._dailyRewards[0].RewardInfo!.Amount);
        Assert.True(client.Get(() => page._claimButton.Entity.IsActiveInScene && !page._claimedButton.Active), "the first day open to claim");

        var meat = client.Get(() => CurrencyInventory.SoftCurrency);
        TapOn(client, () => page._claimButton);
        client.RunUntil(() => DailyRewardManager.Instance!.timeStamp.C == 1 && CurrencyInventory.SoftCurrency == meat + day1, 5, "the first day paid in the den");
        client.RunUntilScreenAtRest();
        Assert.True(client.Get(() => page._claimedButton.Active && !page._claimButton.Entity.Active));
        MenuVisit.Picture(client, "calendar-in-the-den");
    }
}
