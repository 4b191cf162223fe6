using Pellomar.Content.Quests;
using Pellomar.Journeys.Den;
using Pellomar.Journeys.Session;
using Pellomar.Journeys.Shop;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>The den's lessons, met by a player past the tutorial room.</summary>
public sealed class DenLessonsJourney
{
    /// <summary>Into the den for the first time, and through its four words of welcome until the screen is let go.</summary>
    private static void ThroughTheTour(TestWorld world, TestClient ash)
    {
        DenSteps.IntoTheDen(world, ash);
        ash.RunUntil(() => ash.VisibleTexts().Contains(DenIntroTask.WelcomeWords), 10);
        for (var page = 0; page < 4; page++)
        {
            ash.RunUntilSettled("Continue");
            ash.Tap("Continue");
        }

        ash.RunUntil(() => !UILocker.EverythingLocked, 3, "the tour letting the screen go");
    }

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    [Fact]
    public void The_first_visit_to_the_den_is_a_tour_in_four_words()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = WildsLessonsJourney.OutOfTheRoom(world);
        ash.RunUntilSettled("Menu");

        DenSteps.IntoTheDen(world, ash);
        ash.RunUntil(() => ash.VisibleTexts().Contains(DenIntroTask.WelcomeWords), 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "den-tour.png"));
        foreach (var words in (string[])["You can tap on any fully-grown animal to play as them.", "Increase the size of your den by digging the walls.", "Take cubs out into the wild to train them."])
        {
            ash.Tap("Continue");
            ash.RunUntil(() => ash.VisibleTexts().Contains(words), 5);
        }

        ash.Tap("Continue");
        ash.RunUntil(() => !UILocker.EverythingLocked, 3, "the tour letting the screen go");
        Assert.Equal(1, FirstStepsJourney.Stored(world, ash, DenLessons.TourSequence));
    }

    /// <summary>
    /// A wolf with a pair that could breed is told of it only once its story opens the breeding page: before, the lesson would
    /// lead it to the page's lock.
    /// </summary>
    [Fact]
    public void The_lesson_of_a_pair_that_could_breed_waits_for_the_story_to_open_breeding()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = WildsLessonsJourney.OutOfTheRoom(world);
        ash.RunUntilSettled("Menu");
        DenSteps.Wolf(world, ash, GenderEnum.Female);
        DenSteps.Wolf(world, ash, GenderEnum.Male);
        ThroughTheTour(world, ash);

        Assert.True(ash.Get(() => StaticJobManagement.ValidBreeding()), "the den holds a pair that could breed");
        void OpenTheMenu()
        {
            if (!ash.Get(() => MenuSystem.Instance!.Showing))
                ash.Tap("Menu");
        }

        OpenTheMenu();
        world.Holds(() => !ash.VisibleTexts().Contains(PromptBreedingTask.AvailableWords), 8);

        // Shut before the page opens: the lesson looks every few seconds, and a look while the menu closes would find it still open.
        ash.Press(Key.Escape);
        ash.RunUntilMenuShut();
        ash.Do(() => CharacterManager.CurrentCharacterLevel = TovanGames.UI.BreedingPage.WolfUnlockLevel);
        // The paw pulses while the lesson points at it, and never stands still: it need only take the tap.
        ash.RunUntilTakesTaps(ash.Get(() => InterfaceDriver.FindVisible("Menu")!));
        OpenTheMenu();
        ash.RunUntil(() => ash.VisibleTexts().Contains(PromptBreedingTask.AvailableWords), 10);
    }

    /// <summary>
    /// A mate that comes from the daily summon is told of only once the summon has been seen through: its cinematic and the
    /// reveal of the wolf hold the screen, and the lesson's words waited over neither.
    /// </summary>
    [Fact]
    public void The_lesson_of_a_pair_waits_until_the_summon_that_brought_the_mate_has_been_seen_through()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = WildsLessonsJourney.OutOfTheRoom(world);
        ash.RunUntilSettled("Menu");
        DenSteps.Wolf(world, ash, GenderEnum.Female);
        ThroughTheTour(world, ash);
        ash.Do(() => CharacterManager.CurrentCharacterLevel = TovanGames.UI.BreedingPage.WolfUnlockLevel);

        ShopVisit.Open(world, ash, "Summon");
        ShopVisit.SummonCards(world, ash, atLeast: 5);
        ash.Tap("Claim");
        ash.RunUntil(() => ash.Get(() => SummonSequence.instance is not null), 30, "the summon's cinematic");
        // The summon brings the mate: from here on the den holds a pair that could breed.
        DenSteps.Wolf(world, ash, GenderEnum.Male);
        Assert.True(ash.Get(() => StaticJobManagement.ValidBreeding()), "the den holds a pair that could breed");
        world.Holds(() => !ash.VisibleTexts().Contains(PromptBreedingTask.AvailableWords), 7, "the cinematic plays without the lesson's words");

        ChestFlow.WatchThrough(world, ash);
        Assert.False(ash.VisibleTexts().Contains(PromptBreedingTask.AvailableWords), "the lesson spoke over the reveal");
        ash.RunUntil(() => !ash.Get(() => LootBoxManager.Instance!.Revealing), 10, "the reveal put away");
        ash.RunUntil(() => ash.VisibleTexts().Contains(PromptBreedingTask.AvailableWords), 10, "the lesson once the summon is seen through");
    }
}
