using TovanGames.Gacha;
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>The weekend sale as a player meets it on entering the world.</summary>
public sealed class WeekendSaleJourneyTests
{
    private static List<WeekendTrifoldPopup> Popups(TestClient client) => client.Get(() => Scenes.FindAll<WeekendTrifoldPopup>());

    private static TestClient Relaunch(TestWorld world, TestClient client, TimeSpan later)
    {
        ShopVisit.Uploaded(world, client);
        client.Quit();
        world.Clock.Advance(later);
        var again = world.Launch(client.Profile);
        world.RunUntil(() => again.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        world.RunUntil(() => ShopVisit.InView(again), 5);
        return again;
    }

    [Fact]
    public void On_a_saturday_the_weekend_sale_opens_by_itself_at_most_once_in_four_hours_and_sells_a_pack_once_through_the_store()
    {
        using var world = new TestWorld();
        world.Clock.Advance(TimeSpan.FromDays(3));
        var client = ShopVisit.InTheWorld(world);
        Assert.Equal(DayOfWeek.Saturday, client.Get(() => TovanGames.TimeProvider.LocalNow.DayOfWeek));
        Assert.Empty(Popups(client));

        client.Do(() => RemoteConfiguration.SetInt(TrifoldOffers.ConfigKey, 1));
        client = Relaunch(world, client, TimeSpan.Zero);
        Assert.Single(Popups(client));
        Assert.Contains("Weekend Sale", client.VisibleTexts());
        ShopVisit.Picture(client, "weekend-sale-on-entry");
        Assert.Contains("50% Off!", client.VisibleTexts());
        Assert.Contains(client.Get(() => TrifoldOffers.GetOffer(TrifoldOffers.CurrentTier, TrifoldOffers.OfferLevel.A_Low).IAP!.PriceText), client.VisibleTexts());
        Assert.NotNull(client.Get(() => OfferPopupFrequency.TimeSinceLastShown));
        client.Click(client.Get(() => Popups(client).Single().Transform.FindDeep("CloseButton")!.Entity.Get<Widget>()!.VisibleScreenRect.Center));
        world.RunUntil(() => Popups(client).Count == 0, 5);

        // The HUD's offers button advertises the sale with its best pack's saving, and opens it again.
        world.RunUntil(() => client.VisibleTexts().Contains("70% OFF"), 5);
        ShopVisit.Picture(client, "weekend-sale-hud");
        ShopVisit.TapAndSettle(world, client, "Offers");
        Assert.Single(Popups(client));

        // The cheapest pack, bought in the store stand-in once it has said that it takes no money: its moonstones and its
        // chests come, the chests are opened, and the pack is marked bought for the week.
        var moonstones = client.Get(() => CurrencyInventory.HardCurrency);
        var price = client.Get(() => TrifoldOffers.GetOffer(TrifoldOffers.CurrentTier, TrifoldOffers.OfferLevel.A_Low).IAP!.PriceText);
        ShopVisit.TapAndSettle(world, client, price);
        Assert.Contains(client.VisibleTexts(), text => text.Contains("no money is taken", StringComparison.Ordinal));
        ShopVisit.TapAndSettle(world, client, "Yes");
        // The moonstones and points are presented first, then the chests open with the reveal.
        ShopVisit.ConfirmUntil(world, client, () => ShopVisit.Reachable(client, "Skip"));
        var (granted, _) = ChestFlow.WatchThrough(world, client);
        // A bronze chest gives an animal and two more, a silver an animal and three more.
        Assert.Equal(1 + 2 + 1 + 3, granted.Count);
        Assert.True(client.Get(() => TrifoldOffers.HasPurchased(TrifoldOffers.CurrentTier, TrifoldOffers.OfferLevel.A_Low)));
        Assert.True(client.Get(() => CurrencyInventory.HardCurrency) >= moonstones + 100);

        // Three hours later it waits; past four hours it opens again.
        client = Relaunch(world, client, TimeSpan.FromHours(3));
        Assert.Empty(Popups(client));
        client = Relaunch(world, client, TimeSpan.FromHours(1.5));
        Assert.Single(Popups(client));

        // The pack bought this week stands marked as bought, its price gone.
        Assert.Contains("Purchased", client.VisibleTexts());
        Assert.DoesNotContain(price, client.VisibleTexts());
    }
}
