/*
 * Checks when battlepoints gained through CurrencyInventory reach the saved progress: at once for
 * the first gain, bundled for those soon after it, and at the latest when the game quits.
 * RunningEvent must come first, as it gives the manager an event that can take the points.
 */
using TovanGames.WeeklyEvents;

namespace TovanGames.Tests;

public sealed class WeeklyPointsSavingTests : FoundationTest
{
    /// <summary>
    /// Nothing saved reads as 0; more than one saved entry would throw.
    /// </summary>
    private static int SavedPoints() => LocalWeeklyEvents.LoadEventProgress().SingleOrDefault()?.Battlepoints ?? 0;

    private static WeeklyEventsManager RunningEvent()
    {
        BackendTimeProvider.Instance.serverTime = new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);
        IdentityInfo.PlayerID = "ash";
        var manager = WeeklyEventsManager.Instance;
        var data = new WeeklyEventData { ID = 4, startDate = new SimpleDate(WeeklyEvent.TimeNow), Duration = 7 };
        // One tier of 1000 points keeps the small gains here well below the event's total.
        data.Tiers = [new(null, new RewardData { Type = RewardType.Currency, CurrencyType = CurrencyTypes.SoftCurrency, Quantity = 5 }) { BattlepointsGap = 1000 }];
        manager.Events = [new(data, new WeeklyEventProgress { EventID = 4 })];
        return manager;
    }

    [Fact]
    public void Points_from_a_run_of_kills_are_kept_together_within_a_second()
    {
        RunningEvent();
        CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.BATTLEPOINTS, 10);
        Step();
        Assert.Equal(10, SavedPoints());

        for (var kill = 0; kill < 5; kill++)
        {
            CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.BATTLEPOINTS, 10);
            Step();
        }

        // Five more kills add 50 in memory, yet the save still holds 10 until the second has
        // passed; then all 60 are written together.
        Assert.Equal(10, SavedPoints());
        RunUntil(() => SavedPoints() == 60, 1.5f, "The points gained within the second were never saved.");
    }

    [Fact]
    public void Points_not_yet_saved_are_kept_when_the_game_closes()
    {
        RunningEvent();
        CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.BATTLEPOINTS, 10);
        Step();
        CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.BATTLEPOINTS, 25);
        // The 25 gained after the first save are still waiting, so quitting has to write them: 10
        // + 25 = 35.
        Runtime.Quit();
        Assert.Equal(35, SavedPoints());
    }

    [Fact]
    public void Points_that_no_running_event_takes_write_nothing()
    {
        var manager = RunningEvent();
        // An event already at its total takes no more points. Running 2 seconds outlasts the
        // saving delay, so the absent key proves that no write was pending.
        manager.Events[0].Progress.Battlepoints = manager.Events[0].Battlepoints;
        CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.BATTLEPOINTS, 10);
        Run(2);
        Assert.False(Preferences.Has(LocalWeeklyEvents.PROGRESS_KEY));
    }
}
