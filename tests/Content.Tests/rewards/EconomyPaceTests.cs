using Pellomar.Content.Account;
using Pellomar.Content.Rewards;
using Pellomar.Content.Shop;
using TovanGames.Tutorial;
using TovanGames.WeeklyEvents;

namespace Pellomar.Content.Tests.Rewards;

/// <summary>What a player who buys no moonstones can buy, and when: the prices of the spirits and of the hunters' VIP against the moonstones that play pays.</summary>
public sealed class EconomyPaceTests
{
    /// <summary>The start's moonstones with the tutorial's gift, which tops a balance under it up by the whole amount.</summary>
    private static int AfterTheTutorial()
    {
        var start = AccountSeed.Build().StartingCurrencies["HC"];
        return start < EndCutsceneTask.StartingMoonstones ? start + EndCutsceneTask.StartingMoonstones : start;
    }

    /// <summary>The moonstones of a week of the pass's free track, climbed to its top by a few hours of fights.</summary>
    private static int FreeTrackOfAWeek() => RewardsSeed.WeeklyPass().ValueOn(new DateOnly(2026, 5, 11)) is var value
        ? WeeklyEventCollection.ToEventData(value).Single().Tiers
            .Select(tier => tier.RegularReward).OfType<RewardData>()
            .Where(reward => reward is { Type: RewardType.Currency, CurrencyType: CurrencyTypes.HardCurrency }).Sum(reward => reward.Quantity)
        : 0;

    /// <summary>The calendar's moonstones over its 25 days, at the lowest level.</summary>
    private static int CalendarCycle() => DailyRewardPageTemplate.Calendar().Values
        .Where(day => day.info is { Type: RewardTypes.Currency, currencyType: CurrencyTypes.HardCurrency }).Sum(day => day.AmountAt(0));

    [Fact]
    public void A_player_who_buys_nothing_summons_a_spirit_after_the_tutorial_and_earns_the_hunters_silver_in_three_weeks()
    {
        using var world = new TestWorld();
        world.AddClient();
        var spirits = Summons.Listing().Where(summon => summon.Id.StartsWith("Summon_Spirits", StringComparison.Ordinal)).Min(summon => summon.Price);
        Assert.True(AfterTheTutorial() >= spirits, $"{AfterTheTutorial()} moonstones after the tutorial buy a spirit summon of {spirits}");

        var threeWeeks = AfterTheTutorial() + 3 * FreeTrackOfAWeek() + CalendarCycle() * 21 / 25;
        Assert.True(threeWeeks >= RewardsSeed.SilverPrice, $"{threeWeeks} moonstones after three weeks buy Silver VIP at {RewardsSeed.SilverPrice}");
        // Silver stays a goal, not a gift: the first week's play does not reach it.
        var oneWeek = AfterTheTutorial() + FreeTrackOfAWeek() + CalendarCycle() * 7 / 25;
        Assert.True(oneWeek < RewardsSeed.SilverPrice, $"{oneWeek} moonstones after a week");
    }
}
