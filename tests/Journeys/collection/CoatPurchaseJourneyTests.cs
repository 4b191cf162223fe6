using Pellomar.Journeys.Den;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Collection;

/// <summary>A coat the player has can be bought again for moonstones, from the collection.</summary>
public sealed class CoatPurchaseJourneyTests
{
    [Fact]
    public void An_owned_coat_is_bought_again_for_moonstones_charged_once_named_and_offered_to_be_played()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var paid = false;
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 5000, send: true, OnSuccess: () => paid = true));
        world.RunUntil(() => paid, 20, "the moonstones reached the server");
        var moonstones = client.Get(() => CurrencyInventory.HardCurrency);

        ShopVisit.TapAndSettle(world, client, "Menu");
        ShopVisit.TapAndSettle(world, client, "Shop");
        client.Tap("Collection");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsButton>().Count) > 0, 10);
        client.RunUntilScreenAtRest();
        // The first coat on show is one the player has: a wolf of it joined the pack.
        var coat = client.Get(() => Scenes.FindAll<CollectionsButton>().First(button => button.Entity.Get<Widget>()!.IsVisible && button.Skin is { animalType: AnimalTypes.Wolf }).Skin!);
        Player.CharacterSteps.Grant(world, client, new AnimalReward(coat));
        var wolves = client.Get(() => AnimalManager.CurrentCharacterAnimals.Count);
        CollectionsButton Button() => Scenes.FindAll<CollectionsButton>().First(button => button.Skin == coat);
        // Another coat first, then this one, so that the box is drawn for a coat now owned.
        client.Click(client.Get(() => Scenes.FindAll<CollectionsButton>().First(button => button.Skin != coat && button.Entity.Get<Widget>()!.IsVisible).Entity.Get<Widget>()!.VisibleScreenRect.Center));
        world.RunUntil(() => client.Get(() => Scenes.Find<CollectionPage>()!.SelectedSkin) is { } other && other != coat, 5, "another coat chosen");
        client.RunUntilScreenAtRest();
        client.Click(client.Get(() => Button().Entity.Get<Widget>()!.VisibleScreenRect.Center));
        world.RunUntil(() => client.Get(() => Scenes.Find<CollectionPage>()!.SelectedSkin) == coat, 5);
        client.RunUntilScreenAtRest();
        var price = client.Get(() => CollectionPage.GetSkinPrice(coat));
        Assert.True(price > 0);
        Assert.Contains(client.VisibleTexts(), text => text.Replace(",", "", StringComparison.Ordinal) == price.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The box's moonstone button asks in the purchase popup, which names the kind of animal and takes nothing itself; the
        // server charges the purchase, and the wolf it bought is shown to be named.
        client.Tap("Buy");
        world.RunUntil(() => client.VisibleTexts().Contains("Purchase Wolf"), 5);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "collection-coat-purchase");
        Assert.Equal(moonstones, client.Get(() => CurrencyInventory.HardCurrency));
        DenSteps.TapIn<MissingCurrencyPopup>(client, "Buy");
        world.RunUntil(() => client.VisibleTexts().Contains("A new animal!") && client.Get(() => EditAnimalPopup.Instance?.Animal?.Skin) == coat, 30, "the bought wolf is shown");
        client.RunUntil(() => CurrencyInventory.HardCurrency == moonstones - price);
        client.RunUntilSettled("Confirm");
        Assert.Equal(wolves + 1, client.Get(() => AnimalManager.CurrentCharacterAnimals.Count));
        MenuVisit.Picture(client, "collection-coat-obtained");

        var name = client.Get(() => EditAnimalPopup.Instance!.InputtedName);
        client.Tap("Confirm");
        world.RunUntil(() => client.VisibleTexts().Contains($"Do you want to switch to {name} now?"), 10);
        ShopVisit.TapAndSettle(world, client, "No");
        Assert.Equal(moonstones - price, client.Get(() => CurrencyInventory.HardCurrency));

        // The server charged it once: a restart shows the same balance and the new wolf.
        client.Quit();
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        Assert.Equal(moonstones - price, again.Get(() => CurrencyInventory.HardCurrency));
        Assert.Contains(again.Get(() => AnimalManager.CurrentCharacterAnimals.Values.Select(animal => animal.animalName).ToList()), animal => animal == name);
    }
}
