using Pellomar.Content.Quests;

namespace Pellomar.Journeys.Quests;

/// <summary>A new wolf that falls while a lesson of its first steps runs: the lesson waits out of sight and goes on once the wolf is back.</summary>
public sealed class LessonDeathJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    /// <summary>
    /// Kills the wolf while <paramref name="words"/> show: they are gone while it lies dead, and a tap where the box's
    /// button stood does nothing; once it stands again at the spawn point, they are back as they were.
    /// </summary>
    private static void FallAndStandUp(TestWorld world, TestClient client, string words, string shot)
    {
        Vector2? button = Shows(client, "Continue") ? client.PointOf("Continue") : null;
        client.Do(() => PlayerReferences.LocalPlayer!.Damageable!.ForceKill());
        world.Run(1);
        client.Screenshot().Save(Path.Combine(Shots, shot + "-fallen.png"));
        Assert.DoesNotContain(words, client.VisibleTexts());
        Assert.DoesNotContain("Continue", client.VisibleTexts());
        if (button is { } at)
        {
            client.Click(at);
            world.Run(0.5f);
            Assert.DoesNotContain(FirstSteps.GatherWords, client.VisibleTexts());
        }

        client.RunUntil(() => !client.Get(() => PlayerReferences.LocalPlayer!.Animal!.Death) && !client.Get(() => UILocker.EverythingLocked), PlayerManager.RespawnDelay + 3);
        world.Run(1);
        client.Screenshot().Save(Path.Combine(Shots, shot + "-back.png"));
        Assert.Contains(words, client.VisibleTexts());
        Assert.Equal(button is not null, Shows(client, "Continue"));
    }

    [Fact]
    public void A_wolf_that_falls_during_a_lesson_finds_it_waiting_where_it_left_off_once_it_stands_again()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.AtTheFirstLesson(world, "ash", "Ash Fang");
        ash.Hold(Key.W, 0.6f);
        const string strike = "Perform a physical attack with the attack button.";
        ash.RunUntil(() => Shows(ash, strike), 4);
        FallAndStandUp(world, ash, strike, "lesson-fallen-strike");

        ash.Press(Key.E);
        const string more = "There are more abilities to unlock!";
        ash.RunUntil(() => Shows(ash, more), 4);
        FallAndStandUp(world, ash, more, "lesson-fallen-more");

        ash.Tap("Continue");
        FirstStepsJourney.OpenTheGatheringLesson(world, ash, FirstSteps.GatherAnswer);
    }
}
