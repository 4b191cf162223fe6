using Pellomar.Content.Quests;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// The glade's lessons, each passed by the developer's console while one of its shots is up or it waits: the next lesson
/// comes, and nothing of the skipped one stays on or comes back later over the rest, in the glade or out in the world.
/// </summary>
public sealed class RoomLessonSkipsJourney
{
    private static T Task<T>() where T : TutorialTask => Scenes.FindAll<T>(includeInactive: true).Single();

    private static string Running() => TutorialManager.Instance?.activeSequence is { RunningTask: { } task } ? task.Entity.Name : "none";

    private static readonly string[] Lessons = ["Read Story", "Defeat Wild Cats", "First Ability", "Use Ability", "Defeat Great Wild Cat", "Explain Leveling"];

    /// <summary>What each lesson shows on its way, its shots and its words: none of it belongs over the next lesson.</summary>
    private static (Func<TutorialTask, Entity?[]> Shots, string[] Words) Own(string lesson) => lesson switch
    {
        "Read Story" => (task => [((ReadStoryTask)task)._openingShotCamera], []),
        "Defeat Wild Cats" => (task => [((DefeatAnimalsTask)task)._entryCam, ((DefeatAnimalsTask)task)._cougarCam],
            [DefeatAnimalsTask.ArrivalWords, "Attack the wild cat so we can re-claim the land."]),
        "First Ability" => (_ => [], ["You have reached a new ability level and earned ability points!", "Let's unlock a new ability.", "Tap to select the ability."]),
        "Defeat Great Wild Cat" => (task => [((DefeatBossTask)task)._bossCam], [DefeatBossTask.ArrivalWords]),
        _ => (_ => [], ["You receive XP from defeating animals.", "Earn enough XP to level up your animal and become stronger!"]),
    };

    /// <summary>
    /// Each lesson skipped at its moment, those before it at their first step: the next lesson begins, and for the seconds in
    /// which the skipped lesson's waits would have run on, none of its shots is on and none of its words shows. Left on, the
    /// tale's card and its opening shot stayed over the wild cats, where the card took the Continue of their words, the great
    /// cat's close-up held the view over the levelling lesson, and the waits of the unlock and the levelling lessons went on to
    /// bring their words back over the next lesson.
    /// </summary>
    [Theory]
    [InlineData("Read Story", "the tale under its opening shot")]
    [InlineData("Defeat Wild Cats", "the entry shot")]
    [InlineData("Defeat Wild Cats", "the cat's close-up")]
    [InlineData("First Ability", "its first wait")]
    [InlineData("Defeat Great Wild Cat", "the close-up")]
    [InlineData("Explain Leveling", "its first wait")]
    public void A_room_lesson_skipped_at_a_shot_or_a_wait_leaves_nothing_of_it_behind(string lesson, string moment)
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        Func<bool> stage = moment switch
        {
            "the tale under its opening shot" => () => ash.VisibleTexts().Contains(TutorialRoom.Tale[0]) && Task<ReadStoryTask>()._openingShotCamera.Active,
            "the entry shot" => () => Task<DefeatAnimalsTask>()._entryCam.Active,
            "the cat's close-up" => () => Task<DefeatAnimalsTask>()._cougarCam.Active,
            "the close-up" => () => Task<DefeatBossTask>()._bossCam.Active,
            _ => () => true,
        };
        foreach (var next in Lessons.TakeWhile(name => name != lesson))
        {
            ash.RunUntil(() => ash.Get(Running) == next, 30, $"the lesson {next}");
            ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        }

        ash.RunUntil(() => ash.Get(Running) == lesson, 30, $"the lesson {lesson}");
        if (moment == "the cat's close-up")
            OpeningLessonsJourney.Continue(world, ash, DefeatAnimalsTask.ArrivalWords);
        ash.RunUntil(() => ash.Get(stage), 20, moment);
        var task = ash.Get(() => Scenes.FindAll<TutorialTask>(includeInactive: true).Single(task => task.Entity.Name == lesson));
        var (shots, words) = Own(lesson);
        ash.Do(() => Assert.True(DevConsole.Execute("tutorial_skip_task")));
        var following = Lessons.Append("Closing Shot").SkipWhile(name => name != lesson).ElementAt(1);
        ash.RunUntil(() => ash.Get(Running) == following, 10, $"the lesson {following}");

        string LeftOn() => ash.Get(() =>
        {
            if (!task.Exists())
                return "";
            var shot = shots(task).FirstOrDefault(shot => shot is { IsActiveInScene: true })?.Name;
            var shown = words.FirstOrDefault(ash.VisibleTexts().Contains);
            // The tale's card keeps its last page under it as it fades out, so it is its fade that tells.
            var tale = lesson == "Read Story" && TutorialDialogue.Instance!._introTextContainer is { Alpha: > 0.05f };
            return shot is not null ? $"{shot} is on" : shown is not null ? $"\"{shown}\" shows" : tale ? "the tale's card shows" : "";
        });
        // The skipped lesson's words fade as it ends; what its waits would bring back comes within a few seconds of its skip.
        world.RunUntilOrAfter(() => LeftOn() == "", 3);
        Assert.True(LeftOn() is "", LeftOn());
        world.RunUntilOrAfter(() => LeftOn() != "", 6);
        Assert.True(LeftOn() is "", LeftOn());
    }
}
