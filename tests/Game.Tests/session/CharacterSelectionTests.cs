/*
 * Checks the selection menu of a player who already owns animals, from the cards it offers to the
 * model on its stage. OpenSelection writes the character, its inventory and its pack into static
 * dictionaries and only then loads the scene and starts the menus, so the menu finds the pack when
 * it opens. Wolf builds the pack members, and the tests compare what the cards and the stage show
 * with those same objects.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>A returning player's choice of animal: which animals are offered, in what order, and how the stage shows them.</summary>
public sealed class CharacterSelectionTests
{
    /// <summary>A wolf character owning the given animals, and the character menu opened past its start screen.</summary>
    private static CharacterSelectionNew OpenSelection(AccountFixture game, params AnimalIdentity[] pack)
    {
        CharacterManager.CharacterDictionary.Clear();
        CharacterManager.CharacterDictionary["C1"] = new CharacterData("C1", nameof(AnimalTypes.Wolf));
        // The character gets an inventory with an empty Animal section beside its pack, since the
        // pack itself is kept separately in AnimalManager.
        ItemInventory.itemInventories["C1"] = new() { [nameof(ItemClasses.Animal)] = [] };
        AnimalManager.animals["C1"] = pack.ToDictionary(animal => animal.instanceId);
        Scenes.Load(Content.Session.CharacterScene.Name);
        game.World.RunUntil(() => Scenes.FindAll<CharacterSelectMenu>().Count > 0, 5, "the character scene loaded");
        Scenes.FindAll<CharacterSelectMenu>().Single().StartMenus();
        return Scenes.FindAll<CharacterSelectionNew>().Single();
    }

    /// <summary>
    /// The id doubles as the animal's name, so a card's label text tells which animal it holds. The
    /// defaults give a grown, idle, inactive wolf.
    /// </summary>
    private static AnimalIdentity Wolf(string id, int level, bool active = false, byte age = AnimalIdentity.Adult, bool onJob = false)
    {
        var skin = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0)!;
        return new AnimalIdentity(AnimalTypes.Wolf, level, skin, 0) { instanceId = id, animalName = id, active = active, Age = age, OnJob = onJob };
    }

    [Fact]
    public void Five_grown_idle_animals_are_offered_the_active_one_first_then_the_highest()
    {
        using var game = new AccountFixture();
        // The cub at 40 and the busy wolf at 50 outrank the rest, so they would show up at once if
        // they were not left out. Of the seven others, "lead" comes first at level 5 for being
        // active, then 30, 20, 15 and 12 fill the five places, and levels 2 and 1 drop out.
        var selection = OpenSelection(game,
            Wolf("low", 2), Wolf("top", 30), Wolf("mid", 12), Wolf("lead", 5, active: true), Wolf("high", 20), Wolf("next", 15), Wolf("least", 1),
            Wolf("cub", 40, age: 1), Wolf("busy", 50, onJob: true));

        var offered = Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Select(card => card.nameLabel.text).ToList();

        Assert.Equal(["lead", "top", "high", "next", "mid"], offered);
        Assert.Equal("lead", selection.currentlySelected?.instanceId);
    }

    [Fact]
    public void The_first_animal_chosen_comes_out_of_the_air_in_its_own_looks_and_the_next_takes_its_place()
    {
        using var game = new AccountFixture();
        var selection = OpenSelection(game, Wolf("lead", 5, active: true), Wolf("top", 30));

        // Kept before the switch, because creationWolf.Model points to the new animal afterwards
        // and the old one must still be checked for having gone.
        var first = selection.creationWolf.Model!;
        Assert.Same(selection.currentlySelected, first.Get<BaseDenAnimalClass>()!.identity);
        Assert.True(first.Get<FadingSeemlessly>()!.IsFadingIn, "The first animal on the stage fades in.");

        var top = AnimalManager.animals["C1"]["top"];
        selection.SetAnimal(top);
        var second = selection.creationWolf.Model!;
        Assert.Same(top, second.Get<BaseDenAnimalClass>()!.identity);
        Assert.False(second.Get<FadingSeemlessly>()!.IsFadingIn, "A later choice changes the stage without a fade.");
        Assert.False(first.Exists(), "The last animal leaves the stage.");
    }
}
