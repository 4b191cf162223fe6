/*
 * Plays a new wolf into a world with the daily calendar on and checks which menu page shows. One
 * journey leaves the reward unclaimed, shuts the calendar and expects the offers when the menu is
 * next opened. The other claims it, saves, quits and launches the same player again, so the claim
 * has to outlast the session for the calendar to stay shut.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Quests;

/// <summary>The daily reward calendar opens by itself on entering the world while a day's reward waits.</summary>
public sealed class DailyCalendarJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    /// <summary>
    /// A menu that is missing or not showing reads as Closed, whatever page it last held, so waits
    /// can poll this during loading.
    /// </summary>
    private static MenuPages Page(TestClient client) => client.Get(() => MenuSystem.Instance is { Showing: true } menu ? menu.CurrentPageType : MenuPages.Closed);

    [Fact]
    public void A_waiting_days_reward_opens_the_calendar_on_entering_the_world_and_the_offers_come_at_the_next_opening()
    {
        using var world = new TestWorld { DailyCalendar = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => Page(ash) == MenuPages.DailyRewards, 30);
        ash.RunUntilPageAtRest(MenuPages.DailyRewards);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "calendar-by-itself.png"));
        Assert.True(ash.Get(() => Scenes.FindAll<DailyRewardPage>().Single().autoActivatedMenu));
        Assert.False(ash.Get(() => DailyRewardManager.Instance!.autoActivating), "the page took the flag");

        // The menu's cross closes it at once, where a way back would first pass through another page.
        ash.Click(ash.Get(() => UILocker.Instance!.GetMenuUILocker()!.closeMenu!.Sprite!.VisibleScreenRect.Center));
        ash.RunUntilMenuShut();
        ash.Tap("Menu");
        ash.RunUntil(() => Page(ash) == MenuPages.Offers, 5);
    }

    [Fact]
    public void With_the_days_reward_claimed_the_calendar_waits_to_be_opened()
    {
        using var world = new TestWorld { DailyCalendar = true };
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => Page(ash) == MenuPages.DailyRewards, 30);
        ash.RunUntilPageAtRest(MenuPages.DailyRewards);
        ash.RunUntil(() => DailyRewardManager.Instance is { loaded: true }, 10, "the calendar loaded");
        ash.Tap("Claim");
        ash.RunUntil(() => DailyRewardManager.Instance is { rewardAvailable: false }, 5, "the day's reward claimed");
        // The claim must be saved before the quit, or the relaunched player could find the reward
        // still waiting.
        ash.RunUntilSaved();
        ash.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => FirstStartJourney.Spawned(again), 180);
        // The entry's last step is the one that would open the calendar by itself.
        again.RunUntil(() => Scenes.FindAll<EntryPopups>() is [{ Finished: true }], 30, "the world's entry through");
        again.RunUntilMenuAtRest();
        // Asked before the entry was through, this would pass merely because the calendar had not
        // yet had its turn.
        Assert.NotEqual(MenuPages.DailyRewards, Page(again));
    }
}
