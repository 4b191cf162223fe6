/*
 * Plays the shop's purchases, summons and chests by calling the managers directly instead of
 * tapping cards, then answers the popups that follow. A grant or purchase reports back through a
 * callback that sets a local flag, and the world is run until that flag is set. Most tests then
 * restart the client to show that the result was kept, and go on with the client that Restart
 * returns. Timed offers are tested by moving the world's clock before such a restart.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Shop;

/// <summary>
/// The moonstone shop's purchases and summons as its cards start them (the cards come with the shop's pages): the player
/// pays in the missing-currency popup, confirms what came, and is told when a bundle was bought already.
/// </summary>
public sealed class GachaJourneyTests
{
    private static TestClient InTheWorld(TestWorld world, string profile = "ash", string name = "Hfang") => ShopVisit.InTheWorld(world, profile, name);

    private static TestClient Restart(TestWorld world, TestClient client) => ShopVisit.Restart(world, client);

    /// <summary>
    /// Single throws when a title is missing or appears twice, so a title must be unique among the
    /// bundles.
    /// </summary>
    private static BundleInfo Bundle(TestClient client, string title) => client.Get(() => GachaManager.Instance.Database.Bundles.Single(bundle => bundle.Title == title));

    [Fact]
    public void Battle_Wolf_costs_350_of_625_gives_the_Earth_Wolf_and_25_points_once_and_is_refused_after_a_restart()
    {
        using var world = new TestWorld();
        var client = InTheWorld(world);
        var bundle = Bundle(client, "Battle Wolf");
        // The saving follows from the two prices: 625 - 350 = 275, and 275 / 625 is 44 percent.
        Assert.Equal((350, 625, 44), (bundle.MoonstoneCost, bundle.OriginalMoonstoneCost, bundle.PercentageSaved));
        // 400 moonstones cover the price of 350 whatever the starting balance; the balance to
        // compare with is read only after they are added and uploaded.
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 400));
        ShopVisit.Uploaded(world, client);
        var (moonstones, points) = client.Get(() => (CurrencyInventory.HardCurrency, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));

        var finished = false;
        client.Do(() => GachaManager.Instance.TryPurchase(bundle, () => finished = true));
        ShopVisit.Settle(world, client);
        MenuVisit.Picture(client, "bundle-purchase");
        client.Tap("Buy");
        // The rewards are confirmed one after another until the purchase calls back, so the
        // balances below are read when it is complete.
        ShopVisit.ConfirmUntil(world, client, () => finished);

        Assert.True(finished);
        Assert.Equal((moonstones - 350, points + 25), client.Get(() => (CurrencyInventory.HardCurrency, StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints))));
        Assert.Contains("Earth", client.Get(() => AnimalManager.GetAllAnimals().Select(animal => animal.Skin!.GetSkinName()).ToList()));
        Assert.False(client.Get(() => bundle.IsVisible));

        // The second try is answered with a message instead of a purchase popup, so no callback is
        // needed.
        client.Do(() => GachaManager.Instance.TryPurchase(bundle, null));
        world.RunUntil(() => client.VisibleTexts().Contains("This bundle has already been purchased."), 10);
        client.Tap("Close");

        client = Restart(world, client);
        // The bundle is looked up again in the restarted client, and the refusal now rests on what
        // was kept across the restart.
        client.Do(() => GachaManager.Instance.TryPurchase(Bundle(client, "Battle Wolf"), null));
        world.RunUntil(() => client.VisibleTexts().Contains("This bundle has already been purchased."), 10);
        // The price has been taken once in all, despite three tries.
        Assert.Equal(moonstones - 350, client.Get(() => CurrencyInventory.HardCurrency));
    }

    [Fact]
    public void Ten_protected_summons_give_no_skin_ever_owned_and_spend_the_ten_protections()
    {
        using var world = new TestWorld();
        var client = InTheWorld(world);
        // Any wolf summon with duplicate protection will do; the first one is used for all ten
        // draws.
        var summon = client.Get(() => GachaManager.Instance.Database.Summons.First(entry => entry.HasDuplicateProtection && entry.GetAnimalType() == AnimalTypes.Wolf));
        var counted = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var (owned, reward) = client.Get(() =>
            {
                // The owned skins are copied before the draw, within the same call, so the drawn
                // skin cannot already be in the set it is checked against.
                var before = AnimalManager.AllEverOwned.ToHashSet();
                return (before, (AnimalReward)summon.Open());
            });
            Assert.DoesNotContain(reward.Skin, owned);
            var granted = false;
            client.Do(() =>
            {
                RewardGranter.CurrentProvider = summon;
                RewardGranter.Grant(reward, _ => granted = true);
            });
            // Each reward is granted in full before the next draw, so that the next draw counts
            // its skin as owned. The remaining protections are read after that too, which gives 9
            // after the first grant and 0 after the tenth.
            world.RunUntil(() => granted, 30);
            counted.Add(client.Get(() => GachaManager.Instance.DupeProtectionsRemaining));
        }

        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], counted);
        client = Restart(world, client);
        Assert.Equal(0, client.Get(() => GachaManager.Instance.DupeProtectionsRemaining));
    }

    [Fact]
    public void The_free_summon_is_claimed_once_and_again_once_the_server_clock_has_moved_a_day_across_restarts()
    {
        using var world = new TestWorld();
        var client = InTheWorld(world);
        // The client is a parameter because each restart replaces it, and the summon must come
        // from the one now running.
        SummonInfo Free(TestClient on) => on.Get(() => GachaManager.Instance.Database.Summons.Single(entry => entry.IsFree));
        Assert.True(client.Get(() => Free(client).IsClaimable));

        var animals = client.Get(() => AnimalManager.GetAllAnimals().Count);
        Claim(world, client, Free(client));
        Assert.Equal(animals + 1, client.Get(() => AnimalManager.GetAllAnimals().Count));
        Assert.False(client.Get(() => Free(client).IsClaimable));

        client = Restart(world, client);
        Assert.False(client.Get(() => Free(client).IsClaimable));
        // The clock moves 23 hours and then one more. The first check falls inside the day and
        // must still refuse; the second, at 24 hours, must allow the claim.
        world.MoveClock(TimeSpan.FromHours(23));
        client = Restart(world, client);
        Assert.False(client.Get(() => Free(client).IsClaimable));
        world.MoveClock(TimeSpan.FromHours(1));
        client = Restart(world, client);
        Assert.True(client.Get(() => Free(client).IsClaimable));
        Claim(world, client, Free(client));
        Assert.False(client.Get(() => Free(client).IsClaimable));
        // The second claim must survive a restart just as the first did.
        client = Restart(world, client);
        Assert.False(client.Get(() => Free(client).IsClaimable));
    }

    // As the summon card claims a free summon: the plain draw, its grant, then the record of the claim.
    private static void Claim(TestWorld world, TestClient client, SummonInfo summon)
    {
        var granted = false;
        client.Do(() =>
        {
            RewardGranter.CurrentProvider = summon;
            RewardGranter.Grant(summon.GetReward(), _ => granted = true);
            GachaPurchaseHistory.MarkSummonAsPurchased(summon);
        });
        // The grant and the record finish separately, so both are waited for. A record that is
        // missing or has an empty instance id keeps the wait going, which matters to callers that
        // restart straight afterwards.
        world.RunUntil(() => granted && client.Get(() => GachaPurchaseHistory.GetSummonItem(summon)?.Item.ItemInstanceId.Length > 0), 30);
    }

    [Fact]
    public void Two_players_see_the_same_rotating_summon_and_two_companions_at_four_fifths_and_the_rotation_moves_on_after_two_days()
    {
        using var world = new TestWorld();
        var ash = InTheWorld(world, "ash", "Hfang");
        // Both players live in one world and so share its clock, which the rotation is tested
        // against.
        var birch = InTheWorld(world, "birch", "Birch");
        (string Summon, List<(string, int, int)> Companions) Shown(TestClient client) => client.Get(() =>
        {
            var database = GachaManager.Instance.Database;
            // The rotating summon is recognised by its traits, not its title: visible, timed and
            // covering at least two animal types. Exactly one may match.
            var rotating = database.Summons.Single(summon => summon.IsVisible && summon.HasTimedOffer && summon.GetAnimalTypes().Length >= 2).Title;
            var sale = database.Rewards.Select(offer => (offer.Title, offer.MoonstoneCost, offer.OriginalMoonstoneCost)).ToList();
            return (rotating, sale);
        });

        var (summon, companions) = Shown(ash);
        var (otherSummon, otherCompanions) = Shown(birch);
        Assert.Equal(summon, otherSummon);
        Assert.Equal(companions, otherCompanions);
        Assert.Equal(2, companions.Count);
        // Item2 is the sale price and Item3 the original. The fraction is dropped, so an original
        // price of 999 would sell for 799, not 799.2.
        Assert.All(companions, offer => Assert.Equal((int)MathF.Floor(0.8f * offer.Item3), offer.Item2));

        // Only the summon's title is compared after the two days, and only for the player who
        // restarts.
        world.MoveClock(TimeSpan.FromDays(2));
        ash = Restart(world, ash);
        var (next, _) = Shown(ash);
        Assert.NotEqual(summon, next);
    }

    [Fact]
    public void A_champions_chest_given_with_its_week_and_rank_opens_now_with_two_of_its_rewards()
    {
        using var world = new TestWorld();
        var client = InTheWorld(world);
        var added = false;
        // Week and rank travel as strings in the item's data, and the chest built from it must
        // read them back as the numbers 5 and 1. The flag takes the result of Add, so a refused
        // chest would leave the wait to run out.
        client.Do(() => ItemInventory.GrantItem("ChampionsChest", new() { [ChampionsChest.WEEK_KEY] = "5", [ChampionsChest.RANK_KEY] = "1" }, item =>
            added = ChestsManager.Add(item, out _), moveToPlayer: true));
        world.RunUntil(() => added, 30);
        var chest = client.Get(() => ChestsManager.AllUnopenedOfType<ChampionsChest>().Single());
        Assert.Equal((5, 1), (chest.Week, chest.LeaderboardRank));

        // The champions chest is not opened by hand: a wood chest is granted and shown, and the
        // waiting chest must open in the course of the same flow.
        client.Do(() => RewardGranter.Grant(new ChestReward(new WoodChest()), shown => RewardShower.Show(shown, null)));
        var (granted, _) = ChestFlow.WatchThrough(world, client);
        // Rewards of both chests can be in the list, so those of the champions chest are picked
        // out by their source.
        Assert.Equal(2, granted.Count(reward => reward.Source == "Champions Chest"));
        Assert.Empty(client.Get(() => ChestsManager.AllUnopened));
    }

    [Fact]
    public void The_starter_bundle_is_bought_from_the_store_only_once_its_taking_no_money_is_confirmed_and_its_spend_is_kept()
    {
        using var world = new TestWorld();
        var client = InTheWorld(world);
        var starter = client.Get(() => GachaManager.Instance.GetStarterBundle()!);
        // The moonstone figures give the saving the card states: 250 of 1000 is 75 percent off.
        // The purchase itself goes by the store price.
        Assert.Equal(("$4.99", 250, 1000), (starter.LocalizedPriceString, starter.MoonstoneCost, starter.OriginalMoonstoneCost));
        var moonstones = client.Get(() => CurrencyInventory.HardCurrency);

        // Said no to: nothing changes.
        client.Do(() => GachaManager.Instance.TryPurchase(starter, null));
        world.RunUntil(() => client.VisibleTexts().Any(text => text.Contains("no money is taken", StringComparison.Ordinal)), 10);
        ShopVisit.Settle(world, client);
        MenuVisit.Picture(client, "store-confirmation");
        ShopVisit.TapAndSettle(world, client, "No");
        Assert.Equal(moonstones, client.Get(() => CurrencyInventory.HardCurrency));

        var finished = false;
        client.Do(() => GachaManager.Instance.TryPurchase(starter, () => finished = true));
        world.RunUntil(() => client.VisibleTexts().Contains("Yes"), 10);
        client.Tap("Yes");
        ShopVisit.ConfirmUntil(world, client, () => finished);

        Assert.True(finished);
        // The balance rises by the bundle's 100 moonstones, which shows that its moonstone cost of
        // 250 was not charged as well.
        Assert.Equal(moonstones + 100, client.Get(() => CurrencyInventory.HardCurrency));
        Assert.Contains("Arctic", client.Get(() => AnimalManager.GetAllAnimals().Select(animal => animal.Skin!.GetSkinName()).ToList()));
        // Spending is kept in cents, so $4.99 is 499.
        Assert.Equal(499, client.Get(() => EconomyTuning.HighestPurchaseInCents));

        client = Restart(world, client);
        // With a single purchase made, the total equals the highest purchase, and it must still be
        // there after the restart.
        Assert.Equal(499, client.Get(() => EconomyTuning.TotalSpentUSDCents));
        client.Do(() => GachaManager.Instance.TryPurchase(GachaManager.Instance.GetStarterBundle(), null));
        world.RunUntil(() => client.VisibleTexts().Contains("This bundle has already been purchased."), 10);
    }
}
