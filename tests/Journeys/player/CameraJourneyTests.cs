using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// The camera as the player runs: turned by a drag, it waits a second after the finger lifts and then swings back behind
/// the animal within a second when it follows the player, and stays where it was left when it is free. An open menu stops the run.
/// </summary>
public sealed class CameraJourneyTests
{
    private static float Heading(TestClient client) => client.Get(() => GameCamera.instance!.GetRotationOffsets().Heading);

    private static float Speed(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Animal!.Velocity.Flat.Length());

    /// <summary>Runs at a slant to the view, turns the view by a drag, and gives the camera's heading from the release on, a sample each tenth of a second.</summary>
    private static List<float> RunDragAndLetGo(TestWorld world, TestClient client)
    {
        client.KeyDown(Key.W);
        client.KeyDown(Key.D);
        world.Run(1.5f);
        client.Drag(new(380, 260), new(640, 260), 0.3f);
        var headings = new List<float>();
        for (var sample = 0; sample <= 25; sample++)
        {
            headings.Add(Heading(client));
            world.Run(0.1f);
        }

        return headings;
    }

    private static float Turned(List<float> headings, int sample) => MathF.Abs(Maths.DeltaAngle(headings[0], headings[sample]));

    [Fact]
    public void Following_the_player_the_view_waits_a_second_then_swings_behind_and_a_free_view_stays_and_the_menu_stops_the_run()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(1);

        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FollowPlayer);
        var before = Heading(ash);
        var following = RunDragAndLetGo(world, ash);
        Assert.True(MathF.Abs(Maths.DeltaAngle(before, following[0])) > 10, "The drag turned the view.");
        Assert.True(Turned(following, 9) < 3, $"The view waited after the release: it had turned {Turned(following, 9)} degrees by 0.9 s.");
        Assert.True(Turned(following, 21) > 15, $"The view swung behind the running wolf: only {Turned(following, 21)} degrees by 2.1 s.");
        ash.KeyUp(Key.W);
        ash.KeyUp(Key.D);
        world.Run(1);

        ash.Do(() => GameCamera.instance!.CurrentControlScheme = ControlScheme.FreeCamera);
        var free = RunDragAndLetGo(world, ash);
        Assert.True(Turned(free, 25) < 3, $"A free view stays where it was left, but turned {Turned(free, 25)} degrees.");

        // Still running: the menu stops the wolf and keeps it still while open.
        Assert.True(Speed(ash) > 2);
        ash.Tap("Menu");
        world.Run(1);
        Assert.True(Speed(ash) < 0.1f, $"The wolf still runs at {Speed(ash)} m/s behind the menu.");
        ash.KeyUp(Key.W);
        ash.KeyUp(Key.D);
    }
}
