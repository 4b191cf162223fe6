using Pellomar.Content.UI.Framework;
using Xunit.Abstractions;

namespace Pellomar.Content.Tests.Player;

/// <summary>
/// How far the stick is pushed sets how fast the wolf goes: the knob's share of its reach is the share of the top pace, so a
/// small push walks, half a push trots and only a full one gallops, at any frame rate and window size; the keys push it full.
/// </summary>
public sealed class StickPaceTests(ITestOutputHelper output)
{
    // Walk, trot and gallop are paces 1, 2 and 3; the wolf's pace is three times the stick's share of its reach.
    [Theory]
    [InlineData(1280, 720, 60)]
    [InlineData(1280, 720, 5)]
    [InlineData(960, 540, 60)]
    [InlineData(960, 540, 5)]
    public void A_push_on_the_stick_gives_the_pace_of_its_share_of_the_reach(int width, int height, int fps)
    {
        using var world = new TestWorld();
        world.FrameSeconds = 1f / fps;
        var (client, player) = OneWolf.InTheMeadow(world);
        client.Do(() => Display.Resize(width, height));
        world.Run(0.5f);
        var animal = client.Get(() => player.GetInChildren<Animal>() ?? player.Get<Animal>()!);
        var stick = client.Get(() => Scenes.Find<TouchJoystick>()!);
        var pad = client.Get(() => Scenes.FindNamed($"Controls/{MainControlsInterface.StickName}/Joystick")!.Get<Widget>()!);
        var centre = client.Get(() => pad.ScreenRect.Center);
        float reach = client.Get(() => stick.range * pad.Root!.PixelsPerUnit);
        var (at, facing) = client.Get(() => (player.Transform.Position, player.Transform.Rotation));

        // Each run starts from the same spot on the meadow, so that none ends in the lake.
        void Back() => client.Do(() => player.Transform.SetPose(at, facing));

        foreach (var (share, slowest, fastest) in new[] { (0.1f, 0f, 0f), (0.25f, 0.6f, 0.9f), (0.5f, 1.3f, 1.7f), (0.75f, 2.05f, 2.45f), (1f, 2.9f, 3f), (1.5f, 2.9f, 3f) })
        {
            Back();
            client.PointerDown(centre);
            // Up the screen in small moves, as a thumb goes; the knob starts from its rest however far the press was.
            for (int i = 1; i <= 8; i++)
                client.PointerMove(centre + new Vector2(0, share * reach * i / 8));
            // Up to the pace that the push gives, and holding it.
            client.RunUntilSteady(() => animal.Vertical, seconds: 5);
            float pushed = client.Get(() => stick.joyPos.Length());
            float pace = client.Get(() => animal.Vertical);
            float speed = client.Get(() => animal.Velocity.Flat.Length());
            output.WriteLine($"{width}x{height} {fps} fps, {share:P0} of the reach: stick {pushed:F2}, pace {pace:F2}, {speed:F2} m/s");
            // A tenth of the reach is within the dead zone, and so short a move is not yet a drag.
            Assert.InRange(pushed, share <= 0.1f ? 0 : MathF.Min(share, 1) - 0.06f, MathF.Min(share, 1) + 0.01f);
            Assert.InRange(pace, slowest, fastest);
            if (share < 1)
                Assert.True(speed < 0.7f * client.Get(() => animal.Gaits[^1].Speed), $"{speed} m/s is near a gallop");
            client.PointerUp(centre + new Vector2(0, share * reach));
            client.RunUntil(() => animal.Vertical < 0.01f, 3, "the wolf stands once the stick is let go");
        }

        Back();
        client.KeyDown(Key.W);
        world.Run(2.5f);
        output.WriteLine($"{width}x{height} {fps} fps, the key: stick {client.Get(() => stick.joyPos.Length()):F2}, pace {client.Get(() => animal.Vertical):F2}, {client.Get(() => animal.Velocity.Flat.Length()):F2} m/s");
        Assert.True(client.Get(() => animal.Vertical) > 2.9f, "a movement key pushes the stick full and gallops");
        client.KeyUp(Key.W);
    }

    /// <summary>
    /// The knob follows the pointer out from the pad's middle, and a push past the pad's drawn rim holds it on the rim: as
    /// far as it goes is as far as the pad is drawn, at any window size.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(960, 540)]
    public void The_knob_goes_as_far_as_the_rim_of_the_pad_as_it_is_drawn(int width, int height)
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        client.Do(() => Display.Resize(width, height));
        world.Run(0.5f);
        var pad = client.Get(() => Scenes.FindNamed($"Controls/{MainControlsInterface.StickName}/Joystick")!.Get<Widget>()!);
        var knob = client.Get(() => pad.Transform.Find("Knob")!.Entity.Get<Widget>()!);
        var (centre, rim) = client.Get(() => (pad.ScreenRect.Center, pad.ScreenRect.Width / 2));
        var way = Vector2.Normalize(new Vector2(1, -2));

        client.PointerDown(centre);
        foreach (var (share, seen) in new[] { (0.5f, 0.5f), (1f, 1f), (2f, 1f) })
        {
            for (int i = 1; i <= 8; i++)
                client.PointerMove(centre + way * (rim * share * i / 8));
            world.Step();
            float went = client.Get(() => Vector2.Distance(knob.ScreenRect.Center, centre));
            output.WriteLine($"{width}x{height}: pushed {share:P0} of the pad's {rim:F1} px radius, the knob went {went:F1} px");
            Assert.InRange(went, seen * rim - 1.5f, seen * rim + 1.5f);
        }

        client.PointerUp(centre + way * rim * 2);
    }
}
