using Pellomar.Content.Quests;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// A new cub walking to a lesson's goal sees the arrow hang over it, pointing down at it, whenever the goal itself is in
/// view: the arrow is what tells it which patch of the grounds the words mean.
/// </summary>
public sealed class LessonArrowJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private static T Task<T>() where T : TutorialTask => Scenes.FindAll<T>(includeInactive: true).Single();

    /// <summary>The cub back at a lesson, through its words to those that send it to its goal: the goal and the test of its having come.</summary>
    private static (TestClient Client, Func<Vector3> Goal, Func<bool> Reached) AtTheGoalsWords(TestWorld world, string lesson)
    {
        if (lesson == "Cliff")
        {
            var ash = OpeningLessonsJourney.BackAtTheContextZones(world);
            OpeningLessonsJourney.Continue(world, ash, ContextZoneTask.IntroWords);
            OpeningLessonsJourney.Continue(world, ash, "These zones can be seen by their circular icon.");
            ash.RunUntilShown("Move closer to the marked area to reveal the zone icon.");
            return (ash, () => ash.Get(() => Task<ContextZoneTask>()._firstZoneEntryGoal.Transform.Position),
                () => ash.VisibleTexts().Contains("Tap on the icon to interact with the context zone."));
        }

        var cub = OpeningLessonsJourney.BackAtLesson(world, 3, StealthTestTask.PackWords);
        OpeningLessonsJourney.Continue(world, cub, StealthTestTask.PackWords);
        OpeningLessonsJourney.Continue(world, cub, "If you stealth through the bushes you can safely pass them.");
        cub.RunUntilShown("Make your way to the other side by stealthing.");
        return (cub, () => cub.Get(() => Task<StealthTestTask>()._playerGoal.Transform.Position), () => cub.Get(() => Task<StealthTestTask>().Completed));
    }

    /// <summary>
    /// From where the lesson leaves the cub to its goal, the crag's marked area and the glade past the hyenas, at both shapes of
    /// window: at every stride that shows the goal's ground well inside the screen, the arrow hangs over it and points down at
    /// it. It hung its height over the goal above the screen's top, and so stood pinned there pointing up at the sky.
    /// </summary>
    [Theory]
    [InlineData("Cliff", 1280, 720)]
    [InlineData("Cliff", 1024, 768)]
    [InlineData("Crossing", 1280, 720)]
    [InlineData("Crossing", 1024, 768)]
    public void On_the_way_to_a_lessons_goal_in_view_the_arrow_hangs_over_it_pointing_down(string lesson, int width, int height)
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var (ash, goal, reached) = AtTheGoalsWords(world, lesson);
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilScreenAtRest();

        // The goal's place on the ground, where its mark lies.
        Vector3 Ground()
        {
            var at = goal();
            return ash.Get(() => TutorialRoom.Ground(new Vector2(at.X, at.Z)));
        }

        var (looked, astray) = (0, new List<string>());
        for (var stride = 0; stride < 300 && !reached(); stride++)
        {
            var (ground, toward) = (Ground(), goal());
            var foot = ash.Get(() => Camera.Main!.WorldToViewport(ground));
            var far = ash.Get(() => Vector3.Distance(toward with { Y = 0 }, PlayerReferences.LocalPlayer!.Transform.Position with { Y = 0 }));
            if (foot.Z > 0 && foot.X is > 0.1f and < 0.9f && foot.Y is > 0.1f and < 0.8f && far > 2)
            {
                looked++;
                var (at, points, _, pinned, _) = TutorialSequenceTests.ArrowOnScreen(ash);
                var under = ash.Get(() => Camera.Main!.WorldToScreen(ground));
                var down = Vector2.Normalize(new Vector2(under.X, under.Y) - at);
                if (pinned || at.Y <= under.Y || Vector2.Dot(points, down) < 0.8f)
                    astray.Add($"{far:0.0} m off, the goal's ground at {under.X:0},{under.Y:0}: the arrow at {at:0}{(pinned ? " at the edge" : "")}, pointing {points:0.00}");
                if (looked == 1)
                    ash.Screenshot().Save(Path.Combine(Shots, $"lesson-arrow-{lesson}-{width}.png"));
            }

            ash.Do(() =>
            {
                var cub = PlayerReferences.LocalPlayer!.Transform;
                var towards = (toward - cub.Position) with { Y = 0 };
                if (towards.LengthSquared() > 0.01f)
                    cub.Rotation = Quaternion.Looking(Vector3.Normalize(towards));
                GameCamera.instance?.RecenterNow();
            });
            // A short stride at a time, so the arrow is looked at from every few steps of the way.
            ash.Hold(Key.W, 0.15f);
        }

        Assert.True(reached(), "the cub came to the goal");
        Assert.True(looked >= 3, $"the goal's ground was in view at {looked} strides");
        Assert.True(astray.Count == 0, $"{astray.Count} of {looked} strides:\n" + string.Join("\n", astray.Take(6)));
    }
}
