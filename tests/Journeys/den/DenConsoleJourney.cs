/*
 * Drives developer console commands against a running test client and checks what appears on
 * screen and in the den's state. Each test builds its own world, sends command lines through one
 * shared helper, and waits for the interface or the animals to settle before it asserts, because
 * the commands take effect over later frames. Game objects are read inside the client's Get and Do
 * calls, and expected values mostly come from live game data instead of fixed text.
 */
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>The developer console's ways to the den's and the collection's pieces that no screen of the game uses yet.</summary>
public sealed class DenConsoleJourney
{
    /// <summary>
    /// Registers the commands only while the console is still disabled, so repeated calls in a test
    /// do not register them again. A line that Execute does not accept fails the test, with the
    /// line itself as the message.
    /// </summary>
    private static void Console(TestClient client, string line) => client.Do(() =>
    {
        if (!DevConsole.Enabled)
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
        }

        Assert.True(DevConsole.Execute(line), line);
    });

    [Fact]
    public void The_animal_card_shows_the_played_animal_and_its_share_only_from_one_percent()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var (name, level) = ash.Get(() => (CharacterManager.currentAnimalInformation!.Identity!.animalName, CharacterManager.currentAnimalInformation.Identity.Level));

        Console(ash, "animal_info 12.5");
        ash.RunUntilPopupOpen<AnimalInformationPopup>();
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "animal-information");
        var texts = ash.VisibleTexts();
        Assert.Contains(name, texts);
        Assert.Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture), texts);
        Assert.Contains("12.5%", texts);
        Assert.Equal(ash.Get(() => GeneralIconNames.Instance.GetAnimalIconSpriteName(AnimalTypes.Wolf, true)), ash.Get(() => Scenes.Find<AnimalInformation>()!.animalIcon.SpriteName));
        // The first card has to be gone before the second command, or the next wait for an open
        // popup could be met by the old one.
        ash.Do(() => Scenes.Find<AnimalInformationPopup>()!.Close());
        ash.RunUntilInterfaceAtRest();

        // Half a percent lies under the one percent limit, so the card still opens but its percent
        // label stays inactive.
        Console(ash, "animal_info 0.5");
        ash.RunUntilPopupOpen<AnimalInformationPopup>();
        Assert.False(ash.Get(() => Scenes.Find<AnimalInformation>()!.percentLabel.Entity.IsActiveInScene));
    }

    [Fact]
    public void In_the_den_the_console_calls_an_animal_over_looks_the_free_ones_over_for_a_job_and_lists_the_resource_names()
    {
        using var world = new TestWorld();
        var (ash, _, _, _) = DenSteps.PackInTheDen(world);
        DenAnimal Nearest() => ash.Get(() => Scenes.FindAll<DenAnimal>().Where(animal => animal.Entity.IsActiveInScene)
            .MinBy(animal => Vector3.DistanceSquared(animal.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position))!);
        // Picked once and kept: the nearest animal may change while they walk, and the distance
        // must stay that of the same one.
        var called = Nearest();
        float Apart() => ash.Get(() => Vector3.Distance(called.Transform.Position.Flat, PlayerReferences.LocalPlayer!.Transform.Position.Flat));
        var before = Apart();

        Console(ash, "den_walk");
        // Whichever limit is easier ends the wait: from 8 m away, coming under 5 m is enough; from
        // 4 m away, it must come under 2.5 m.
        world.RunUntil(() => Apart() < 2.5f || Apart() < before - 3, 20, $"the animal {before} m away comes over");
        Assert.NotNull(ash.Get(() => called.Get<TempWaypointSetter>()));

        Console(ash, "den_job_selector " + DenJobTemplatesName(ash));
        ash.RunUntil(() => Scenes.Find<JobSelector>() is { IsStarted: true }, 2, "the job selector started");
        // An animal is free when its dictionary entry holds no job; the selector must have started
        // before its own count can be compared with this.
        var free = ash.Get(() => StaticJobManagement.AnimalJobsDictionary.Values.Count(entry => entry.Job is null));
        Assert.Equal(free, ash.Get(() => Scenes.Find<JobSelector>()!.LastLookedOver));

        Console(ash, "den_resources");
        var names = ash.Get(() => Assets.LoadAll<ResourceDictionary>().Single().resources);
        // The list is indexed by the enum's number, so a reordered list or enum would break this
        // match.
        Assert.Equal(ResourceNames.Resource_Bone.ToString(), names[(int)ResourceNames.Resource_Bone]);

        // Every den animal's floating display comes up over it with its name, and goes again.
        Console(ash, "den_labels");
        ash.RunUntil(() => DenAnimalManager.Instance!.denAnimalDictionary.Values.All(animal => animal.ShowsHUD && animal.currentHUD is not null), 3, "every animal's display up");
        ash.RunUntilScreenAtRest();
        var animals = ash.Get(() => DenAnimalManager.Instance!.denAnimalDictionary.Values.ToList());
        Assert.All(animals, animal => Assert.True(ash.Get(() => animal.ShowsHUD && animal.currentHUD!.Get<DenAnimalFloatingDisplay>() is not null)));
        Assert.Contains(ash.Get(() => animals[0].identity!.animalName), ash.VisibleTexts());
        // A grown animal's display has no growth bar; a cub's shows how far it has grown.
        Assert.All(animals, animal => Assert.Equal(ash.Get(() => animal.identity!.Age < AnimalIdentity.Adult), ash.Get(() => animal.currentHUD!.progressBar.FinalAlpha > 0.5f)));
        MenuVisit.Picture(ash, "den-labels");
        // The same command works as a toggle, so sending it again takes the displays away.
        Console(ash, "den_labels");
        ash.RunUntil(() => DenAnimalManager.Instance!.denAnimalDictionary.Values.All(animal => !animal.ShowsHUD), 3, "every animal's display gone");
        Assert.All(animals, animal => Assert.False(ash.Get(() => animal.ShowsHUD)));
    }

    [Fact]
    public void The_console_shows_the_breeding_screens_ability_lines_and_the_character_menu_whose_stats_item_shows_the_stats()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");

        Console(ash, "den_widgets");
        world.RunUntil(() => ash.VisibleTexts().Contains("Den Widgets"), 5);
        ash.RunUntilScreenAtRest();
        var texts = ash.VisibleTexts();
        Assert.Contains("50% (12)", texts);
        var popup = ash.Get(() => Scenes.Find<DenWidgetsPopup>()!);
        Assert.False(ash.Get(() => popup.shareLine.lockSprite.Active));
        Assert.True(ash.Get(() => popup.lockedLine.lockSprite.Active && popup.lockedLine.amountLabel.text.Length == 0));
        // Ability slots can be null, so the first filled one is taken as the expected source of
        // the rank line's sprite and number.
        var first = ash.Get(() => StaticAbilityManager.allActiveAbilities[AnimalTypes.Wolf].First(ability => ability is not null)!);
        Assert.Equal(ash.Get(() => (first.SpriteName, first.rank.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            ash.Get(() => (popup.rankLine.skillSprite.SpriteName, popup.rankLine.amountLabel.text)));
        Assert.Single(ash.Get(() => popup.infoScreen.menuItems));
        MenuVisit.Picture(ash, "den-widgets");

        // The menu's one item shows the character's stats in place of its abilities.
        Assert.False(ash.Get(() => popup.statsText.IsActiveAndEnabled));
        ShopVisit.TapAndSettle(world, ash, "Character Info Item");
        Assert.True(ash.Get(() => popup.infoScreen.characterParent.IsActiveInScene && !popup.infoScreen.abilityParent.IsActiveInScene));
        var named = ash.Get(() => AnimalIdentity.LocalIdentity!.animalName);
        Assert.Contains(ash.VisibleTexts(), text => text.StartsWith(named + "\nLevel 1", StringComparison.Ordinal));
        MenuVisit.Picture(ash, "den-widgets-stats");
    }

    /// <summary>
    /// Reads the breeding job's name from its template, so the command keeps matching if that name
    /// changes.
    /// </summary>
    private static string DenJobTemplatesName(TestClient client) => client.Get(() => ScriptableJobDictionary.Instance.Template<BreedingJob>().jobName);
}
