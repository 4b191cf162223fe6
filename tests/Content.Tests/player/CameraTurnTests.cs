using Pellomar.Content.Player;

namespace Pellomar.Content.Tests.Player;

/// <summary>A drag on the world turns the view as far on a slow machine as on a fast one.</summary>
public sealed class CameraTurnTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Drags as a mouse does, whatever the frame rate: the pointer moves every hundredth of a second for
    /// <paramref name="seconds"/>, and each frame takes in what happened since the last one (press, moves and release may
    /// all fall in one frame). Returns the heading's turn in degrees and the rise of the rig's vertical axis.
    /// </summary>
    private static (float Turn, float Rise) Dragged(int framesASecond, Vector2 by, float seconds, (int Width, int Height)? window = null, bool older = false)
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        if (older)
            Assert.True(client.Get(() => CameraRotationSwitch.Use(true)));
        if (window is var (windowWidth, windowHeight))
        {
            client.Do(() => Display.Resize(windowWidth, windowHeight));
            world.Step();
        }

        world.FrameSeconds = 1f / framesASecond;
        world.Run(0.5f);
        var (around, rig) = client.Get(() => (GameCamera.instance!.GetFollowerManager().GetFollowerAround()!, GameCamera.instance.GetThirdPersonCamera()));
        var (heading, height) = client.Get(() => (around.EulerAngles.Y, rig.YAxis));
        var feed = client.Get(() => InputFeed.Current);

        var events = new List<(float At, Action Send)> { (0, () => { feed.Move(Centre); feed.Press(Centre); }) };
        var moves = Maths.RoundToInt(seconds * 100);
        for (var i = 1; i <= moves; i++)
        {
            var at = Centre + by * i / moves;
            events.Add((i / 100f, () => feed.Move(at)));
        }

        events.Add((seconds, () => feed.Release(Centre + by)));
        var (next, time) = (0, 0f);
        while (next < events.Count)
        {
            while (next < events.Count && events[next].At <= time + 1e-4f)
                events[next++].Send();
            world.Step();
            time += world.FrameSeconds;
        }

        // The view comes to rest where the drag took it.
        client.RunUntilSteady(() => (around.EulerAngles.Y, rig.YAxis));
        return client.Get(() => (Maths.DeltaAngle(heading, around.EulerAngles.Y), rig.YAxis - height));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.12f)]
    public void A_drag_turns_the_view_as_far_at_five_and_at_a_hundred_and_twenty_frames_a_second_as_at_sixty(float seconds)
    {
        var across = new Vector2(300, 0);
        var (fast, _) = Dragged(60, across, seconds);
        Assert.True(MathF.Abs(fast) > 30, $"a 300 pixel drag at 60 fps turned the view {fast} degrees");
        foreach (var rate in new[] { 120, 30, 5 })
        {
            var (slow, _) = Dragged(rate, across, seconds);
            Assert.True(MathF.Abs(slow - fast) < 0.03f * MathF.Abs(fast), $"at {rate} fps the drag turned {slow} degrees, at 60 fps {fast}");
        }

        var up = new Vector2(0, 150);
        var (_, rise) = Dragged(60, up, seconds);
        var (_, slowRise) = Dragged(5, up, seconds);
        Assert.True(MathF.Abs(rise) > 0.05f, $"a vertical drag at 60 fps moved the rig {rise}");
        Assert.True(MathF.Abs(slowRise - rise) < 0.03f * MathF.Abs(rise), $"at 5 fps the vertical drag moved the rig {slowRise}, at 60 fps {rise}");
    }

    /// <summary>The same movement of the pointer turns the view as far in a small window as in a large one, and in either shape.</summary>
    [Fact]
    public void A_drag_of_so_many_pixels_turns_the_view_as_far_in_any_window()
    {
        var across = new Vector2(200, 0);
        var (usual, _) = Dragged(60, across, 0.3f);
        Assert.True(MathF.Abs(usual) > 20, $"a 200 pixel drag turned the view {usual} degrees");
        foreach (var window in new[] { (1920, 1080), (960, 720), (800, 1200) })
        {
            var (turn, _) = Dragged(60, across, 0.3f, window);
            Assert.True(MathF.Abs(turn - usual) < 0.03f * MathF.Abs(usual), $"in a {window} window the drag turned {turn} degrees, in 1280 x 720 {usual}");
        }
    }

    [Fact]
    public void Two_fingers_on_the_world_turn_nothing()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        var around = client.Get(() => GameCamera.instance!.GetFollowerManager().GetFollowerAround()!);
        var heading = client.Get(() => around.EulerAngles.Y);
        var feed = client.Get(() => InputFeed.Current);
        feed.Press(Centre, 1);
        feed.Press(Centre + new Vector2(0, 100), 2);
        world.Step(2);
        for (var i = 1; i <= 10; i++)
        {
            feed.Move(Centre + new Vector2(30 * i, 0), 1);
            feed.Move(Centre + new Vector2(30 * i, 100), 2);
            world.Step();
        }

        feed.Release(Centre + new Vector2(300, 0), 1);
        feed.Release(Centre + new Vector2(300, 100), 2);
        world.Run(0.5f);
        Assert.True(MathF.Abs(Maths.DeltaAngle(heading, client.Get(() => around.EulerAngles.Y))) < 0.5f);
    }

    /// <summary>The developer console's older reading of drags turns nearly as far, and counts two fingers as a drag still held.</summary>
    [Fact]
    public void The_consoles_older_reading_turns_nearly_as_far_and_holds_a_drag_under_two_fingers()
    {
        var across = new Vector2(300, 0);
        var (current, _) = Dragged(60, across, 0.3f);
        var (older, _) = Dragged(60, across, 0.3f, older: true);
        // It loses the moves of the frame in which the finger comes up, which the current reading keeps.
        Assert.True(older > 0.8f * current && older < current, $"the older reading turned {older} degrees, the current one {current}");

        foreach (var useOlder in new[] { false, true })
        {
            using var world = new TestWorld();
            var (client, _) = OneWolf.InTheMeadow(world);
            client.Do(() => CameraRotationSwitch.Use(useOlder));
            var feed = client.Get(() => InputFeed.Current);
            feed.Press(Centre, 1);
            feed.Press(Centre + new Vector2(0, 100), 2);
            world.Step(3);
            Assert.Equal(useOlder, client.Get(() => GameCamera.instance!.GetRotationInput().GetScreenHeld()));
            feed.Release(Centre, 1);
            feed.Release(Centre + new Vector2(0, 100), 2);
        }
    }
}
