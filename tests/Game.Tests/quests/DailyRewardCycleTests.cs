/*
 * Checks when the daily reward calendar lets the player claim. One test gives the calculation only
 * the time left in a cycle; the other starts a manager on a stored record whose cycle has ended,
 * then a second manager on what the first one saved.
 */
using Newtonsoft.Json;

namespace Pellomar.Game.Tests.Quests;

public sealed class DailyRewardCycleTests
{
    /// <summary>
    /// 570 hours left are 23 days and 18 hours, so the next claim is 18 hours away. 576 and 72
    /// hours are whole days with no remainder, which gives a full 24 hours instead of 0.
    /// </summary>
    [Theory]
    [InlineData(24 * 25 - 30, 18)]
    [InlineData(24 * 24, 24)]
    [InlineData(24 * 3, 24)]
    public void The_next_claim_opens_at_the_time_of_day_the_cycle_began_and_never_at_once(int hoursLeftInCycle, int hoursToNextClaim) =>
        Assert.Equal(TimeSpan.FromHours(hoursToNextClaim), DailyRewardManager.NextClaimIn(TimeSpan.FromHours(hoursLeftInCycle)));

    /// <summary>A calendar of the character's, started now and read back from what it saved.</summary>
    private static DailyRewardManager Calendar(QuestFixture game)
    {
        var calendar = new Entity("Daily Rewards").Add(new DailyRewardManager { allRewardsInformation = [] });
        // The step lets the new manager start and settling lets its requests finish, so callers
        // can read its flags and the stored record straight away.
        game.Game.Step();
        game.Settle();
        return calendar;
    }

    [Fact]
    public void A_cycle_whose_days_are_over_is_saved_as_not_begun_so_that_a_claim_is_open_at_once_also_after_a_restart()
    {
        using var game = new QuestFixture();
        var now = BackendTimeProvider.Now();
        game.Animals.Server.Data.TryAdd("C1", []);
        game.Animals.Server.Data["C1"][DailyRewardManager.Key] = JsonConvert.SerializeObject(new DailyTimeStamp
        {
            RS = now.AddHours(-1), NS = now.AddHours(5), C = 12, PL = 3, A = true,
        });

        var ended = Calendar(game);
        Assert.True(ended.firstTime && ended.rewardAvailable, "the ended cycle leaves a claim open");
        var saved = JsonConvert.DeserializeObject<DailyTimeStamp>(game.Animals.Server.Data["C1"][DailyRewardManager.Key])!;
        Assert.Equal((0, false), (saved.C, saved.A));

        ended.Entity.Destroy();
        var again = Calendar(game);
        Assert.True(again.firstTime && again.rewardAvailable, "after a restart the claim is still open");
    }
}
