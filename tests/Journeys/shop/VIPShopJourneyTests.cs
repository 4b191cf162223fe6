using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.Shop;

/// <summary>The VIP page reached from an animal's shapes, and the animal's popup waiting under it.</summary>
public sealed class VIPShopJourneyTests
{
    [Fact]
    public void Get_vip_on_an_animals_shapes_opens_the_tiers_and_a_gold_purchase_brings_the_popup_back_on_its_shapes()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 2500));
        ShopVisit.Uploaded(world, client);
        client.Do(() => EditAnimalPopup.ShowEdit(AnimalIdentity.LocalIdentity!));
        world.RunUntil(() => client.VisibleTexts().Contains("Customise") && client.Get(() => !UILocker.EverythingLocked), 5);
        ShopVisit.TapAndSettle(world, client, "Customise");
        MenuVisit.Picture(client, "shapes-get-vip");
        client.Tap("Get VIP");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<VIPShopPage>().SingleOrDefault()?._activeSubPage is VIPShopPage.BuyVIPPage), 10);
        ShopVisit.Settle(world, client);
        Assert.False(client.Get(() => EditAnimalPopup.Instance?.Entity.IsActiveInScene == true));

        ShopVisit.TapAndSettle(world, client, "2,000");
        client.Tap("Buy");
        client.RunUntil(() => client.VisibleTexts().Contains("You are now a Gold VIP Member"), 15);
        ShopVisit.Settle(world, client);
        client.Tap(Content.UI.Frames.CloseButton);
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance?.Entity.IsActiveInScene == true), 10);
        ShopVisit.Settle(world, client);
        MenuVisit.Picture(client, "vip-back-on-shapes");
        Assert.True(client.Get(() => EditAnimalPopup.Instance!._appearanceBox.Entity.IsActiveInScene), "the popup comes back on its shapes");
        Assert.False(client.Get(() => EditAnimalPopup.Instance!._getVipButton!.Entity.Active), "a Gold member needs no VIP for shapes");
        Assert.True(client.Get(() => EditAnimalPopup.Instance!._appearanceBox._changesSaved.Entity.Active), "the shapes chosen now are kept");
        Assert.False(client.Get(() => EditAnimalPopup.Instance!._appearanceBox._changesNotSaved.Entity.Active));
    }
}
