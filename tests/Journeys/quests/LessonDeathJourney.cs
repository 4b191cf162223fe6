using Pellomar.Content.AI;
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

    private static bool ArrowSeen(TestClient client) => client.Get(() => TutorialArrow.Instance!._follow!.Entity.IsActiveInScene);

    private static void Fall(TestClient client) => client.Do(() => PlayerReferences.LocalPlayer!.Damageable!.ForceKill());

    private static void StandUp(TestWorld world, TestClient client)
    {
        client.RunUntil(() => !client.Get(() => PlayerReferences.LocalPlayer!.Animal!.Death), PlayerManager.RespawnDelay + 3);
        world.Run(2);
    }

    /// <summary>
    /// The gathering lesson's opening words hold every other control until they are answered; a wolf that falls under them
    /// stands up to them with the controls still held, and answering lets go. The arrow that then points the way is gone
    /// while the wolf lies dead, and points again once it stands.
    /// </summary>
    [Fact]
    public void A_wolf_that_falls_under_the_gathering_words_or_while_the_arrow_points_finds_both_as_they_were()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.AtTheFirstLesson(world, "ash", "Ash Fang");
        ash.Hold(Key.W, 0.6f);
        ash.RunUntil(() => Shows(ash, "Perform a physical attack with the attack button."), 4);
        ash.Press(Key.E);
        ash.RunUntil(() => Shows(ash, "There are more abilities to unlock!"), 4);
        ash.Tap("Continue");
        ash.RunUntil(() => Shows(ash, FirstSteps.GatherWords) && Shows(ash, FirstSteps.GatherAnswer), 5);
        Assert.True(ash.Get(() => UILocker.EverythingLocked));

        Fall(ash);
        world.Run(1);
        Assert.DoesNotContain(FirstSteps.GatherWords, ash.VisibleTexts());
        StandUp(world, ash);
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-fallen-gather-words-back.png"));
        Assert.Contains(FirstSteps.GatherWords, ash.VisibleTexts());
        Assert.True(ash.Get(() => UILocker.EverythingLocked), "the words still hold the other controls");
        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        ash.Hold(Key.W, 0.6f);
        Assert.True(Vector3.Distance(start, ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position)) < 0.2f, "the wolf stands while the words wait");

        ash.Tap(FirstSteps.GatherAnswer);
        ash.RunUntil(() => Shows(ash, GatherTask.Words) && ArrowSeen(ash), 5);
        Assert.False(ash.Get(() => UILocker.EverythingLocked));

        Fall(ash);
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-fallen-gather-arrow.png"));
        Assert.False(ArrowSeen(ash), "the arrow is gone while the wolf lies dead");
        world.Run(1.5f);
        Assert.False(ArrowSeen(ash), "the arrow stays gone through the fade");
        StandUp(world, ash);
        ash.Screenshot().Save(Path.Combine(Shots, "lesson-fallen-gather-arrow-back.png"));
        Assert.True(ArrowSeen(ash), "the arrow points the way again");
        Assert.Contains(GatherTask.Words, ash.VisibleTexts());
        Assert.False(ash.Get(() => UILocker.EverythingLocked));
    }

    /// <summary>
    /// A new wolf that goes looking for something to strike, out of the meadow to the south-west and over the river, for as
    /// long as a curious player might before giving the lesson its strike: it lands on open ground with the ford's buffalo
    /// still out ahead, not among them, and its strike there brings no herd down on it.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    public void A_wolf_that_wanders_over_the_river_in_the_strike_lesson_and_strikes_there_lives(int degreesWestOfSouth)
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.AtTheFirstLesson(world, "ash", "Ash Fang");
        ash.Hold(Key.W, 0.6f);
        const string strike = "Perform a physical attack with the attack button.";
        ash.RunUntil(() => Shows(ash, strike), 4);
        var heading = degreesWestOfSouth * MathF.PI / 180;
        ash.Do(() =>
        {
            // South on the compass is the world's −x.
            PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Looking(new Vector3(-MathF.Cos(heading), 0, MathF.Sin(heading)));
            GameCamera.instance!.SnapFollowersToPlayer();
            GameCamera.instance.RecenterNow();
        });
        world.Run(2);
        var health = ash.Get(() => PlayerReferences.LocalPlayer!.Damageable!.Health);
        ash.Hold(Key.W, 16);
        var across = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.True(across.X < -80, $"the wolf crossed the river to {across}");
        var strong = ash.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>()
            .Where(point => Creatures.Herds.Single(herd => herd.Name == point.Name).Levels.Item1 > 3)
            .SelectMany(point => point.Alive.Select(creature => (point.Name, Metres: Vector3.Distance(creature.Transform.Position, across))))
            .Where(creature => creature.Metres < new PlayerTargetingManager().maxTargetDistance)
            .Select(creature => $"{creature.Name} {creature.Metres:0} m").ToList());
        Assert.True(strong.Count == 0, $"the wolf landed within reach of {string.Join(", ", strong)}");
        ash.Press(Key.E);
        ash.RunUntil(() => !Shows(ash, strike), 4);
        world.Run(6);
        ash.Screenshot().Save(Path.Combine(Shots, $"strike-lesson-over-the-river-{degreesWestOfSouth}.png"));
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Death), "the wolf lives");
        Assert.Equal(health, ash.Get(() => PlayerReferences.LocalPlayer!.Damageable!.Health));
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
