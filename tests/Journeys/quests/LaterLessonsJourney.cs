/*
 * Checks that each lesson kept for after the tutorial speaks at its own moment and, where it was
 * shown, is stored as done. One test reaches the world by skipping the tutorial; the others start
 * from PastTheFirstSteps, which writes the tutorial's progress, saves it and relaunches the
 * client. Each test then brings about the lesson's occasion, such as a finished objective, the
 * mentor tab or a full den, and follows its words with Continue. Shows and Plain compare those
 * words with what is on the screen.
 */
using Pellomar.Content.Quests;
using Pellomar.Journeys.Den;
using Pellomar.Journeys.Session;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>The lessons that wait for their moment after the tutorial: the first objective, the mentor tab, a full den.</summary>
public sealed class LaterLessonsJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    /// <summary>
    /// Looked up at each use instead of being held, so no Instance from before a relaunch is kept.
    /// </summary>
    private static QuestManagerScriptable Quests => QuestManagerScriptable.Instance;

    /// <summary>
    /// Contains looks for a whole text among those visible, not for part of one. Words with
    /// highlight marks therefore go through Plain first, and the objective's toast is matched by
    /// StartsWith instead.
    /// </summary>
    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    /// <summary>A wolf past the tutorial room and the open world's first steps, back in the world after a restart.</summary>
    internal static TestClient PastTheFirstSteps(TestWorld world)
    {
        var first = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // The initial sequence is set to its full count of steps, so the relaunched client finds
        // the tutorial finished without its having been played.
        first.Do(() => TutorialManager.SaveTutorialData(new Dictionary<string, int>
        {
            [TutorialManager.InitialSequence] = TutorialManager.TotalInitialTutorialSteps,
            [WildsLessons.Sequence] = 4,
        }));
        // The save has to be finished before the client quits, since the relaunched one starts
        // from what was stored.
        first.RunUntilSaved();
        first.Quit();
        var ash = world.Launch("ash");
        // Being spawned is not enough: the client must also be in a room and out of the tutorial
        // before the tests can act in the open world.
        world.RunUntil(() => FirstStartJourney.Spawned(ash) && ash.Get(() => RoomClient.InRoom && !TutorialManager.IsTutorial), 180);
        world.UntilTheScreenIsFree(ash);
        return ash;
    }

    /// <summary>One of the chapter's tasks, done as play would feed it.</summary>
    private static void DoAnObjective(TestClient client) => client.Do(() =>
    {
        // Tasks that ask for a level are passed over, as are finished ones. First throws if
        // nothing else is left, so a chapter with an open task must be current.
        var task = Quests.CurrentQuestActive!.taskList.First(task => task is not HaveLevelTaskData && !task.Complete);
        // The whole need is handed over in one call: a task that needs 5 is given 5.
        task.ProgressInQuest(task.NeededProgress);
    });

    [Fact]
    public void A_player_who_skipped_the_tutorial_is_told_of_the_first_objective_done_in_the_world_and_opening_the_menu_ends_the_lesson()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        FirstStepsJourney.ReadTheTale(world, ash);
        ash.RunUntilShown(DefeatAnimalsTask.ArrivalWords, 15);
        FirstStepsJourney.SkipTheTutorial(world, ash);
        // The glade's chapter, which the skip counted as done, is nobody's objective; its chest claimed, the next begins.
        ash.RunUntil(() => Quests.CurrentQuestActive is { Complete: true } chapter && chapter.Exists(), 5, "the glade's chapter");
        // A finished chapter is current at this point, so this shows that its being complete does
        // not set the lesson off.
        world.Holds(() => !Shows(ash, QuestMenuTask.DoneWords), 1);
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            Quests.AddNewQuest(1);
        });
        // Asking for an incomplete chapter tells the new one from the glade's, which is complete
        // and may still be current for a moment.
        ash.RunUntil(() => Quests.CurrentQuestActive is { Complete: false } chapter && chapter.Exists(), 5, "the first chapter");
        ash.RunUntilScreenAtRest();

        DoAnObjective(ash);
        ash.RunUntil(() => Shows(ash, QuestMenuTask.DoneWords), 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "later-first-objective.png"));
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, QuestMenuTask.MenuWords), 5);
        // This step of the lesson has no Continue to tap: opening the menu with Escape is what
        // must take its words away.
        ash.Press(Key.Escape);
        world.RunUntil(() => ash.Get(() => MenuSystem.Instance!.Showing), 5);
        ash.RunUntilMenuAtRest();
        ash.RunUntil(() => !Shows(ash, QuestMenuTask.MenuWords), 3, "the lesson's words gone");
        Assert.Equal(1, FirstStepsJourney.Stored(world, ash, QuestMenuLesson.Sequence));
    }

    /// <summary>
    /// A player who played the tutorial through was told of the first objective as the world opened, and is not told again
    /// at the next chapter's first.
    /// </summary>
    [Fact]
    public void A_player_who_played_the_tutorial_through_is_not_told_of_a_first_objective_again()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = PastTheFirstSteps(world);
        ash.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = 1;
            Quests.AddNewQuest(1);
        });
        ash.RunUntil(() => Quests.CurrentQuestActive is { } chapter && chapter.Exists(), 5, "the first chapter");
        DoAnObjective(ash);
        // The toast proves that the objective was noticed. Without this wait, the silence checked
        // next could merely mean that nothing had happened yet.
        ash.RunUntil(() => ash.VisibleTexts().Any(text => text.StartsWith("Objective Complete", StringComparison.Ordinal)), 5, "the objective's toast");
        world.Holds(() => !Shows(ash, QuestMenuTask.DoneWords), 3);
    }

    [Fact]
    public void The_mentor_tab_asks_for_a_cub_and_an_adult_until_both_are_free_then_tells_how_to_pair_them()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = PastTheFirstSteps(world);
        PackPageJourney.OpenPack(world, ash);
        ash.Tap("Mentor");
        ash.RunUntil(() => Shows(ash, Plain(MentorIntro.ReturnWords)), 5);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "later-mentor-return.png"));
        ash.Tap("Continue");
        // The lesson locks the interface while it speaks, and the tabs are needed again below.
        ash.RunUntil(() => !UILocker.EverythingLocked, 3, "the lesson letting the screen go");

        // One female and one male cub are added, which gives the tab both an adult and a cub to
        // pair.
        DenSteps.Wolf(world, ash, GenderEnum.Female);
        DenSteps.Wolf(world, ash, GenderEnum.Male, cub: true);
        // Going to another tab and back opens the mentor tab afresh, now with both wolves in the
        // den, and so brings the second set of words.
        ash.Tap("Hunters");
        ash.RunUntilSettled("Mentor");
        ash.Tap("Mentor");
        ash.RunUntil(() => Shows(ash, Plain(MentorIntro.AssignWords)), 5);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "later-mentor-assign.png"));
        ash.Tap("Continue");
        ash.RunUntilShown("Select an Adult");
        Assert.Equal(1, FirstStepsJourney.Stored(world, ash, MentorLesson.Sequence));
    }

    [Fact]
    public void A_den_with_no_room_left_tells_its_player_to_dig()
    {
        using var world = new TestWorld { Tutorial = true, LaterLessons = true };
        var ash = PastTheFirstSteps(world);
        var room = ash.Get(() => DenAnimalManager.MaxAnimals);
        // Counting starts from the animals already there, so the den is filled exactly to its
        // limit. With 3 present and room for 6, three wolves are added: male, female, male.
        for (var have = ash.Get(() => AnimalManager.CurrentCharacterAnimals.Count); have < room; have++)
            DenSteps.Wolf(world, ash, have % 2 == 0 ? GenderEnum.Female : GenderEnum.Male);
        // The den is entered only once it is full, so the lesson's condition already holds when
        // the tour ends.
        DenSteps.IntoTheDen(world, ash);
        // The den's own tour speaks first.
        ash.RunUntil(() => Shows(ash, DenIntroTask.WelcomeWords), 20);
        // The tour has four texts to continue past; the full den's words are looked for only after
        // the last.
        for (var words = 0; words < 4; words++)
        {
            ash.RunUntilSettled("Continue");
            ash.Tap("Continue");
        }

        ash.RunUntil(() => Shows(ash, DenFullTask.FullWords), 10);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "later-den-full.png"));
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, DenFullTask.DigWords), 5);
        ash.Tap("Continue");
        ash.RunUntil(() => !UILocker.EverythingLocked, 3, "the lesson letting the screen go");
        // The stored step is read last, after both texts have been continued and the screen is
        // free again.
        Assert.Equal(1, FirstStepsJourney.Stored(world, ash, DenLessons.FullSequence));
    }

    /// <summary>The words as they are drawn, without the highlight's marks.</summary>
    private static string Plain(string words) => words.Replace("[highlight]", "", StringComparison.Ordinal).Replace("[-]", "", StringComparison.Ordinal);
}
