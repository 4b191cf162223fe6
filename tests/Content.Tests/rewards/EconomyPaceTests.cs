using Pellomar.Content.Account;
using Pellomar.Content.Companions;
using Pellomar.Content.Rewards;
using Pellomar.Content.Shop;
using TovanGames.Gacha;
using TovanGames.Tutorial;
using TovanGames.WeeklyEvents;

namespace Pellomar.Content.Tests.Rewards;

/// <summary>
/// What a player who buys no moonstones can buy, and when: the prices of the spirits, of the hunters' VIP and of a companion
/// against what the first hours' play pays.
/// </summary>
public sealed class EconomyPaceTests
{
    /// <summary>The start's moonstones with the tutorial's gift, which tops a balance under it up by the whole amount.</summary>
    private static int AfterTheTutorial()
    {
        var start = AccountSeed.Build().StartingCurrencies["HC"];
        return start < EndCutsceneTask.StartingMoonstones ? start + EndCutsceneTask.StartingMoonstones : start;
    }

    private static List<WeeklyEventTierData> PassTiers() => RewardsSeed.WeeklyPass().ValueOn(new DateOnly(2026, 5, 11)) is var value
        ? WeeklyEventCollection.ToEventData(value).Single().Tiers
        : [];

    /// <summary>The free track's moonstones of the tiers that so many battle points reach.</summary>
    private static int FreeMoonstonesUpTo(int battlepoints)
    {
        var (reached, moonstones) = (0, 0);
        foreach (var tier in PassTiers())
        {
            reached += tier.BattlepointsGap;
            if (reached > battlepoints)
                break;
            if (tier.RegularReward is { Type: RewardType.Currency, CurrencyType: CurrencyTypes.HardCurrency } reward)
                moonstones += reward.Quantity;
        }

        return moonstones;
    }

    /// <summary>The battle points of the pass's first tier that pays moonstones on its free track after the first.</summary>
    private static int SecondFreeMoonstonesAt()
    {
        var (reached, paid) = (0, 0);
        foreach (var tier in PassTiers())
        {
            reached += tier.BattlepointsGap;
            if (tier.RegularReward is { Type: RewardType.Currency, CurrencyType: CurrencyTypes.HardCurrency } && ++paid == 2)
                return reached;
        }

        return int.MaxValue;
    }

    /// <summary>
    /// The battle points of about two hours of a new player's hunting, at the 4 to 5 a minute that a played wolf earns in
    /// the meadow at its first levels (6 to 9 a kill).
    /// </summary>
    private const int TwoHoursOfHunting = 450;

    [Fact]
    public void The_first_hours_buy_a_spirit_the_hunters_silver_and_a_companion_and_silver_stays_more_than_the_tutorials_gift()
    {
        using var world = new TestWorld();
        world.AddClient();
        var spirits = Summons.Listing().Where(summon => summon.Id.StartsWith("Summon_Spirits", StringComparison.Ordinal)).Min(summon => summon.Price);
        Assert.True(AfterTheTutorial() >= spirits, $"{AfterTheTutorial()} moonstones after the tutorial buy a spirit summon of {spirits}");
        Assert.True(AfterTheTutorial() < RewardsSeed.SilverPrice, $"the tutorial's {AfterTheTutorial()} moonstones alone buy Silver VIP at {RewardsSeed.SilverPrice}");

        // The pass's first free tier, some twenty minutes of hunting in, makes Silver one buy away.
        Assert.True(AfterTheTutorial() + FreeMoonstonesUpTo(100) >= RewardsSeed.SilverPrice,
            $"{AfterTheTutorial() + FreeMoonstonesUpTo(100)} moonstones at the pass's first tier buy Silver VIP at {RewardsSeed.SilverPrice}");
        // About two hours of hunting reach its third tier, and with it Silver and a spirit summon both.
        Assert.True(SecondFreeMoonstonesAt() <= TwoHoursOfHunting, $"the free track's second moonstones come at {SecondFreeMoonstonesAt()} battle points");
        var twoHours = AfterTheTutorial() + FreeMoonstonesUpTo(TwoHoursOfHunting);
        Assert.True(twoHours >= RewardsSeed.SilverPrice + spirits, $"{twoHours} moonstones after two hours buy Silver at {RewardsSeed.SilverPrice} and a spirit at {spirits}");

        // The same hunting's battle points buy the cheapest companion.
        var companion = CompanionTable.Rows.Min(row => CompanionCatalogue.Prices(row.Rarity).GetValueOrDefault(CurrencyInventory.BATTLEPOINTS, uint.MaxValue));
        Assert.True(companion <= TwoHoursOfHunting, $"a common companion costs {companion} battle points");
    }

    /// <summary>
    /// The cheapest moonstone bundle is bought by play within the first week, with no moonstone bought: the tutorial's purse
    /// and the free track's moonstones up to its last tier pay for it (the sign-ins' first links would bring it sooner).
    /// </summary>
    [Fact]
    public void The_cheapest_bundle_is_paid_for_in_the_first_week_by_the_tutorials_purse_and_the_free_track()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var cheapest = client.Get(() => BuiltInBundles.All().Where(bundle => !bundle.PreventBuyingWithMoonstones).Min(bundle => bundle.MoonstoneCost));
        var week = AfterTheTutorial() + FreeMoonstonesUpTo(PassTiers().Sum(tier => tier.BattlepointsGap));
        Assert.True(week >= cheapest, $"{week} moonstones in the first week, the cheapest bundle {cheapest}");
    }
}
