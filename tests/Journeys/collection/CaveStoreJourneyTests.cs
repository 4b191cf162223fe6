/*
 * Plays the den's Caves page through a launched client, with real taps and clicks, and judges the
 * outcome from the client's own state, its visible texts and the places of its widgets. Each test
 * builds its own world and new wolf, goes through Menu, Den and Caves, and waits for three cards
 * before it touches one. The first test adds moonstones and follows a purchase through to a
 * relaunch. The second empties the balance, so that a Buy that gets through shows itself by a
 * refusal, and the third measures the layout.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Collection;

/// <summary>A cave of the den's store is bought for moonstones: charged once, and its animal joins a pack, also after a restart.</summary>
public sealed class CaveStoreJourneyTests
{
    [Fact]
    public void A_rock_cave_bought_takes_its_price_once_and_its_animal_stays_a_level_above_the_strongest()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Set only by the success callback, so the wait on it ends once the moonstones are added
        // and the balance read next is the one the price comes off.
        var paid = false;
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 5000, send: true, OnSuccess: () => paid = true));
        world.RunUntil(() => paid, 20, "the moonstones reached the server");
        var moonstones = client.Get(() => CurrencyInventory.HardCurrency);
        // Taken before the purchase: the bought animal is later known only as the one whose id is
        // missing here.
        var before = client.Get(() => AnimalManager.GetAllAnimals().Select(animal => animal.instanceId).ToHashSet());
        // Also read beforehand, since the new animal could join this pack and raise the maximum it
        // is measured against.
        var strongest = client.Get(() => AnimalManager.CurrentCharacterAnimals.Values.Max(animal => animal.ActualLevel));

        ShopVisit.TapAndSettle(world, client, "Menu");
        ShopVisit.TapAndSettle(world, client, "Den");
        ShopVisit.TapAndSettle(world, client, "Caves");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CaveObject>().Count) == 3, 10, "the three caves");
        var cave = client.Get(() => Scenes.FindAll<CaveObject>().Single(card => card.ItemId == "Rock Cave 3"));
        // Read from the catalogue, so the test follows a changed price as long as the balance
        // still covers it.
        var price = client.Get(() => (int)CatalogManager.itemCatalog[cave.ItemId].VirtualCurrencyPrices[CurrencyInventory.HARDCURRENCY]);
        client.Click(client.Get(() => cave.buyButton.Entity.Get<Widget>()!.VisibleScreenRect.Center));

        // Null until the animal arrives, which makes it both the condition to wait on and the way
        // to fetch the animal.
        AnimalIdentity? New() => AnimalManager.GetAllAnimals().FirstOrDefault(animal => !before.Contains(animal.instanceId));
        world.RunUntil(() => client.Get(New) is not null, 20, "the cave's animal");
        var animal = client.Get(New)!;
        Assert.Equal(moonstones - price, client.Get(() => CurrencyInventory.HardCurrency));
        Assert.Equal(strongest + CaveObject.Bonus(3), animal.ActualLevel);
        // Fails on none as well as on two: the animal's kind must have exactly one character,
        // whether it was played before or not.
        Assert.Single(client.Get(() => CharacterManager.CharacterDictionary.Values.Where(character => character.CharacterType == animal.AnimalType.ToString()).ToList()));
        MenuVisit.Picture(client, "caves-bought");

        // Nothing more is taken in the seconds after, and after a restart the animal and the balance are as the purchase left them.
        world.Run(10);
        // With 5200 moonstones and a price of 300, one charge leaves 4900; a late second one would
        // leave 4600 and fail here.
        Assert.Equal(moonstones - price, client.Get(() => CurrencyInventory.HardCurrency));
        client.Quit();
        // The same name as before the quit, so the same account comes back.
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        Assert.Equal(moonstones - price, again.Get(() => CurrencyInventory.HardCurrency));
        // Matched by id, because the earlier object came from the client that has quit. A lost
        // animal gives null and fails below, while a duplicated one throws.
        var kept = again.Get(() => AnimalManager.GetAllAnimals().SingleOrDefault(owned => owned.instanceId == animal.instanceId));
        Assert.NotNull(kept);
        Assert.Equal(animal.ActualLevel, kept.ActualLevel);
        Assert.Equal(animal.Skin!.name, kept.Skin!.name);
    }

    /// <summary>
    /// A cave's chances stand over a shade that takes the page's taps: a tap on another card's Buy puts them away and buys
    /// nothing, and a cave then bought with too few moonstones says so with the chances gone, not over them.
    /// </summary>
    [Fact]
    public void The_chances_close_before_a_card_beside_them_is_bought()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // With the whole balance spent, a Buy that reaches its card can only be refused, and the
        // refusal's text tells whether the click got through.
        var spent = false;
        client.Do(() => CurrencyInventory.SubtractCurrency(CurrencyTypes.HardCurrency, CurrencyInventory.HardCurrency, () => spent = true));
        world.RunUntil(() => spent, 20, "the moonstones spent on the server");
        ShopVisit.TapAndSettle(world, client, "Menu");
        ShopVisit.TapAndSettle(world, client, "Den");
        ShopVisit.TapAndSettle(world, client, "Caves");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CaveObject>().Count) == 3, 10, "the three caves");
        // Ordered from left to right, so that 1 is the middle card and 2 the rightmost, whatever
        // order the search returns.
        var caves = client.Get(() => Scenes.FindAll<CaveObject>().OrderBy(card => card.Transform.Position.X).ToList());
        // False both when no chances menu exists yet and when it exists but is hidden.
        bool ChancesShown() => client.Get(() => ChestInfoMenu.Instance is { Entity.IsActiveInScene: true });
        void TapChances()
        {
            client.Click(client.Get(() => caves[1].infoButton.Widget!.VisibleScreenRect.Center));
            world.RunUntil(ChancesShown, 5, "the chances shown");
            // The panel must have stopped moving before the next click is aimed.
            client.RunUntilScreenAtRest();
        }

        TapChances();
        MenuVisit.Picture(client, "caves-chances");
        client.Click(client.Get(() => caves[2].buyButton.Widget!.VisibleScreenRect.Center));
        // Lets the click take effect first; otherwise the missing message below could just mean
        // that it had not come yet.
        world.RunUntilDelivered();
        Assert.False(ChancesShown(), "a tap beside the chances left them up");
        Assert.DoesNotContain("Not enough moonstones.", client.VisibleTexts());

        TapChances();
        client.Tap("Close");
        Assert.False(ChancesShown(), "Close left the chances up");
        // The same click as before, now with nothing over the card, so this time the refusal must
        // appear.
        client.Click(client.Get(() => caves[2].buyButton.Widget!.VisibleScreenRect.Center));
        world.RunUntil(() => client.VisibleTexts().Contains("Not enough moonstones."), 10, "the question");
        Assert.False(ChancesShown(), "the chances stand under the question");
    }
    /// <summary>
    /// On a large window the caves fill their page, their cards most of its height rather than a band across its middle, and
    /// a cave's chances stand in a panel as tall as its list, with no empty room between the last line and the close button.
    /// </summary>
    [Fact]
    public void The_caves_fill_their_page_and_their_chances_their_panel_on_a_large_window()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.Do(() => Display.Resize(1920, 1080));
        client.RunUntilScreenAtRest();
        ShopVisit.TapAndSettle(world, client, "Menu");
        ShopVisit.TapAndSettle(world, client, "Den");
        ShopVisit.TapAndSettle(world, client, "Caves");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CaveObject>().Count) == 3, 10, "the three caves");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "caves-1920");
        var tallest = client.Get(() => Scenes.FindAll<CaveObject>().Max(card => card.Get<Widget>()!.ScreenRect.Height));
        // The bound is 0.6 × 1080 = 648 px: a tallest card of 640 px fails, one of 650 passes.
        Assert.True(tallest >= 0.6f * 1080, $"the caves' cards are {tallest:0} px high in a window of 1080");

        var rock = client.Get(() => Scenes.FindAll<CaveObject>().OrderBy(card => card.Transform.Position.X).First());
        client.Click(client.Get(() => rock.infoButton.Widget!.VisibleScreenRect.Center));
        world.RunUntil(() => client.Get(() => ChestInfoMenu.Instance is { Entity.IsActiveInScene: true }), 5, "the chances shown");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "caves-chances-1920");
        // Read in one call, so that the figures belong to the same layout; hidden rows are left
        // out of the lines.
        var (lastLine, line, close) = client.Get(() =>
        {
            var menu = ChestInfoMenu.Instance!;
            var lines = menu.grid.Transform.Children.Select(child => child.Entity.Get<Widget>()!).Where(row => row.IsVisible).ToList();
            return (lines.Max(row => row.ScreenRect.YMax), lines[0].ScreenRect.Height, menu.closeButton.Widget!.ScreenRect.Y);
        });
        Assert.True(close - lastLine <= 1.5f * line, $"the chances leave {close - lastLine:0} px empty over their close button, where a line is {line:0} px");
    }
}
