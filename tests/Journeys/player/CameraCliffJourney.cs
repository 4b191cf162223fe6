using Pellomar.Content.Quests;
using Pellomar.Content.World;
using Pellomar.Journeys.Quests;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Player;

/// <summary>
/// The camera round the training grounds' crag and under their walls: wherever the cub stands by the rock and whichever
/// way it faces, the view looks at it from behind or beside, and never straight down on its back.
/// </summary>
public sealed class CameraCliffJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "camera")).FullName;

    /// <summary>Degrees that the view looks up, or down when negative.</summary>
    private static float Pitch(TestClient client) => client.Get(() => MathF.Asin(Maths.Clamp(Camera.Main!.Transform.Forward.Y, -1, 1)) * Maths.RadToDeg);

    private static void StandAt(TestClient client, Vector2 spot, float heading) => client.Do(() =>
    {
        var cub = PlayerReferences.LocalPlayer!.Transform;
        cub.Position = TutorialRoom.Ground(spot) + Vector3.UnitY * 0.05f;
        cub.Rotation = Quaternion.Euler(0, heading, 0);
        GameCamera.instance!.SnapFollowersToPlayer();
        GameCamera.instance.RecenterNow();
    });

    [Fact]
    public void Beside_the_crag_and_the_walls_the_view_never_looks_straight_down_on_the_cub()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => ash.VisibleTexts().Contains(KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilSettled("Continue");
        ash.Tap("Continue");
        OpeningLessonsJourney.Continue(world, ash, "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.");
        ash.RunUntilCameraAtRest(behind: false, seconds: 30);

        // At the foot, on the ledge's and the top's sides, and behind the top, and under the grounds' walls: with its back, its
        // side or its face to the rock.
        var spots = new Vector2[]
        {
            new(-10, -9.5f), new(-6.8f, -13), new(-13.2f, -13), new(-5.5f, -17.5f), new(-14.5f, -17.5f), new(-10, -21), new(-6, -15),
            new(-16, 14), new(8, 22),
        };
        var (worst, where) = (0f, "");
        foreach (var spot in spots)
        {
            for (float heading = 0; heading < 360; heading += 45)
            {
                StandAt(ash, TutorialGrounds.At(spot.X, spot.Y), heading);
                // The camera eases round the rock; once it rests, it has chosen where to stand.
                ash.RunUntilCameraAtRest(behind: false);
                if (Pitch(ash) is var pitch && pitch < worst)
                    (worst, where) = (pitch, $"at {spot} facing {heading}");
            }
        }

        // Where it looked down the steepest: beside the ledge, its back to the rock and its face to the open grounds.
        StandAt(ash, TutorialGrounds.At(-6.8f, -13), 90);
        ash.RunUntilCameraAtRest(behind: false);
        ash.Screenshot().Save(Path.Combine(Shots, "beside-the-ledge.png"));
        Assert.True(worst > -55, $"Beside the rock {where} the view looked {-worst:0} degrees down.");
    }
}
