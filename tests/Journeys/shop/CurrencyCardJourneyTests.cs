/*
 * Checks the moonstone page of the shop through two purchases: meat paid for with moonstones, and
 * a moonstone pack bought from the store. Both tests open the Offers tab, tap through to the
 * moonstones and take the live page from the shared helper. They then read balances before tapping
 * a card by its price text and compare them afterwards. The first also checks which sprites a card
 * shows, the order of the meat cards, and that a card without a known icon is switched off.
 */
namespace Pellomar.Journeys.Shop;

/// <summary>The moonstone page's cards: each kind of pack in its own dress, and meat bought with moonstones from its card.</summary>
public sealed class CurrencyCardJourneyTests
{
    /// <summary>
    /// Waits until the page has filled its moonstone cards, not just until it exists, and lets the
    /// shop settle, so callers can search its cards at once.
    /// </summary>
    private static GemPage Page(TestWorld world, TestClient client)
    {
        world.RunUntil(() => client.Get(() => Scenes.FindAll<GemPage>().SingleOrDefault()?.MoonstoneCards.Count > 0), 20);
        ShopVisit.Settle(world, client);
        return client.Get(() => Scenes.FindAll<GemPage>().Single());
    }

    /// <summary>
    /// Meat and Gem are true only when the whole set of sprites and its background are active, so
    /// one missing sprite turns the flag false. A single stray sprite of the other set does not
    /// show up here.
    /// </summary>
    private static (bool Meat, bool Gem, bool Was) Dress(CurrencyObject card) =>
        (card._meatSprites.All(sprite => sprite.IsActiveInScene) && card._meatBackground.IsActiveInScene,
            card._gemSprites.All(sprite => sprite.IsActiveInScene) && card._gemBackground.IsActiveInScene,
            card._wasHC.Entity.IsActiveInScene);

    [Fact]
    public void A_meat_card_wears_only_meat_and_its_button_sells_the_pack_for_its_moonstone_price_and_a_pack_without_a_picture_is_not_offered()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        // The pack costs 25 moonstones, so 100 cover it whatever the player starts with. The
        // upload is waited for before the shop opens.
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 100));
        ShopVisit.Uploaded(world, client);
        ShopVisit.Open(world, client, "Offers");
        client.Tap("Moonstones");
        var page = Page(world, client);
        var meat = client.Get(() => page.meatItems.Single(card => card.productID == "MeatPack01000"));
        var gems = client.Get(() => page.MoonstoneCards.First(card => card.Entity.Active));
        Assert.Equal((true, false, false), client.Get(() => Dress(meat)));
        // The pattern names the result so that Dress runs once and its third flag can be dropped;
        // a var pattern matches everything, so the default branch is not taken.
        Assert.Equal((false, true), client.Get(() => Dress(gems) is var dress ? (dress.Meat, dress.Gem) : default));
        // The meat packs run from the biggest to the smallest, as the moonstone packs above them do.
        var amounts = client.Get(() => page.meatItems.OrderBy(card => card.Get<Widget>()!.VisibleScreenRect.X).Select(card => card.Item!.Bundle!.BundledVirtualCurrencies[CurrencyInventory.SOFTCURRENCY]).ToList());
        Assert.Equal([10000u, 3000u, 1000u], amounts);
        ShopVisit.Picture(client, "moonstone-page-cards");

        var (moonstones, meatBefore) = client.Get(() => (CurrencyInventory.HardCurrency, CurrencyInventory.SoftCurrency));
        // The card's button is found by its price text, 25, and opens a popup; nothing is bought
        // until Buy is tapped.
        ShopVisit.TapAndSettle(world, client, "25");
        Assert.Contains("Purchase Meat", client.VisibleTexts());
        ShopVisit.Picture(client, "purchase-meat");
        client.Tap("Buy");
        // The meat is waited for first, and only then is the moonstone balance compared with the
        // one read before the purchase.
        world.RunUntil(() => client.Get(() => CurrencyInventory.SoftCurrency) == meatBefore + 1000, 10);
        Assert.Equal(moonstones - 25, client.Get(() => CurrencyInventory.HardCurrency));

        // A pack that the icon table does not know is left off the page rather than shown without its picture.
        client.Do(() =>
        {
            // The icon entry is removed after the page was built, so the card has to be set up
            // again with its own item for the loss to take effect.
            GeneralIconNames.Instance.BundleLookup.Remove("MeatPack03000");
            var card = page.meatItems.Single(card => card.productID == "MeatPack03000");
            card.SetupMeat(card.Item!, "60");
        });
        Assert.False(client.Get(() => page.meatItems.Single(card => card.Entity.Name == "MeatPack03000").Entity.Active));
    }

    [Fact]
    public void A_moonstone_pack_bought_from_the_store_is_listed_in_the_rewards_history_as_from_the_store()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Offers");
        client.Tap("Moonstones");
        var page = Page(world, client);
        var card = client.Get(() => page.MoonstoneCards.First(card => card.Entity.Active));
        // The price text is kept because it is also the label to tap. The bundled amount is
        // unsigned and is cast so that it can be added to the balance.
        var (price, amount) = client.Get(() => (card.price.text, (int)card.Item!.Bundle!.BundledVirtualCurrencies[CurrencyInventory.HARDCURRENCY]));
        var before = client.Get(() => CurrencyInventory.HardCurrency);
        ShopVisit.TapAndSettle(world, client, price);
        client.Tap("Yes");
        // The wait asks for the exact sum, so a grant of any other size runs into the limit.
        world.RunUntil(() => client.Get(() => CurrencyInventory.HardCurrency) == before + amount, 20);

        // The moonstones and the VIP points they bring, the newest two entries.
        var bought = client.Get(() => RewardGranter.GetHistory().TakeLast(2).Select(reward => (reward.Source, reward.GetType().Name)).ToList());
        Assert.All(bought, entry => Assert.Equal(PurchaseCard.StoreSource, entry.Source));
    }
}
