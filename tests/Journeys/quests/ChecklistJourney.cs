using Pellomar.Content.Den;
using Pellomar.Content.Quests;
using Pellomar.Journeys.Session;
using TovanGames.NetFramework;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// The tutorial room's checklist on the HUD: it counts the basic actions a cub has done, names the first one left with an
/// arrow at its control, ticks each as the cub does it, and keeps what was done in the player's data.
/// </summary>
public sealed class ChecklistJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    private static ForcedTutorialUIManager Display() => Scenes.Find<ForcedTutorialUIManager>()!;

    private static bool Pointing(ForcedTutorialChecks check) => Display().displayFingers[check].IsActiveInScene;

    /// <summary>The list as the server keeps it, once the last save has gone out.</summary>
    private static string? Stored(TestWorld world, TestClient client)
    {
        client.RunUntil(() => client.Get(() => ForcedTutorialManager.Instance is { isSaving: false }), 10, "the save sent");
        (string? Text, bool Answered) stored = (null, false);
        client.Do(() => NetworkManager.LoadPlayerData(ForcedTutorialManager.Key, result => stored = (result.Data.GetValueOrDefault(ForcedTutorialManager.Key)?.Value, true)));
        world.RunUntil(() => stored.Answered, 10);
        return stored.Text;
    }

    [Fact]
    public void The_rooms_checklist_ticks_each_basic_action_as_the_cub_does_it_and_stores_what_is_done()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => Shows(ash, KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        OpeningLessonsJourney.Continue(world, ash, "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.");
        ash.RunUntil(() => Shows(ash, "Move closer to the rabbits to get into position."), 20, "the first hunt's walk");
        ash.RunUntil(() => Shows(ash, "0/17") && Shows(ash, "Use the joystick to move"), 10, "the new cub's checklist");
        Assert.True(ash.Get(() => Pointing(ForcedTutorialChecks.Move)), "the arrow points at the stick");
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-new-cub.png"));

        // Done out of order, a check counts, but the line still asks for the first one left.
        ash.Scroll(new(640, 300), 1);
        ash.RunUntil(() => Shows(ash, "1/17"), 5, "the zoom ticked");
        Assert.True(Shows(ash, "Use the joystick to move"), "the line still asks for the move");

        var colony = ash.Get(() => TutorialGrounds.Rabbits.Position);
        OpeningLessonsJourney.WalkTo(world, ash, () => colony, () => Shows(ash, "2/17"), "a move ticked");
        ash.RunUntil(() => Shows(ash, "Rotate the camera"), 5, "the next action named");
        Assert.False(ash.Get(() => Pointing(ForcedTutorialChecks.Move)), "the stick's arrow has gone");

        ash.Drag(new(640, 250), new(900, 250), 0.4f);
        ash.RunUntil(() => Shows(ash, "3/17") && Shows(ash, "Tap on animal to target"), 5, "the turn ticked");
        var marks = ash.Get(() => Display().allTargets.Count);
        var animals = ash.Get(() => Scenes.FindTagged(ForcedTutorialUIManager.AnimalTag).Count(entity => entity.Get<AnimalAIControl>() is not null));
        Assert.True(marks > 0 && marks == animals, $"a mark over each animal to target: {marks} marks, {animals} animals");
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-target.png"));

        // At the colony the lesson's own lock-on holds the rabbits: the target is the next tick, and its marks go with it.
        OpeningLessonsJourney.WalkTo(world, ash, () => colony, () => Shows(ash, "Prepare for the hunt by locking onto the rabbits."), "the colony");
        ash.RunUntil(() => Shows(ash, "4/17"), 30, "the target ticked");
        Assert.True(Shows(ash, "Tap the action button for a normal attack"));
        Assert.Equal(0, ash.Get(() => Display().allTargets.Count));
        Assert.True(ash.Get(() => Pointing(ForcedTutorialChecks.NormalAttack)), "the arrow points at the strike");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-strike.png"));
        Assert.Equal("[1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0]", Stored(world, ash));
    }

    /// <summary>Presses Escape until no menu page or popup is left over the world.</summary>
    private static void CloseAll(TestClient client)
    {
        for (var presses = 0; presses < 8 && client.Get(() => MenuSystem.Instance!.Showing || FullScreenPopupManager.Instance?.HasActivePopup == true); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilInterfaceAtRest();
        }
    }

    /// <summary>The checks still to do, by name, as the live list has them.</summary>
    private static string Left(TestClient client) => client.Get(() => ForcedTutorialManager.Instance is { } manager
        ? string.Join(", ", manager.allAvailableSteps.Select((step, i) => (step, i)).Where(entry => entry.step != 1).Select(entry => (ForcedTutorialChecks)entry.i))
        : "no checklist");

    private static bool Ticked(TestClient client, params ForcedTutorialChecks[] checks) => client.Get(() =>
        ForcedTutorialManager.Instance is { } manager && checks.All(check => manager.allAvailableSteps.ElementAtOrDefault((int)check) == 1));

    private static void UntilTicked(TestClient client, string what, params ForcedTutorialChecks[] checks) =>
        client.RunUntil(() => Ticked(client, checks), 10, what + "; still to do: " + Left(client));

    /// <summary>
    /// A new cub plays the tutorial as it comes, then the open world after it, and every action on the checklist is ticked by
    /// the play that it asks for; the list goes on from the room into the world and the den, and goes once nothing is left.
    /// </summary>
    [Fact]
    public void Every_action_on_the_checklist_is_ticked_by_playing_the_tutorial_and_the_world_after_it()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);

        // The opening's hunt and grass: the cub walks, marks a rabbit, bites and sneaks.
        OpeningLessonsJourney.PlayTheOpening(world, ash);
        UntilTicked(ash, "the opening played", ForcedTutorialChecks.Move, ForcedTutorialChecks.LockAim, ForcedTutorialChecks.NormalAttack, ForcedTutorialChecks.Sneak);
        ash.RunUntil(() => Shows(ash, OpeningLessons.GroundsBehindWords), 20, "the grounds' closing message");
        ash.RunUntilSettled(OpeningLessons.GroundsBehindAnswer);
        ash.Tap(OpeningLessons.GroundsBehindAnswer);

        // The glade: the abilities page for the first unlock, and the new skill tried.
        FirstStepsJourney.ReadTheTale(world, ash);
        FirstStepsJourney.FightTheWildCats(world, ash);
        FirstStepsJourney.UnlockTheFirstAbility(world, ash);
        UntilTicked(ash, "the abilities page opened", ForcedTutorialChecks.openSkillMenu);
        FirstStepsJourney.DefeatTheGreatWildCat(world, ash);
        UntilTicked(ash, "a skill used", ForcedTutorialChecks.OpenSkills, ForcedTutorialChecks.DragOver, ForcedTutorialChecks.Projectile);
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-room-end.png"));
        FirstStepsJourney.LeaveTheRoom(world, ash);

        // Out in the world the list goes on where the room left it; the first chest opens the quests and claims a chapter.
        ash.RunUntil(() => Shows(ash, "Rotate the camera") && Shows(ash, "10/17"), 20, "the list in the open world");
        FirstStepsJourney.ClaimTheFirstChest(world, ash);
        UntilTicked(ash, "the quests opened and the chest claimed", ForcedTutorialChecks.OpenQuest, ForcedTutorialChecks.CollectQuestReward);
        // The chest's reveal, skipped.
        ash.RunUntil(() => Shows(ash, "Skip") && ash.Get(() => FullscreenLoader.Instance?.IsShowing != true), 30, "the chest's reveal");
        for (var taps = 0; taps < 6 && Shows(ash, "Skip"); taps++)
        {
            ash.RunUntilSettled("Skip");
            ash.Tap("Skip");
            ash.RunUntilScreenAtRest();
        }

        // The chest's cub, named as it comes.
        ash.RunUntilSettled("Confirm", 10);
        ash.Tap("Confirm");
        ash.RunUntil(() => !Shows(ash, "Give your animal a name"), 10, "the cub named");

        ash.RunUntilSettled("OK All", 10);
        for (var taps = 0; taps < 6 && Shows(ash, "OK All"); taps++)
        {
            ash.Tap("OK All");
            ash.RunUntilScreenAtRest();
        }

        CloseAll(ash);
        ash.RunUntilPopupsAtRest();
        CloseAll(ash);
        ash.RunUntil(() => ash.Get(() => !UILocker.EverythingLocked), 30, "the screen let go");
        ash.Scroll(new(640, 300), 1);
        ash.Drag(new(640, 250), new(900, 250), 0.4f);
        UntilTicked(ash, "the camera turned and zoomed", ForcedTutorialChecks.RotateCamera, ForcedTutorialChecks.ZoomCamera);

        // A task of the new chapter pinned on the quests page, then the tracker's tab tapped open to see it.
        ash.RunUntil(() => Shows(ash, "Tick the track Quest button"), 5, "the pin asked for");
        ash.OpenTheMenu();
        ash.RunUntilSettled("Quests");
        ash.Tap("Quests");
        ash.RunUntilShown("Chapter 1");
        var row = ash.Get(() => Scenes.FindAll<QuestTaskDisplay>().First(display => display.CurrentTask is { Complete: false, questIsBeingTracked: false }));
        ash.Click(ash.Get(() => row._pinButton.Widget!.VisibleScreenRect.Center));
        UntilTicked(ash, "a task pinned", ForcedTutorialChecks.trackQuest);
        CloseAll(ash);
        ash.RunUntil(() => Shows(ash, "Tap to open the tracked quest"), 5, "the tracker asked for");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-open-the-tracker.png"));
        // The tracker may stand open with the pinned task already; a tap closes it, and the next opens it.
        for (var taps = 0; taps < 2 && !Ticked(ash, ForcedTutorialChecks.openTrackedQuest); taps++)
        {
            // The tab rides on the panel it slides: taken on the way, it would be tapped where it stood a moment before.
            ash.RunUntilSettled(QuestTrackerTemplate.HandleName);
            ash.Tap(QuestTrackerTemplate.HandleName);
            ash.RunUntilInterfaceAtRest();
        }

        UntilTicked(ash, "the tracker opened", ForcedTutorialChecks.openTrackedQuest);

        // The last action is the den's: walked down into, the list comes along, is whole, and goes a moment later.
        ash.RunUntil(() => Shows(ash, "Enter Your Den"), 5, "the den asked for");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-enter-the-den.png"));
        DenJourney.WalkIntoTheDen(world, ash);
        ash.RunUntil(() => Shows(ash, "17/17"), 10, "the whole list in the den; still to do: " + Left(ash));
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-whole.png"));
        Assert.Equal("[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]", Stored(world, ash));
        ash.RunUntil(() => !Shows(ash, "17/17"), ForcedTutorialUIManager.FinishedFor + 2, "the whole list gone");

    }
}
