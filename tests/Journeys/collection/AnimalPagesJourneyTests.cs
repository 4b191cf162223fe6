using Pellomar.Journeys.Den;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Collection;

/// <summary>
/// Each of the five animals, played from a new account, through the pages over its pack and its coats: every page and
/// popup tells of the kind played, lists that kind's animals and stands on its own pictures.
/// </summary>
public sealed class AnimalPagesJourneyTests
{
    [Theory]
    [MemberData(nameof(PlayableAnimals.Each), MemberType = typeof(PlayableAnimals))]
    public void The_pack_den_and_collection_pages_show_the_kind_played(AnimalTypes type)
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        if (type != AnimalTypes.Wolf)
            FreeAnimalJourneyTests.ClaimAndPlay(world, client, type);
        CloseMessages(world, client);

        // Far enough into its own story to merge and breed, with a mother, a father and a cub beside the animal played.
        client.Do(() => CharacterManager.CurrentCharacterLevel = 5);
        var coat = client.Get(() => AnimalIdentity.LocalIdentity!.Skin!);
        var mother = DenSteps.Animal(world, client, coat, GenderEnum.Female);
        var father = DenSteps.Animal(world, client, coat, GenderEnum.Male);
        var cub = DenSteps.Animal(world, client, coat, GenderEnum.Female, cub: true);
        CloseMessages(world, client);
        var label = type.ToString().ToLowerInvariant();
        var kind = type.PrettyName();
        var owned = client.Get(() => AnimalManager.CurrentCharacterAnimals.Values.ToList());
        Assert.Equal(4, owned.Count);
        Assert.All(owned, animal => Assert.Equal(type, animal.AnimalType));

        // The pack: every animal of the kind but the one played, and none of the wolf's.
        ShopVisit.TapAndSettle(world, client, "Menu");
        ShopVisit.TapAndSettle(world, client, "Pack");
        world.RunUntil(() => PackPageJourney.Listed(client).Count == 3, 10, "the pack's three animals listed");
        Assert.Equal(new HashSet<AnimalIdentity> { mother, father, cub }, PackPageJourney.Listed(client).ToHashSet());
        Look(client, $"pages-{label}-pack");

        // Merging and breeding stand open at story level 5, each with the kind's animals.
        ShopVisit.TapAndSettle(world, client, "Den");
        ShopVisit.TapAndSettle(world, client, "Merge");
        Assert.Contains("Select Main Animal", client.VisibleTexts());
        Assert.DoesNotContain("Merging opens at story level 3", client.VisibleTexts());
        Look(client, $"pages-{label}-merge");

        ShopVisit.TapAndSettle(world, client, "Breeding");
        Assert.DoesNotContain("Breeding opens at story level 4", client.VisibleTexts());
        world.RunUntil(() => client.VisibleTexts().Contains(mother.animalName) && client.VisibleTexts().Contains(father.animalName), 5, "the parents on the breeding page");
        Look(client, $"pages-{label}-breeding");

        // The mother's full list: every grown female of the kind, the cub left out.
        ShopVisit.TapAndSettle(world, client, "View All Mother");
        var listed = client.Get(() => Scenes.Find<SelectAnimalPopup>()!.Animals.ToList());
        Assert.Contains(mother, listed);
        Assert.DoesNotContain(cub, listed);
        Assert.Contains("Select Female", client.VisibleTexts());
        Look(client, $"pages-{label}-select-animal");
        DenSteps.TapIn<SelectAnimalPopup>(client, Content.UI.Frames.CloseButton);
        ShopVisit.Settle(world, client);

        // The ways to more animals name the kind played.
        ShopVisit.TapAndSettle(world, client, "Get More Animals");
        Assert.Contains($"Breed {type.PluralName()} together to get cubs that can inherit its parents look and stats.", client.VisibleTexts());
        Assert.Contains($"Choose from a variety of {kind} skins, each with unique and interesting designs!", client.VisibleTexts());
        Look(client, $"pages-{label}-get-animals");
        DenSteps.TapIn<GetAnimalsPopup>(client, Content.UI.Frames.CloseButton);
        ShopVisit.Settle(world, client);

        ShopVisit.TapAndSettle(world, client, "Caves");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CaveObject>().Count) > 0, 10, "the caves listed");
        Look(client, $"pages-{label}-caves");

        // The collection opens on the kind played.
        ShopVisit.TapAndSettle(world, client, "Shop");
        ShopVisit.TapAndSettle(world, client, "Collection");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsButton>().Count) > 0, 10, "the coats listed");
        ShopVisit.Settle(world, client);
        Assert.Equal(type, client.Get(() => Scenes.Find<CollectionPage>()!.CurrentAnimal));
        Look(client, $"pages-{label}-collection");
        // The kinds' filter buttons stand from the top of their bar down, with no empty stretch above the first.
        var (bar, first) = client.Get(() =>
        {
            var filters = MenuSystem.Instance!.AnimalFilterButtons!;
            var top = filters._grid!.Transform.Children.Where(child => child.Entity.Active).Select(child => child.Entity.Require<Widget>().ScreenRect).MaxBy(rect => rect.YMax);
            return (filters._mainContainer.ScreenRect, top);
        });
        Assert.True(bar.YMax - first.YMax < first.Height / 2, $"the first filter button at {first} stands well below the top of its bar at {bar}");

        // The next kind the story has yet to open tells where the player stands; the dragon, the last, has none after it.
        if (type == AnimalTypes.Dragon)
            return;

        var next = client.Get(() => EnumExtensions.AllPlayableAnimalTypes().SkipWhile(other => other != type).Skip(1)
            .First(other => !AnimalUnlockingInformation.Instance.CheckIfLevelUnlocked(other)));
        ShopVisit.TapAndSettle(world, client, "Animal");
        ShopVisit.TapAndSettle(world, client, "Characters");
        // The page's help comes the first time it opens with a second character to switch to.
        if (type != AnimalTypes.Wolf)
        {
            const string help = "In this menu, you can switch between the different animal characters that you have unlocked";
            world.RunUntil(() => client.VisibleTexts().Contains(help), 5, "the characters page's help");
            ShopVisit.TapAndSettle(world, client, client.VisibleTexts().Contains("Continue") ? "Continue" : "Close");
        }

        Look(client, $"pages-{label}-characters");
        ShopVisit.TapAndSettle(world, client, "Play " + next);
        Assert.Contains($"Unlock {next.PrettyName()} at Story Level {client.Get(() => AnimalUnlockingInformation.Instance.UnlockLevel(next))}", client.VisibleTexts());
        Look(client, $"pages-{label}-character-info");
    }

    private static void Look(TestClient client, string picture)
    {
        MenuVisit.Picture(client, picture);
        Assert.Empty(client.OverflowingTexts());
    }

    /// <summary>The story's messages that a level reached brings are closed, and the menu they lead to left.</summary>
    private static void CloseMessages(TestWorld world, TestClient client)
    {
        // A window for the messages, which come a moment after the level that brings them.
        world.Run(2);
        for (var message = 0; message < 4 && client.VisibleTexts().Contains("Close"); message++)
        {
            client.Tap("Close");
            ShopVisit.Settle(world, client);
        }

        for (var press = 0; press < 4 && client.Get(() => MenuSystem.Instance!.Showing); press++)
        {
            client.Press(Key.Escape);
            ShopVisit.Settle(world, client);
        }
    }
}
