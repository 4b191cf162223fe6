/*
 * Checks the summon shop and the offers around it: bundle savings, purchase records, offers sent
 * as title data, animal levels, the champions chest, the starter pack, the weekend sale, popup
 * timing and duplicate protection. Most tests create the reward fixture first, then set the static
 * inputs the code reads, such as remote configuration, server time, device clock or past
 * purchases, and only then ask for the result. Some results are fixed or remembered on first use,
 * so the order of reads within a test is part of what it checks.
 */
using Pellomar.Game.Tests.Rewards;

namespace Pellomar.Game.Tests.Shop;

public sealed class GachaTests
{
    /// <summary>
    /// The saving is the difference over the undiscounted price: 275/625 is 44%. For 7 against 8 it
    /// is 12.5, rounded to 12, and for 5 against 8 it is 37.5, rounded to 38. A price above the
    /// undiscounted one gives 0, and so does an undiscounted price of 0, where there is nothing to
    /// divide by.
    /// </summary>
    [Theory]
    [InlineData(350, 625, 44)]
    [InlineData(550, 800, 31)]
    [InlineData(1300, 2100, 38)]
    [InlineData(1950, 4100, 52)]
    [InlineData(7, 8, 12)]
    [InlineData(5, 8, 38)]
    [InlineData(900, 800, 0)]
    [InlineData(5750, 0, 0)]
    public void The_saving_is_a_whole_percent_rounded_halves_to_even_and_never_below_nothing(int price, int undiscounted, int saved)
    {
        var bundle = new BundleInfo { MoonstoneCost = price, OriginalMoonstoneCost = undiscounted };
        Assert.Equal(saved, bundle.PercentageSaved);
        // Having a discount price depends only on the second price being set, so 900 against 800
        // has one although it saves nothing.
        Assert.Equal(undiscounted != 0, bundle.HasDiscountPrice);
    }

    [Fact]
    public void A_bought_bundle_record_without_its_id_is_passed_over_so_later_purchases_still_count()
    {
        using var game = new RewardFixture();
        // The record without an id comes first, so the second is found only if reading goes on
        // past it.
        ItemInventory.BuildLocalInventory(
        [
            new ItemInstance { ItemInstanceId = "g1", ItemId = "GachaBundle", ItemClass = "GachaBundle", CustomData = [] },
            new ItemInstance { ItemInstanceId = "g2", ItemId = "GachaBundle", ItemClass = "GachaBundle", CustomData = new() { ["I"] = "BattleWolf" } },
        ]);

        Assert.Equal(["BattleWolf"], GachaPurchaseHistory.GetBundleItems().Select(record => record.BundleID));
        // The purchase is matched by the bundle's id; the title is spelled differently from what
        // the record holds.
        Assert.True(GachaPurchaseHistory.HasPurchasedBundle(new BundleInfo { Title = "Battle Wolf", ID = "BattleWolf" }));
        Assert.False(GachaPurchaseHistory.HasPurchasedBundle(new BundleInfo { Title = "Value Bundle", ID = "Value" }));
    }

    [Fact]
    public void An_offer_that_cannot_be_read_is_passed_over_and_the_rest_of_its_source_stands()
    {
        using var game = new RewardFixture();
        BackendTimeProvider.Instance.serverTime = new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);
        // Five entries test one rule each: a full bundle, one without a name, one of an unknown
        // kind, a summon that overrides its price, and a bundle whose time is over. The summon
        // carries the same time as the last bundle but is kept because of its override.
        DataManager.titleData[GachaBackendOffers.TitleDataKey] =
            """[{"T":0,"N":"Battle Wolf","P":200,"D":{"S":4102444800000}},{"T":2,"P":5,"D":{"S":4102444800000}},{"T":7,"N":"X","P":1,"D":{"S":4102444800000}},{"T":1,"N":"Wild Summon","P":50,"O":true,"D":{"S":0}},{"T":0,"N":"Old","P":1,"D":{"S":0}}]""";
        var offers = new GachaBackendOffers().GetOffers();

