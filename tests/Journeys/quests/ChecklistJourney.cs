using Pellomar.Content.Quests;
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
        ash.RunUntil(() => Shows(ash, "0/17") && Shows(ash, "Use the JoystickToMove"), 10, "the new cub's checklist");
        Assert.True(ash.Get(() => Pointing(ForcedTutorialChecks.Move)), "the arrow points at the stick");
        ash.Screenshot().Save(Path.Combine(Shots, "checklist-new-cub.png"));

        // Done out of order, a check counts, but the line still asks for the first one left.
        ash.Scroll(new(640, 300), 1);
        ash.RunUntil(() => Shows(ash, "1/17"), 5, "the zoom ticked");
        Assert.True(Shows(ash, "Use the JoystickToMove"), "the line still asks for the move");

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
        Assert.True(Shows(ash, "TapAction button to use NormalAttack"));
        Assert.Equal(0, ash.Get(() => Display().allTargets.Count));
        Assert.True(ash.Get(() => Pointing(ForcedTutorialChecks.NormalAttack)), "the arrow points at the strike");
        Assert.Equal("[1,1,1,1,0,0,0,0,0,0,0,0,0,0,0,0,0]", Stored(world, ash));
    }
}
