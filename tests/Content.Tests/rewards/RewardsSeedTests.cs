/*
 * Checks the weekly pass by converting its value on a given day, and on the day a week earlier,
 * into event data and comparing the two, then looking through the rewards of the later one's
 * tiers.
 */
using Pellomar.Content.Rewards;
using TovanGames.WeeklyEvents;

namespace Pellomar.Content.Tests.Rewards;

public sealed class RewardsSeedTests
{
    /// <summary>
    /// Each row is a day and the Monday its pass must start on: Wednesday 13, Monday 11 and Sunday
    /// 17 May all give the 11th, while Monday the 18th already opens the next week.
    /// </summary>
    [Theory]
    [InlineData(2026, 5, 13, 2026, 5, 11)]
    [InlineData(2026, 5, 11, 2026, 5, 11)]
    [InlineData(2026, 5, 17, 2026, 5, 11)]
    [InlineData(2026, 5, 18, 2026, 5, 18)]
    public void The_week_s_pass_starts_on_its_monday_runs_seven_days_and_is_numbered_apart_from_the_last(int year, int month, int day, int fromYear, int fromMonth, int fromDay)
    {
        using var world = new TestWorld();
        world.AddClient();
        var pass = RewardsSeed.WeeklyPass();
        var today = new DateOnly(year, month, day);

        var events = WeeklyEventCollection.ToEventData(pass.ValueOn(today));
        var lastWeek = WeeklyEventCollection.ToEventData(pass.ValueOn(today.AddDays(-7)));

        var weekly = Assert.Single(events);
        Assert.Equal(new DateTime(fromYear, fromMonth, fromDay), weekly.StartDate);
        Assert.Equal(7, weekly.Duration);
        // Neighbouring weeks differ by exactly one in ID, so two weeks' passes cannot share a
        // number.
        Assert.Equal(weekly.ID - 1, lastWeek[0].ID);
        Assert.Equal(10, weekly.Tiers.Count);
        RewardType[] allowed = [RewardType.Currency, RewardType.Resource, RewardType.Animal, RewardType.Companion, RewardType.AbilityPoints,
            RewardType.Spirit, RewardType.GuildPoints, RewardType.XP, RewardType.VIPPoints];
        // OfType drops nulls, so a tier may leave either track without a reward.
        var rewards = weekly.Tiers.SelectMany(tier => new[] { tier.PremiumReward, tier.RegularReward }).OfType<RewardData>().ToList();
        Assert.All(rewards, reward => Assert.Contains(reward.Type, allowed));
        Assert.All(rewards.Where(reward => reward.Type is RewardType.Animal or RewardType.Spirit), reward => Assert.NotNull(reward.Skin));
        Assert.Equal(10, new WeeklyEvent(weekly).TotalTiers);
    }
}
