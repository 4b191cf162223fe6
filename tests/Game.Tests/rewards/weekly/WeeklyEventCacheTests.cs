/*
 * Checks that weekly progress cached on the device is tied to the player who saved it, by saving
 * as one player, loading as another and switching back.
 */
using TovanGames.WeeklyEvents;

namespace TovanGames.Tests;

public sealed class WeeklyEventCacheTests : FoundationTest
{
    [Fact]
    public void The_devices_cache_of_progress_belongs_to_the_account_that_saved_it()
    {
        BackendTimeProvider.Instance.serverTime = new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);
        var data = new WeeklyEventData { ID = 4, startDate = new SimpleDate(WeeklyEvent.TimeNow), Duration = 7 };
        WeeklyEventCollection events = [new(data, new WeeklyEventProgress { EventID = 4, Battlepoints = 50, ClaimedRewards = [0] })];
        // The player must be set before saving, since the cache is matched against the current
        // PlayerID.
        IdentityInfo.PlayerID = "first";
        new LocalWeeklyEvents().SaveProgress(events, false, null);

        IdentityInfo.PlayerID = "second";
        Assert.Empty(LocalWeeklyEvents.LoadEventProgress());
        WeeklyEventCollection? loaded = null;
        new LocalWeeklyEvents().LoadEvents(collection => loaded = collection);
        // The second player still gets the event itself, but starts from 0 points instead of 50.
        Assert.Equal(0, Assert.Single(loaded!).BattlepointsEarned);

        IdentityInfo.PlayerID = "first";
        Assert.Equal([0], Assert.Single(LocalWeeklyEvents.LoadEventProgress()).ClaimedRewards);
    }
}