        // The two survivors keep their order from the source, and the kind of each entry decides
        // the class checked below.
        Assert.Equal([("Battle Wolf", 200, false), ("Wild Summon", 50, true)], offers.Select(offer => (offer.Title, offer.OfferPrice, offer.OverridePrice)));
        Assert.IsType<GachaBackendOffers.BundleOffer>(offers[0]);
        Assert.IsType<GachaBackendOffers.SummonOffer>(offers[1]);
    }

    [Fact]
    public void A_summoned_animal_of_a_type_not_owned_never_gets_a_level_below_nothing()
    {
        using var game = new RewardFixture();
        var summon = new SummonInfo(new SummonScriptable { Title = "T" });
        // The range for an owned type spans two levels. A fox, which the player does not own, gets
        // 0 to 1, so the lower end stops at zero.
        Assert.Equal((0, 1), summon.GetAnimalLevelRange(Rarity.Common, AnimalTypes.Fox));
        var wolf = summon.GetAnimalLevelRange(Rarity.Common, AnimalTypes.Wolf);
        Assert.Equal(wolf.Min + 2, wolf.Max);
        Assert.True(wolf.Min >= 0);
    }

    [Fact]
    public void A_chests_new_animal_comes_near_the_best_one_owned()
    {
        using var game = new RewardFixture();
        // Without an animal of the type the chest gives level 1 exactly. With a wolf of level 12
        // the range runs from two below to one above, 10 to 13.
        Assert.Equal((1, 1), new GoldChest().GetAnimalLevelRange(Rarity.Rare, AnimalTypes.Fox));
        game.Animals.NewAnimal(level: 12);
        Assert.Equal((10, 13), new GoldChest().GetAnimalLevelRange(Rarity.Rare, AnimalTypes.Wolf));
    }

    [Fact]
    public void The_champions_chest_of_week_five_shows_its_window_at_the_first_ranks_odds_and_rolls_two_different_rewards()
    {
        using var game = new RewardFixture();
        var chest = new ChampionsChest(5);
        var possible = chest.GetPossibleRewards();
        Assert.Equal(11, possible.Count);
        // One chase, three good and five average rewards are followed by two more of 12.5 each.
        // Together that is 5 + 30 + 40 + 25 = 100.
        Assert.Equal([5f, 10, 10, 10, 8, 8, 8, 8, 8, 12.5f, 12.5f], possible.Select(reward => MathF.Round(chest.GetPercentage(reward), 3)));
        Assert.True(chest.IsChase(possible[0]));
        Assert.Equal("Champions Chest set to Week 5 with Rank #1", chest.ToString());
        // A reward that is not among the chest's own has no chance, and asking for it does not
        // throw.
        Assert.Equal(0, chest.GetPercentage(CurrencyReward.WithMoonstones(500)));

        // The week walks a window over each pool of what can be granted: the chase two weeks on, three good and five average rewards a week.
        static IEnumerable<string> Window(IEnumerable<Func<Reward>> pool, int start, int count)
        {
            // Rewards that cannot be granted are removed before counting, because the index wraps
            // around the number that remain. Filtering afterwards would move the window to other
            // rewards.
            var granted = pool.Select(make => make()).Where(reward => reward.CanBeGranted()).Select(reward => reward.ToString() ?? "").ToList();
            return Enumerable.Range(start, count).Select(index => granted[index % granted.Count]);
        }

        var named = possible.Select(reward => reward.ToString() ?? "").ToList();
        // For week 5 the windows start at 5 + 2 = 7, 5 × 3 = 15 and 5 × 5 = 25. Names are compared
        // because each call to a pool's functions makes new reward objects.
        Assert.Equal([.. Window(ChampionsChestPools.Chase, 7, 1), .. Window(ChampionsChestPools.Good, 15, 3), .. Window(ChampionsChestPools.Average, 25, 5)], named.Take(9));
        Assert.Equal("Phoenix (Fantasy)", named[0]);
        // Week 17 starts at 19, which tests the same rule further along the pool.
        Assert.Equal(Window(ChampionsChestPools.Chase, 19, 1), new ChampionsChest(17).GetPossibleRewards().Take(1).Select(reward => reward.ToString() ?? ""));
        // The rank is first set to 50, so a result of 1 shows that the bad value was clamped and
        // not merely ignored in favour of the starting rank.
        Assert.Equal([1, 100, 1], new[] { 0, 250, -3 }.Select(rank =>
        {
            var ranked = new ChampionsChest(5);
            ranked.SetLeaderboardRank(50);
            ranked.SetLeaderboardRank(rank);
            return ranked.LeaderboardRank;
        }));
        // The two fields are read apart from each other: an unreadable week becomes 1 without
        // losing the rank of 7.
        var read = new ChampionsChest(new Dictionary<string, string> { [ChampionsChest.WEEK_KEY] = "x", [ChampionsChest.RANK_KEY] = "7" });
        Assert.Equal((1, 7), (read.Week, read.LeaderboardRank));

        // A worse rank lowers the chance of the chase reward, here from 5 at the first rank to 1
        // at rank 60.
        chest.SetLeaderboardRank(60);
        Assert.Equal(1, MathF.Round(chest.GetPercentage(chest.GetPossibleRewards()[0]), 3));
        // Both rewards come from one list, so a single roll could pass by luck. Thirty rolls make
        // a repeated reward likely to show up.
        Assert.All(Enumerable.Range(0, 30), _ =>
        {
            var rolled = chest.RollRewards();
            Assert.Equal(2, rolled.Count);
            Assert.NotSame(rolled[0], rolled[1]);
        });
    }

    /// <summary>
    /// Memory matters in treatment 3 alone: 3999 gives one product and 4000 already gives the
    /// other. A treatment outside the known ones falls back to the same product as treatment 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, StarterPackAdjustment.ControlID)]
    [InlineData(1, 0, StarterPackAdjustment.A499ID)]
    [InlineData(2, 0, StarterPackAdjustment.A299ID)]
    [InlineData(3, 3999, StarterPackAdjustment.A199ID)]
    [InlineData(3, 4000, StarterPackAdjustment.A499ID)]
    [InlineData(7, 0, StarterPackAdjustment.A499ID)]
    public void The_starter_pack_follows_its_treatment_and_for_phones_the_memory(int treatment, int memory, string product)
    {
        using var game = new RewardFixture();
        RemoteConfiguration.SetInt(StarterPackAdjustment.ConfigKey, treatment);
        // The memory reading is a function that can be replaced, which lets the test pose as a
        // device of any size.
        StarterPackAdjustment.SystemMemory = () => memory;
        Assert.Equal(product, StarterPackAdjustment.PackID);
    }

    /// <summary>
    /// The time left counts to the start of Monday even before the sale opens: one minute before
    /// Saturday it is 48 hours and 1 minute, or 48.0167. At the start of Monday it turns to the
    /// following Monday, a full 168 hours away.
    /// </summary>
    [Theory]
    [InlineData("2026-05-15T23:59:00", false, 48.0167)]
    [InlineData("2026-05-16T00:00:00", true, 48)]
    [InlineData("2026-05-17T23:59:00", true, 0.0167)]
    [InlineData("2026-05-18T00:00:00", false, 168)]
    public void The_weekend_sale_runs_from_saturday_to_the_start_of_monday_on_the_devices_clock(string local, bool active, double hoursLeft)
    {
        using var game = new RewardFixture();
        var now = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        // The device clock is shifted by an offset and not set outright, so the offset is the
        // wanted local time less the present one.
        TovanGames.TimeProvider.AdditionalSpoofLocal = now - Runtime.Current.Clock.GetLocalNow().DateTime;
        Assert.Equal(active, TrifoldOffers.IsActive);
        Assert.Equal(hoursLeft, TrifoldOffers.TimeRemaining.TotalHours, 2);
        Assert.Equal([50, 60, 70], Enum.GetValues<TrifoldOffers.OfferLevel>().Select(level => TrifoldOffers.GetOffer(TrifoldOffers.Tier.High, level).DiscountPercentage));
    }

    /// <summary>
    /// The limits belong to the lower tier: 400 cents is still low and 900 still medium.
    /// </summary>
    [Theory]
    [InlineData(0, TrifoldOffers.Tier.Low)]
    [InlineData(400, TrifoldOffers.Tier.Low)]
    [InlineData(401, TrifoldOffers.Tier.Medium)]
    [InlineData(900, TrifoldOffers.Tier.Medium)]
    [InlineData(901, TrifoldOffers.Tier.High)]
    public void The_weekend_tier_is_fixed_for_the_week_from_the_largest_purchase(int highestCents, TrifoldOffers.Tier tier)
    {
        using var game = new RewardFixture();
        EconomyTuning.HighestPurchaseInCents = highestCents;
        // This first read fixes the tier, so the purchase figure has to be set before it. The
        // later 5000 would count as high, yet the second read must give the same tier as the
        // first.
        Assert.Equal(tier, TrifoldOffers.CurrentTier);
        EconomyTuning.HighestPurchaseInCents = 5000;
        Assert.Equal(tier, TrifoldOffers.CurrentTier);
    }

    [Fact]
    public void An_offer_popup_opens_by_itself_when_never_shown_or_after_the_treatments_gap()
    {
        using var game = new RewardFixture();
        BackendTimeProvider.Instance.serverTime = new DateTime(2026, 5, 13, 12, 0, 0, DateTimeKind.Utc);
        Assert.True(OfferPopupFrequency.MayShow);
        OfferPopupFrequency.MarkAsShown();
        Assert.False(OfferPopupFrequency.MayShow);
        // The steps in time add up. After exactly four hours the popup is still held back, and one
        // minute more lets it open.
        BackendTimeProvider.SetTime(TimeSpan.FromHours(4));
        Assert.False(OfferPopupFrequency.MayShow);
        BackendTimeProvider.SetTime(TimeSpan.FromMinutes(1));
        Assert.True(OfferPopupFrequency.MayShow);
        // Under treatment B a much shorter gap is enough: 21 minutes after being shown the popup
        // may open again.
        OfferPopupFrequency.Setting = (int)OfferPopupFrequency.Treatment.B;
        OfferPopupFrequency.MarkAsShown();
        BackendTimeProvider.SetTime(TimeSpan.FromMinutes(21));
        Assert.True(OfferPopupFrequency.MayShow);

        RewardedAdsBoost.Setting = (int)RewardedAdsBoost.Treatment.B_25Percent;
        // A quarter more than 10 is 12.5, which is given as 12.
        Assert.Equal(12, RewardedAdsBoost.AdjustResources(10));
    }

    [Fact]
    public void Protections_count_from_none_stored_to_ten_spent_and_each_spend_is_saved_and_told()
    {
        using var game = new RewardFixture();
        var manager = GachaManager.Instance;
        var told = 0;
        manager.OnDupeUsed += () => told++;
        Assert.Equal(10, manager.DupeProtectionsRemaining);
        manager.UsedDupe();
        manager.UsedDupe();
        // Saving goes through the server, so the world has to settle before the stored value is
        // read.
        game.Animals.Game.Settle();
        Assert.Equal((8, 2), (manager.DupeProtectionsRemaining, told));
        // What is stored is the number spent and not the number left: 2 spent means 8 of the 10
        // remain.
        Assert.Equal("2", game.Server.Data["Player"][GachaManager.SUMMON_DUPES_KEY]);
        // More spent than the ten available leaves 0 and not -4.
        manager.SetDupesUsed(14);
        Assert.Equal(0, manager.DupeProtectionsRemaining);
    }
}
