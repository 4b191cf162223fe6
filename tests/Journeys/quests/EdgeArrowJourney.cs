using Pellomar.Content.Quests;
using Pellomar.Content.World;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// A new cub that loses sight of the crag's first context zone finds its icon again by the lesson's arrow alone: turning the
/// view the way the arrow stands, and walking on where it points ahead.
/// </summary>
public sealed class EdgeArrowJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    private const string MoveCloser = "Move closer to the marked area to reveal the zone icon.";
    private const string TapTheIcon = "Tap on the icon to interact with the context zone.";

    /// <summary>Where the arrow's point lies from the camera: metres to its right and ahead of it.</summary>
    private static (float Right, float Ahead) PointFromTheCamera(TestClient client) => client.Get(() =>
    {
        var follow = TutorialArrow.Instance!._follow;
        var to = follow.target!.Position + Vector3.UnitY * follow.yOffset - Camera.Main!.Transform.Position;
        return (Vector3.Dot(to, Camera.Main.Transform.Right), Vector3.Dot(to, Camera.Main.Transform.Forward));
    });

    /// <summary>Turns the view by a drag across the world, right for more than 0.</summary>
    private static void Turn(TestClient client, float pixels) =>
        client.Drag(new(620 - pixels / 2, 250), new(620 + pixels / 2, 250), 0.25f);

    /// <summary>
    /// Plays as a player who follows the lesson's arrow with a drag to turn and the forward key to walk: at a side of the screen
    /// the arrow has the view turned that way, at its top or over its point the cub walks on toward it, leaning the way it leans.
    /// Whenever the point lies behind the camera, the arrow must stand at the side of the screen nearest the way round to it.
    /// </summary>
    private static void FollowTheArrow(TestWorld world, TestClient client, Func<bool> until, string what)
    {
        var wrongSide = new List<string>();
        for (var step = 0; step < 240 && !until(); step++)
        {
            var (at, points, _, pinned, middle) = TutorialSequenceTests.ArrowOnScreen(client);
            var (right, ahead) = PointFromTheCamera(client);
            // Standing well to one side of the screen's middle and pointing out of that side.
            var side = MathF.Abs(at.X - middle.X) > middle.X * 0.3f && MathF.Sign(points.X) == MathF.Sign(at.X - middle.X) && MathF.Abs(points.X) > 0.5f
                ? MathF.Sign(at.X - middle.X) : 0;
            // A step or so either side of straight behind, the arrow may keep the side it stood at.
            if (ahead < 0 && MathF.Abs(right) > -ahead * 0.3f && side != MathF.Sign(right))
                wrongSide.Add($"the point {right:0.0} m right, {-ahead:0.0} m behind: the arrow at {at:0}, pointing {points:0.00}");
            if (pinned && side != 0)
                Turn(client, 120 * side);
            else
            {
                var lean = pinned ? points.X : (at.X - middle.X) / middle.X;
                if (MathF.Abs(lean) > 0.25f)
                    Turn(client, 30 * MathF.Sign(lean));
                client.Hold(Key.W, 0.25f);
            }

            // A player's pace.
            world.Run(0.1f);
        }

        Assert.True(wrongSide.Count == 0, string.Join("\n", wrongSide.Take(5)));
        if (!until())
            client.Screenshot().Save(Path.Combine(Shots, "edge-arrow-lost.png"));
        Assert.True(until(), $"following the arrow did not bring the cub to {what}");
    }

    /// <summary>
    /// Turned away from the crag, before it or in its first zone, the cub follows the arrow back to the zone and to the icon
    /// it is asked to tap, and the arrow stands aside once the icon is in sight. The arrow for a thing behind the camera stood
    /// at the screen's foot, pointing down whichever way round the thing lay; once the cub had come to the zone it hung high
    /// over the marked area, over the cub, and never led to the icon.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cub_that_turns_away_from_the_crag_finds_the_zones_icon_by_following_the_arrow(bool inTheZone)
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = OpeningLessonsJourney.BackAtTheContextZones(world);
        OpeningLessonsJourney.Continue(world, ash, ContextZoneTask.IntroWords);
        OpeningLessonsJourney.Continue(world, ash, "These zones can be seen by their circular icon.");
        ash.RunUntil(() => ash.VisibleTexts().Contains(MoveCloser), 10, "the words that send the cub to the zone");
        if (inTheZone)
        {
            var goal = ash.Get(() => Scenes.FindAll<ContextZoneTask>(includeInactive: true).Single()._firstZoneEntryGoal.Transform.Position);
            OpeningLessonsJourney.WalkTo(world, ash, () => goal, () => ash.VisibleTexts().Contains(TapTheIcon), "the zone");
        }

        var crag = ash.Get(() => TutorialRoom.Ground(TutorialGrounds.CliffLedgeAt));
        // How far the view looks toward the crag from where the cub stands, 1 straight at it.
        float Facing() => ash.Get(() => Vector3.Dot(Vector3.Normalize((crag - PlayerReferences.LocalPlayer!.Transform.Position) with { Y = 0 }),
            Vector3.Normalize(Camera.Main!.Transform.Forward with { Y = 0 })));
        // The player drags the view round, away from the crag as far as it goes (the rock at the zone's back holds the camera
        // aside), and walks off a little: out of the zone, where the icon goes.
        for (var turn = 0; turn < 20 && Facing() > -0.9f && !(inTheZone && Facing() < 0); turn++)
        {
            Turn(ash, 80);
            ash.RunUntilCameraAtRest(behind: false);
        }

        ash.Hold(Key.W, 1.5f);
        Assert.True(Facing() < 0, $"the view turned away from the crag: {Facing()}");
        Assert.False(OpeningLessonsJourney.IconShows(ash), "the icon out of view");

        FollowTheArrow(world, ash, () => ash.VisibleTexts().Contains(TapTheIcon) && OpeningLessonsJourney.IconShows(ash), "the zone's icon");
        ash.RunUntilSettled(InteractionIconTemplate.PictureName);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, $"edge-arrow-found{(inTheZone ? "-again" : "")}.png"));
        Assert.False(ash.Get(() => TutorialArrow.Instance!.IsShowing), "the arrow stands aside while the icon is in sight");
        ash.Tap(InteractionIconTemplate.PictureName);
        ash.RunUntil(() => ash.VisibleTexts().Contains("Make your way to the top of the cliff."), 10, "the ledge");
    }
}
