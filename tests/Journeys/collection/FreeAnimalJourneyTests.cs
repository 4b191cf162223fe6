using Pellomar.Content.Session;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using TovanGames.UI;

namespace Pellomar.Journeys.Collection;

/// <summary>A player whose story has opened another animal type claims its free common animal in the collection and plays it.</summary>
public sealed class FreeAnimalJourneyTests
{
    private static List<string> SkinButtons(TestClient client) =>
        client.Get(() => Scenes.FindAll<CollectionsButton>().Select(button => button.Skin?.GetSkinName() ?? "").ToList());

    /// <summary>
    /// Raises the wolf's story to the type's unlock level, claims the type's free common animal from the collection,
    /// names it and switches to it; gives the new animal's name once it is played.
    /// </summary>
    internal static string ClaimAndPlay(TestWorld world, TestClient client, AnimalTypes type, bool pictures = false)
    {
        var level = client.Get(() => AnimalUnlockingInformation.Instance.UnlockLevel(type)!.Value);
        client.Do(() => CharacterManager.CurrentCharacterLevel = level);

        // The story level reached tells of the newly opened type on the next entry into the world; the message leads to the
        // collection on its common coats.
        client.Do(() => RoomHandling.LoadIntoPVE(false, true));
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault() is { Finished: false }), 30, "the world entered again");
        world.RunUntil(() => client.VisibleTexts().Any(text => text.StartsWith("You have unlocked the", StringComparison.Ordinal)), 10);
        client.Tap("Close");
        world.RunUntil(() => SkinButtons(client).Count > 0, 10);
        client.RunUntilScreenAtRest();
        if (client.Get(() => Scenes.Find<CollectionPage>()!.CurrentAnimal) != type)
        {
            client.Tap(type.ToString());
            client.RunUntil(() => Scenes.Find<CollectionPage>()!.CurrentAnimal == type);
            client.RunUntilScreenAtRest();
        }

        var label = type.ToString().ToLowerInvariant();
        if (pictures)
            MenuVisit.Picture(client, $"collection-{label}-free");
        Assert.Equal((type, Rarity.Common), client.Get(() => Scenes.Find<CollectionPage>()!.SelectedSkin is { } skin ? (skin.animalType, skin.rarity) : default));
        Assert.Empty(client.OverflowingTexts());

        client.Tap("Free");
        world.RunUntil(() => client.VisibleTexts().Contains("Confirm"), 30);
        client.RunUntilScreenAtRest();
        if (pictures)
            MenuVisit.Picture(client, $"collection-{label}-obtained");
        var name = client.Get(() => AnimalManager.GetAllAnimals().Single(animal => animal.AnimalType == type).animalName);
        client.Tap("Confirm");
        world.RunUntil(() => client.VisibleTexts().Contains($"Do you want to switch to {name} now?"), 10);
        Assert.Single(client.Get(() => CharacterManager.CharacterDictionary.Values.Where(character => character.CharacterType == type.ToString()).ToList()));
        client.Tap("Yes");
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer is not null && TovanGames.Game.CurrentAnimal == type), 120);
        world.UntilTheScreenIsFree(client);
        client.RunUntilScreenAtRest();
        return name;
    }

    [Theory]
    [InlineData(AnimalTypes.Fox)]
    [InlineData(AnimalTypes.Bear)]
    [InlineData(AnimalTypes.Cougar)]
    [InlineData(AnimalTypes.Dragon)]
    public void At_its_unlock_level_a_types_common_animal_is_free_and_claiming_it_makes_it_the_animal_the_player_plays(AnimalTypes type)
    {
        using var world = new TestWorld();
        var client = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var name = ClaimAndPlay(world, client, type, pictures: true);
        var label = type.ToString().ToLowerInvariant();

        // The new animal starts in its own clearing, plays with its own trees, and wears the coat it was given.
        Assert.Equal(name, client.Get(() => AnimalIdentity.LocalIdentity!.animalName));
        Assert.Equal(type, client.Get(() => StaticAbilityManager.currentAnimal));
        var start = WorldSession.StartAreas[type];
        var at = client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.True(Vector2.Distance(new(at.X, at.Z), start) < 12, $"the {type} starts at {at}, not by {start}");
        MenuVisit.Picture(client, $"collection-{label}-playing");

        // Its first lessons are its own story's first chapter, not the wolf's. The story level reached may have opened another
        // type meanwhile, whose message is closed first.
        // A message of a type opened comes with the world's entry prompts, once they have run their course.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault() is { Finished: true }), 20, "the world's entry prompts given");
        client.RunUntilPopupsAtRest();
        for (var message = 0; message < 4 && client.VisibleTexts().Contains("Close"); message++)
        {
            // Each message leads to that type's coats; the player goes back to the world.
            client.Tap("Close");
            client.RunUntilMenuAtRest();
            for (var press = 0; press < 4 && client.Get(() => MenuSystem.Instance!.Showing); press++)
            {
                client.Press(Key.Escape);
                client.RunUntilMenuAtRest();
            }
        }

        client.RunUntilMenuAtRest();
        var chapter = client.Get(() => CharacterManager.CurrentCharacterLevel);
        Assert.True(chapter <= 1, $"the new {type} starts its story at chapter {chapter}");
        if (!client.VisibleTexts().Contains($"Chapter: {chapter}"))
            client.Tap(Content.Quests.QuestTrackerTemplate.HandleName);
        world.RunUntil(() => client.VisibleTexts().Contains($"Chapter: {chapter}") && client.VisibleTexts().Any(text => text.StartsWith("Defeat", StringComparison.Ordinal)), 20);

        // Its trees are its own: the ability on E is the first of its kind's.
        var e = client.Get(() => Scenes.FindAll<CombatButtonHandler>().Single().childButtons[0]);
        Assert.Same(client.Get(() => StaticAbilityManager.allActiveAbilities[type][0]), client.Get(() => e.currentAbility));
        MenuVisit.Picture(client, $"collection-{label}-first-chapter");

        // E runs it: with nothing in reach the animal goes after the nearest creature of its clearing and strikes there.
        var first = client.Get(() => e.currentAbility)!;
        client.Press(Key.E);
        world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.currentAbility) == first, 30, $"the {type}'s {first.abilityName} ran");

        if (type == AnimalTypes.Dragon)
        {
            client.Press(Key.Space);
            // The second press comes in the air, once the jump has left the ground, as a double jump's does.
            client.RunUntil(() => !PlayerReferences.LocalPlayer!.Animal!.Grounded, 1, "the dragon off the ground");
            client.Press(Key.Space);
            world.RunUntil(() => client.Get(() => PlayerReferences.LocalPlayer!.PlayerManager!.Animal!.Fly), 5);
            client.RunUntilScreenAtRest();
            MenuVisit.Picture(client, "collection-dragon-flying");
        }
    }
}
