/*
 * Checks rules of the shop's pages and cards in a running client: which bought item counts as a
 * summon's receipt, which spirit summon is picked, when the HUD's offer button goes, and where a
 * discount is shown. The receipt and spirit tests call the game's static methods directly on
 * prepared input, while the other two let the world run and read the widgets. Every test enters
 * through ShopVisit.InTheWorld with a world of its own, so changes to offers and settings are made
 * on that test's client.
 */
using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>Where the shop's pages and cards once went wrong: receipts, the spirit summon's pick, and the HUD's offer button.</summary>
public sealed class ShopFaultJourneyTests
{
    [Fact]
    public void Only_a_receipt_that_this_payment_bought_for_the_summon_goes_back()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        var summon = client.Get(() => GachaManager.Instance.Database.Summons.First(entry => !entry.IsFree));
        // Only this item's ItemId matches the summon's catalog item; the chest below differs in
        // exactly that.
        var receipt = new ItemInstance { ItemInstanceId = "a", ItemId = summon.CatalogItemID };
        var chest = new ItemInstance { ItemInstanceId = "b", ItemId = "GoldChest" };

        ItemInstance? Back(ItemInstance? bought, bool asItem) => client.Get(() =>
        {
            // Receipt takes the bought items from this static list, so it is set in the same
            // client call. Null stands for a payment that brought no item.
            MissingCurrencyPopup.RecentlyPurchasedItems = bought is null ? [] : [bought];
            return SummonCard.Receipt(summon, asItem);
        });

        // Same asks for the very instance from the list, not an equal one.
        Assert.Same(receipt, Back(receipt, asItem: true));
        // The offer ended while the popup stood open: the payment was the sale's price, and the last item bought was a chest.
        Assert.Null(Back(chest, asItem: false));
        // Even when the summon is paid for as an item, an item of another kind is no receipt, and
        // neither is an empty list.
        Assert.Null(Back(chest, asItem: true));
        Assert.Null(Back(null, asItem: true));
    }

    [Fact]
    public void The_spirit_summon_is_drawn_over_every_spirit_summon_and_never_gets_two_cards()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        var spirits = client.Get(() => GachaManager.Instance.Database.Summons.Where(summon => summon.HasSpirits).ToList());
        // With a single spirit summon, neither the draw nor the check for two cards would prove
        // anything.
        Assert.True(spirits.Count >= 2);

        // For an animal that stands behind none of the spirits the pick is drawn, and the last summon can come too.
        var drawn = client.Get(() => Enumerable.Range(0, 300).Select(_ => OffersPage.SpiritPick(spirits, AnimalTypes.None)).ToHashSet());
        // The sets are equal only if each spirit summon came up at least once in 300 draws. With
        // four drawn evenly, a given one would be missed with a chance of (3/4)^300, less than 1
        // in 10^37.
        Assert.Equal(spirits.ToHashSet(), drawn!);
        // No summon in this list has spirits, so the pick must find none and answer null instead
        // of falling back on another entry.
        Assert.Null(client.Get(() => OffersPage.SpiritPick([.. GachaManager.Instance.Database.Summons.Where(summon => !summon.HasSpirits)], AnimalTypes.Wolf)));

        // The flag gives this summon a claim to a card besides the random pick, the case in which
        // two could appear.
        client.Do(() => spirits[0].ShowOnOffers = true);
        var listed = client.Get(() => Enumerable.Range(0, 20).Select(_ => OffersPage.GetGachasToShow()).ToList());
        // Single demands exactly one match, so a list without a spirit summon fails as well.
        // Twenty lists are taken because the pick varies.
        Assert.All(listed, list => Assert.Single(list, offer => offer is SummonInfo { HasSpirits: true }));
    }

    [Fact]
    public void The_hud_offer_button_stops_advertising_the_starter_pack_when_its_sale_ends()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        var button = client.Get(() => Scenes.FindAll<HUDOffersButton>().Single());
        // The treatment decides which bundle GetStarterBundle returns, so it is set before the
        // bundle is read and changed.
        client.Do(() => StarterPackAdjustment.Setting = (int)StarterPackAdjustment.Treatment.Pricey_A);
        var starter = client.Get(() => GachaManager.Instance.GetStarterBundle()!);
        // The three seconds start here; the wait for the button's text is kept to two, so that it
        // is seen while the sale still runs.
        client.Do(() => starter.OfferEndDate = BackendTimeProvider.Now().AddSeconds(3));
        client.Do(() => button.Refresh(false));
        world.RunUntil(() => client.VisibleTexts().Contains(client.Get(() => starter.PercentageSaved) + "% OFF"), 2);
        Assert.True(client.Get(() => button.Showing));

        // The sale ends three seconds on; within a second of it the button is gone.
        world.RunUntil(() => client.Get(() => !button.Showing), 4.1f);
        // Ties the button's going to the end of the sale and not to some other cause.
        Assert.True(client.Get(() => starter.OfferFinished));
    }
    [Fact]
    public void A_companion_at_its_full_price_shows_no_discount_in_the_companion_shop_or_on_the_offers_page()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        var onSale = client.Get(() => GachaManager.Instance.CompanionsOnSale.Count);
        Assert.Equal(2, onSale);

        ShopVisit.Open(world, client, "Companion Shop");
        // More than three buttons means that companions at full price are listed beside the two on
        // sale.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsCompanionButton>().Count) > 3, 10);
        var discounts = client.Get(() => Scenes.FindAll<CollectionsCompanionButton>()
            .Where(button => button._discount.Entity.IsActiveInScene).Select(button => button._discount.text).ToList());
        Assert.Equal(["-20%", "-20%"], discounts);

        ShopVisit.Open(world, client, "Offers");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<RewardGachaCard>().Count) > 0, 20);
        var cards = client.Get(() => Scenes.FindAll<RewardGachaCard>()
            .Select(card => (card.Info!.PercentageSaved, card.Info.IsFree, Shown: card._discount.Entity.IsActiveInScene)).ToList());
        // The label shows exactly when the offer is free or saves something: 20 percent saved
        // shows it, 0 percent on a paid offer hides it, and a free offer shows it even at 0.
        Assert.All(cards, card => Assert.Equal(card.IsFree || card.PercentageSaved > 0, card.Shown));
        Assert.DoesNotContain("0% Off", client.VisibleTexts());
    }
}
