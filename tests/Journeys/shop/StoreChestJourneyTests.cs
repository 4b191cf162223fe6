/*
 * Takes a player's path through the shop's chests by tapping widgets and reading what is on
 * screen. One test opens the contents popup and compares the gold chest with the bronze; the other
 * starts short of moonstones, buys packs until the gold chest is affordable, then pays for it and
 * opens it. Balances are followed from step to step and compared again after a restart. Because a
 * tap needs its widget within reach, the steps wait for popups to appear and settle before going
 * on.
 */
namespace Pellomar.Journeys.Shop;

/// <summary>The shop's chests as a player buys them: their contents, and a gold chest paid with moonstones bought in the store.</summary>
public sealed class StoreChestJourneyTests
{
    [Fact]
    public void The_gold_chest_holds_four_other_rewards_the_bronze_two_and_its_contents_hide_what_cannot_come()
    {
        using var world = new TestWorld();
        var client = ShopVisit.AtTheSummons(world);
        client.Tap("Contents");
        world.RunUntil(() => client.VisibleTexts().Contains("4 Other Random Rewards"), 5);
        ShopVisit.Settle(world, client);
        Assert.Equal(2, client.VisibleTexts().Count(text => text == "Gold Chest"));
        ShopVisit.Picture(client, "store-chest-contents");

        client.Tap("Bronze");
        world.RunUntil(() => client.VisibleTexts().Contains("2 Other Random Rewards"), 5);
        ShopVisit.Picture(client, "store-chest-contents-bronze");
        var popup = client.Get(() => Scenes.FindAll<StoreChestChancesPopup>().Single());
        Assert.Equal(Color.Hex("#DB8858"), client.Get(() => popup._title.Color));
        // Whole texts are compared, so "10%" does not count as a match; only a reward listed with
        // no chance at all would fail.
        Assert.DoesNotContain("0%", client.VisibleTexts());
    }

    [Fact]
    public void Short_of_moonstones_the_popup_sells_packs_in_the_store_and_then_the_gold_chest_is_bought_and_opened_once()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        // Down to a hundred moonstones, so that a gold chest at 600 is out of reach.
        client.Do(() => CurrencyInventory.SubtractCurrency(CurrencyTypes.HardCurrency, CurrencyInventory.HardCurrency - 100));
        // Currency changes are held back and sent together, so this waits until the server has the
        // lowered balance too before anything is bought.
        ShopVisit.Uploaded(world, client);
        // Compared at the end, to show that the bought chest was opened and not left among the
        // unopened.
        var chests = client.Get(() => ChestsManager.AllUnopened.Count);
        ShopVisit.Open(world, client, "Summon");
        ShopVisit.SummonCards(world, client);

        client.Tap("Buy 1");
        world.RunUntil(() => client.VisibleTexts().Contains("Open Gold Chest"), 10);
        ShopVisit.Settle(world, client);
        Assert.Contains("Short of moonstones? The store makes up the rest.", client.VisibleTexts());
        ShopVisit.Picture(client, "chest-short-of-moonstones");

        var bought = 0;
        // The loop assumes no pack size. The limit of five ends it if the balance does not rise,
        // and the check for 600 below then fails the test.
        while (client.Get(() => CurrencyInventory.HardCurrency) < 600 && bought < 5)
        {
            client.Tap("Buy Pack");
            world.RunUntil(() => ShopVisit.Reachable(client, "Yes"), 10);
            client.Tap("Yes");
            world.RunUntil(() => ShopVisit.Confirmable(client) is not null, 20);
            ShopVisit.Settle(world, client);
            ShopVisit.Picture(client, "chest-pack-bought");
            // "Buy" may come within reach for a moment between two rewards, so it must stay
            // reachable with nothing to confirm for 15 checks in a row.
            ShopVisit.ConfirmUntil(world, client, ShopVisit.Steadily(() => ShopVisit.Reachable(client, "Buy") && ShopVisit.Confirmable(client) is null));

            bought++;
        }

        var afterPacks = client.Get(() => CurrencyInventory.HardCurrency);
        Assert.True(afterPacks >= 600);
        world.RunUntil(() => ShopVisit.Reachable(client, "Buy") && ShopVisit.StandsStill(client), 5);
        client.Tap("Buy");
        var (granted, _) = ChestFlow.WatchThrough(world, client);
        // The four other rewards that the contents popup names, and one more.
        Assert.Equal(5, granted.Count);
        ShopVisit.Uploaded(world, client);
        // The chest may give moonstones of its own.
        var won = granted.OfType<CurrencyReward>().Where(reward => reward.Currency == CurrencyTypes.HardCurrency).Sum(reward => reward.Quantity);
        // With 650 after the packs and 50 won from the chest, 650 - 600 + 50 leaves 100. A second
        // charge would leave the balance 600 lower.
        Assert.Equal(afterPacks - 600 + won, client.Get(() => CurrencyInventory.HardCurrency));
        Assert.Equal(chests, client.Get(() => ChestsManager.AllUnopened.Count));

        client = ShopVisit.Restart(world, client);
        // Read in a newly launched client, so the payment and the winnings must both have been
        // stored, once each.
        Assert.Equal(afterPacks - 600 + won, client.Get(() => CurrencyInventory.HardCurrency));
    }
}
