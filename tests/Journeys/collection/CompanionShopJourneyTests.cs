/*
 * Follows a companion from purchase to naming, and the world view that shows it beside an animal.
 * The purchase test goes through the shop's own buttons and compares the balance on the client
 * with the server's. The two reload tests grant an owl directly and call the page's purchase
 * callback themselves, which lets them place the world's reload before or after the naming popup
 * opens. The world view tests wait for the showcase animal, since it appears some time after the
 * tap, and then check where it stands.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using Pellomar.Journeys.Shop;
using TovanGames.Companions;

namespace Pellomar.Journeys.Collection;

/// <summary>The companion shop: a companion chosen in the list is bought once, named, and the loadout opens to equip it.</summary>
public sealed class CompanionShopJourneyTests
{
    [Fact]
    public void A_companion_bought_in_the_shop_is_charged_once_and_then_the_loadout_page_opens()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The 300 expected further down rests on this 450, on what a new player starts with and on
        // the price of the common companion, so a change to any of them moves it.
        client.Do(() => CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, 450, true));
        client.RunUntilSaved();

        client.OpenTheMenu();
        client.RunUntilSettled("Shop");
        client.Tap("Shop");
        client.RunUntilSettled("Companion Shop");
        client.Tap("Companion Shop");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsCompanionButton>().Count) > 3, 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "companion-shop-featured");
        Assert.Empty(client.OverflowingTexts());

        client.Tap("Common");
        client.RunUntilScreenAtRest();
        // No companion is tapped here: choosing the rarity must itself leave a common one
        // selected, and that is the one the purchase button acts on.
        var companion = client.Get(() => Scenes.Find<CompanionCollectionPage>()!.Scriptable!);
        Assert.Equal(Rarity.Common, companion.Rarity);
        MenuVisit.Picture(client, "companion-shop-common");
        client.Tap("Buy with Moonstones");
        world.RunUntil(() => client.VisibleTexts().Contains("Purchase Companion"), 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "companion-shop-purchase");
        client.Tap("Buy");
        world.RunUntil(() => client.VisibleTexts().Contains("Confirm"), 20);
        client.RunUntilSettled("Confirm");
        // Balance and ownership are checked while the name is still unconfirmed, then again after
        // Confirm, so a charge or a second companion brought about by the naming would show.
        Assert.Equal(300, client.Get(() => CurrencyInventory.HardCurrency));
        Assert.Equal(1, client.Get(() => CompanionDatabase.PlayerCompanions.Count));
        MenuVisit.Picture(client, "companion-shop-named");

        client.Tap("Confirm");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.CompanionLoadout, 10);
        client.RunUntilPageAtRest(MenuPages.CompanionLoadout);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "companion-shop-loadout");
        Assert.Equal(300, client.Get(() => CurrencyInventory.HardCurrency));
        // The client's figure could be its own tally, so the server is asked for its balance as
        // well.
        Assert.Equal(300, MoonstonesOnTheServer(client));
        Assert.Equal(1, client.Get(() => CompanionDatabase.PlayerCompanions.Count));
    }

    /// <summary>A new wolf in the world that has just been granted a barn owl, as a purchase grants it before it is named.</summary>
    private static (TestClient Client, CompanionData Owl) AnOwlGranted(TestWorld world)
    {
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        CompanionData? bought = null;
        // The record arrives through a callback, so the variable stays null until the grant is
        // answered; the wait below is what makes the non-null return hold.
        client.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable("Owl_Common")!, record => bought = record));
        world.RunUntil(() => bought is not null, 10, "the owl granted");
        return (client, bought!);
    }

    /// <summary>
    /// A purchase answered while the world reloads, as after a lost connection, finds no popups to name the companion in: the
    /// naming waits for the world's, and the loadout opens once the companion is named.
    /// </summary>
    [Fact]
    public void A_companion_bought_as_the_world_reloads_is_named_once_the_world_is_back()
    {
        using var world = new TestWorld();
        var (client, bought) = AnOwlGranted(world);

        client.Do(() => RoomHandling.LoadIntoPVE(false, true));
        // The callback must come after the popup manager has gone. Called earlier, it would find
        // the old world's popups and this would be an ordinary naming.
        world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance is null), 10, "the world gone, and its popups with it");
        client.Do(() => CompanionCollectionPage.OnPurchased(bought));
        var naming = client.RunUntilPopupOpen<EditCompanionPopup>(120);
        Assert.Same(bought, client.Get(() => naming.Companion));

        client.RunUntilSettled("Confirm");
        client.Tap("Confirm");
        // The menu system may be missing for a while around a reload; the null-conditional then
        // gives null, which is not the loadout page, and the wait goes on.
        world.RunUntil(() => client.Get(() => MenuSystem.Instance?.CurrentPageType) == MenuPages.CompanionLoadout, 10, "the loadout open");
    }

    /// <summary>
    /// The world reloads, as after a lost connection, while a companion just bought waits for its name: its popup goes with
    /// the world, and once the world is back the companion is asked its name again, where it had kept the one it was given
    /// at random. The name typed then is the companion's, also after a restart.
    /// </summary>
    [Fact]
    public void A_companion_whose_naming_goes_with_the_world_as_it_reloads_is_asked_its_name_again_once_the_world_is_back()
    {
        using var world = new TestWorld();
        var (client, bought) = AnOwlGranted(world);
        client.Do(() => CompanionCollectionPage.OnPurchased(bought));
        var first = client.RunUntilPopupOpen<EditCompanionPopup>(20);

        client.Do(() => RoomHandling.LoadIntoPVE(false, true));
        // The old popup has to be gone first, or the next search for an open naming popup could
        // return this same one.
        world.RunUntil(() => client.Get(() => !first.Exists()), 10, "the naming gone with its world");
        var again = client.RunUntilPopupOpen<EditCompanionPopup>(120);
        Assert.Equal("New Companion", client.Get(() => again._popupTitle.text));
        // Compared by id and not by reference, so the record may be a different object once the
        // world has loaded again.
        Assert.Equal(client.Get(() => bought.BackendID), client.Get(() => again.Companion!.BackendID));

        client.RunUntilSettled("Confirm");
        client.Tap("TextBox");
        // The box already holds a name. End puts the caret behind it, and the 30 backspaces clear
        // any name of up to 30 characters; a longer one would leave its beginning in front of the
        // typed name.
        client.Press(Key.End);
        for (var i = 0; i < 30; i++)
            client.Press(Key.Backspace);
        client.Type("Hootwing");
        client.Tap("Confirm");
        world.RunUntil(() => client.Get(() => !again.Exists()), 10, "the name taken");
        // Single also throws on none or on two, so this checks that being asked again did not add
        // another companion.
        Assert.Equal("Hootwing", client.Get(() => CompanionDatabase.PlayerCompanions.Single().GivenName));
        // Named once: nothing asks again.
        world.Holds(() => client.Get(() => Scenes.FindAll<EditCompanionPopup>().Count == 0), 1);

        // The restart hands back the client to use from here on, so the name read next is one that
        // outlived the session it was typed in.
        client = ShopVisit.Restart(world, client);
        Assert.Equal("Hootwing", client.Get(() => CompanionDatabase.PlayerCompanions.Single().GivenName));
    }

    [Fact]
    public void The_world_view_brings_the_companion_out_beside_a_wolf_in_the_players_coat_and_going_back_restores_the_shop()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        client.RunUntilSaved();
        birch.RunUntilSaved();
        client.OpenTheMenu();
        client.RunUntilSettled("Shop");
        client.Tap("Shop");
        client.RunUntilSettled("Companion Shop");
        client.Tap("Companion Shop");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsCompanionButton>().Count) > 3, 10);
        client.RunUntilSettled("See in the World");
        var page = client.Get(() => Scenes.Find<CompanionCollectionPage>()!);
        var information = client.Get(() => page._information);

        client.Tap("See in the World");
        // All three are awaited because the checks below read the animal and the preview without
        // testing them for null.
        client.RunUntil(() => page.IsWorldView && information.ShowcaseAnimal is not null && information.Preview is not null);
        client.RunUntilShown("Back to the Shop");
        // The camera swings round to the companion for a moment: the view is looked at once it stands still.
        var last = new Vector3(float.MaxValue);
        // Each look is compared with the one before it, and the camera is still when it moved less
        // than 0.0005 between the two. The huge starting value keeps the first look from ever
        // counting as still.
        client.RunUntil(() =>
        {
            var now = Camera.Main!.Transform.Position;
            var still = Vector3.Distance(now, last) < 0.0005f;
            last = now;
            return still;
        });
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "companion-shop-world-view");
        // The wolf stands whole in the window the page leaves onto the world, its companion by it, rather than its head and
        // chest filling the window.
        var (window, wolfOnScreen, companionOnScreen) = client.Get(() =>
        {
            Rect Seen(Entity body)
            {
                // The bits of 0 to 7 pick the corners of each box: 1 chooses X, 2 chooses Y and 4
                // chooses Z, so corner 5 is Max.X, Min.Y, Max.Z. All corners are projected to the
                // screen, and the smallest rectangle round them stands for the body. A body
                // without skinned drawers gives no points, and Aggregate throws.
                var corners = body.GetAllInChildren<SkinnedDrawer>().Select(drawer => drawer.RestBounds).SelectMany(box => Enumerable.Range(0, 8)
                    .Select(corner => Camera.Main!.WorldToScreen(new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z))))
                    .Select(point => new Vector2(point.X, point.Y)).ToList();
                return Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            }

            return (page._wallpaper.Get<Widget>()!.ScreenRect, Seen(information.ShowcaseAnimal!.Entity), Seen(information.Preview!.Entity));
        });
        var inside = wolfOnScreen.Intersection(window);
        // At least nine tenths of the wolf's rectangle must lie in the window: of one 200 by 100,
        // losing a strip 15 wide leaves 18,500 of 20,000 and passes, losing 25 leaves 17,500 and
        // fails. For the companion only the centre counts.
        Assert.True(inside.Width * inside.Height >= 0.9f * wolfOnScreen.Width * wolfOnScreen.Height, $"the wolf {wolfOnScreen} stands out of the window {window}");
        Assert.True(window.Contains(companionOnScreen.Center), $"the companion {companionOnScreen} stands out of the window {window}");
        client.Do(() =>
        {
            Assert.True(page.IsWorldView);
            Assert.False(page._uiModel.Entity.IsActiveInScene);
            var wolf = information.ShowcaseAnimal!;
            Assert.Equal(AnimalTypes.Wolf, wolf.type);
            Assert.Equal(CharacterManager.currentAnimalInformation!.CurrentSkin, wolf.Skin);
            Assert.True(Vector3.Distance(CompanionCollectionInformation.WildShowcaseSpot, wolf.Transform.Position) < 1.5f, $"the wolf stands at {wolf.Transform.Position}");
            var preview = information.Preview!;
            Assert.Same(page.Scriptable, preview.Data!.Scriptable);
            Assert.Same(wolf.Get<CompanionOwner>(), preview.Owner);
            Assert.True(PlayerSpawner.instance!.hideAllPlayers);
        });
        Assert.Contains("Back to the Shop", client.VisibleTexts());

        // Another companion chosen in the list takes the first one's place beside the wolf.
        var first = client.Get(() => information.Preview!);
        var other = client.Get(() => Scenes.FindAll<CollectionsCompanionButton>().First(button => button.Scriptable != page.Scriptable));
        // The page's handler is called directly, so the button found need not be scrolled into
        // view as it would for a click.
        client.Do(() => page.OnCollectionsButtonClicked(other));
        // The old preview must be gone and the new one must already carry its data; the pattern
        // simply does not match while the preview or its data is null between the two.
        client.RunUntil(() => !first.Exists() && information.Preview is { Data: { } shown } && shown.Scriptable == other.Scriptable);
        client.Do(() =>
        {
            Assert.False(first.Exists());
            Assert.Same(other.Scriptable, information.Preview!.Data!.Scriptable);
        });

        client.Tap("Back to the Shop");
        client.RunUntilShown("See in the World");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "companion-shop-back-from-the-world");
        client.Do(() =>
        {
            Assert.False(page.IsWorldView);
            Assert.True(page._uiModel.Entity.IsActiveInScene);
            Assert.Null(information.Preview);
            // The wolf is looked up among the location's animals and must be switched off, not
            // removed, whereas the companion's preview must be gone from the page altogether.
            Assert.False(CollectionWorldLocation.instance!.allLandingShopAnimals[AnimalTypes.Wolf].Entity.Active);
            Assert.False(PlayerSpawner.instance!.hideAllPlayers);
        });
        Assert.Contains("See in the World", client.VisibleTexts());
    }

    [Fact]
    public void Up_on_the_sky_islands_the_world_view_stands_the_animal_on_an_isle_of_its_own()
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntilSaved();
        client.Do(() =>
        {
            var isle = Content.World.WorldPlan.SkyIslands;
            PlayerReferences.LocalPlayer!.Transform.Position = isle + new Vector3(0, 0.5f, 0);
        });
        // The player's map has to read as the sky islands before the menu opens, because this test
        // expects the sky showcase spot where the test above, with the player left at the start,
        // expects the wild one.
        client.RunUntil(() => MapPlayerLocationWorld.LocalPlayersMap == Map.SkyIslands);
        client.OpenTheMenu();
        client.RunUntilSettled("Shop");
        client.Tap("Shop");
        client.RunUntilSettled("Companion Shop");
        client.Tap("Companion Shop");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsCompanionButton>().Count) > 3, 10);
        client.RunUntilSettled("See in the World");

        client.Tap("See in the World");
        client.RunUntil(() => Scenes.Find<CompanionCollectionPage>()!._information.ShowcaseAnimal is not null);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "companion-shop-world-view-sky");
        var at = client.Get(() => Scenes.Find<CompanionCollectionPage>()!._information.ShowcaseAnimal!.Transform.Position);
        // The animal may stand up to 1.5 units from the spot, so the check tells the places apart
        // without asking for an exact position.
        Assert.True(Vector3.Distance(CompanionCollectionInformation.SkyShowcaseSpot, at) < 1.5f, $"the showcase animal stands at {at}");
    }

    /// <summary>
    /// Asks the backend for the inventory and steps the client until the answer is in, so the
    /// figure does not pass through the client's own currency store. A refused request throws with
    /// its report, and an answer that stays away fails the wait, so the null-forgiving read is
    /// reached only with a result.
    /// </summary>
    internal static int MoonstonesOnTheServer(TestClient client)
    {
        InventoryResult? answer = null;
        client.Do(() => Backend.Send(new InventoryRequest(), result => answer = result, failure => throw new InvalidOperationException(failure.Report)));
        client.RunUntil(() => answer is not null, 10);
        return answer!.Currencies["HC"];
    }
}
