/*
 * Tests paying for companions and what becomes of one that has just been got. Purchases answer
 * through a success or an error callback, and the journeys wait for whichever comes first, then
 * compare balances. The last journey grants an owl instead, and reads the log to follow its body
 * being made and removed.
 */
using TovanGames.Companions;
using TovanGames.Gacha;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionPurchaseJourneyTests
{
    [Fact]
    public void An_offer_that_overrides_the_price_is_paid_in_moonstones_only_and_battle_points_pay_the_catalog_price()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world);
        ash.Do(() =>
        {
            CurrencyInventory.ChangeCurrency(CurrencyTypes.BattlePoints, 6000, true);
            CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, 950, true);
            var owl = CompanionDatabase.FindScriptable("Owl_Common")!;
            // The offer sets a price of 600 moonstones for the owl and marks it as overriding the
            // catalog, which must not touch the price in battle points.
            GachaManager.Instance.Database.Add(new RewardGachaInfo(new CompanionReward(owl)) { MoonstoneCost = 600, OverriddenCost = true });
        });
        ash.RunUntilSaved();
        var bought = new List<CompanionData>();
        string? refused = null;
        // Either callback ends the waits below, so a refusal fails at once with its reason in the
        // assertion instead of running out the time.
        void Buy(CurrencyTypes currency) => ash.Do(() =>
            CompanionDatabase.Purchase(CompanionDatabase.FindScriptable("Owl_Common")!, bought.Add, error => refused = error, currency));

        Buy(CurrencyTypes.BattlePoints);
        world.RunUntil(() => bought.Count == 1 || refused is not null, 20);
        Assert.Null(refused);
        // The battle points pay the catalog price. The 1000 moonstones are the 950 added and 50
        // the wolf already had, so this purchase took none of them.
        Assert.Equal((5600, 1000), ash.Get(() => (CurrencyInventory.BattlePoints, CurrencyInventory.HardCurrency)));

        Buy(CurrencyTypes.HardCurrency);
        world.RunUntil(() => bought.Count == 2 || refused is not null, 20);
        Assert.Null(refused);
        // The offer's 600 come off the 1000 moonstones, leaving 400, and the battle points stay at
        // 5600.
        Assert.Equal((5600, 400), ash.Get(() => (CurrencyInventory.BattlePoints, CurrencyInventory.HardCurrency)));
        Assert.Equal(2, ash.Get(() => CompanionDatabase.PlayerCompanions.Count));
    }

    /// <summary>
    /// Battle points from the last hunt wait a few seconds before they go to the server; a companion bought with them at
    /// once is still paid, where the server, not yet told of them, refused it as not enough to pay.
    /// </summary>
    [Fact]
    public void Battle_points_earned_a_moment_ago_pay_for_a_companion_bought_at_once()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world);
        // Everything held so far is saved first, so only the points added below are still unsent
        // when the purchase is made.
        ash.RunUntilSaved();
        var owl = ash.Get(() => CompanionDatabase.FindScriptable("Owl_Common")!);
        var (held, price) = ash.Get(() => (CurrencyInventory.BattlePoints, CompanionDatabase.GetCost(owl, CurrencyTypes.BattlePoints)));
        // The journey proves something only if the wolf cannot yet afford the owl.
        Assert.True(held < price);
        CompanionData? bought = null;
        string? refused = null;
        ash.Do(() =>
        {
            // Exactly the missing amount is added, so a paid purchase ends at 0: with 100 held and
            // a price of 400, 300 are added. Both calls stand in one step, leaving no time for the
            // points to be sent in between.
            CurrencyInventory.ChangeCurrency(CurrencyTypes.BattlePoints, price - held, true);
            CompanionDatabase.Purchase(owl, data => bought = data, error => refused = error, CurrencyTypes.BattlePoints);
        });
        world.RunUntil(() => bought is not null || refused is not null, 20);

        Assert.Null(refused);
        Assert.Equal(0, ash.Get(() => CurrencyInventory.BattlePoints));
        ash.RunUntilSaved();
        ash.Quit();
        ash = world.Launch("ash");
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        // After the restart the balance must still be 0 with one owl owned, so neither the payment
        // nor the companion was kept by the running client alone.
        Assert.Equal((0, 1), ash.Get(() => (CurrencyInventory.BattlePoints, CompanionDatabase.PlayerCompanions.Count(companion => companion.Scriptable.name == "Owl_Common"))));
    }

    /// <summary>
    /// A companion got in the open world has no owner there yet: it is not made only to go again in the same frame, but
    /// comes with the player's companions once equipped. Sent away again it goes, and its going is no error.
    /// </summary>
    [Fact]
    public void A_companion_got_in_the_world_is_not_made_only_to_go_and_its_going_is_no_error()
    {
        using var world = new TestWorld();
        var ash = CompanionLoadoutJourneyTests.WolfWithCompanions(world);
        CompanionData? owl = null;
        ash.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable("Owl_Common")!, record => owl = record));
        world.RunUntil(() => owl is not null, 20);
        ash.RunUntilSaved();
        // A body made for the owl and removed at once would have left this line in the log.
        Assert.DoesNotContain(ash.Log.Lines, line => line.StartsWith("Companion Destroyed", StringComparison.Ordinal));

        ash.Do(() =>
        {
            // Equipping comes first, since the spawn call is what brings the equipped owl to the
            // wolf.
            CompanionDatabase.ToggleEquipped(owl!);
            CompanionSpawner.Instance.SpawnLocalPlayerCompanions();
        });
        Assert.True(ash.Get(() => CompanionSpawner.Instance.GetSpawned(owl!)?.Owner == CompanionOwner.LocalPlayer), "the equipped owl does not follow the wolf");
        // The second toggle unequips the owl, and out in the world its body must then go.
        ash.Do(() => CompanionDatabase.ToggleEquipped(owl!));
        world.RunUntil(() => ash.Get(() => CompanionSpawner.Instance.GetSpawned(owl!) is null), 5);

        // The removal has to be logged, but as an ordinary line and not among the errors.
        Assert.Contains(ash.Log.Lines, line => line.StartsWith("Companion Destroyed", StringComparison.Ordinal));
        Assert.DoesNotContain(ash.Log.Errors, line => line.StartsWith("Companion Destroyed", StringComparison.Ordinal));
    }
}
