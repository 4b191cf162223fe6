namespace Pellomar.Game.Tests.Quests;

public sealed class DailyRewardCycleTests
{
    [Theory]
    [InlineData(24 * 25 - 30, 18)]
    [InlineData(24 * 24, 24)]
    [InlineData(24 * 3, 24)]
    public void The_next_claim_opens_at_the_time_of_day_the_cycle_began_and_never_at_once(int hoursLeftInCycle, int hoursToNextClaim) =>
        Assert.Equal(TimeSpan.FromHours(hoursToNextClaim), DailyRewardManager.NextClaimIn(TimeSpan.FromHours(hoursLeftInCycle)));
}
