namespace Pellomar.Content.Tests.Player;

/// <summary>
/// The camera's follow points move in the physics step and the animal every frame; at more frames a second than steps the
/// view still moves with the animal every frame, so that a running wolf holds its place in the picture.
/// </summary>
public sealed class CameraSteadinessTests
{
    [Theory]
    [InlineData(120)]
    [InlineData(144)]
    [InlineData(45)]
    public void A_wolf_running_straight_holds_its_place_in_the_view_frame_after_frame(int framesASecond)
    {
        using var world = new TestWorld();
        world.FrameSeconds = 1f / framesASecond;
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.KeyDown(Key.W);
        world.Run(2.5f);
        var camera = client.Get(() => Camera.Main!.Transform);

        // How far ahead of the camera the wolf runs, and how far aside: both stay put while it runs on at a steady pace.
        (float Ahead, float Aside) Gap() => client.Get(() =>
        {
            var along = Vector3.Normalize(camera.Forward.Flat);
            var gap = wolf.Transform.Position - camera.Position;
            return (Vector3.Dot(gap, along), Vector3.Dot(gap, new Vector3(along.Z, 0, -along.X)));
        });

        var last = Gap();
        float travelled = 0, worst = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            var from = client.Get(() => wolf.Transform.Position);
            world.Step();
            travelled += Vector3.Distance(from, client.Get(() => wolf.Transform.Position));
            var gap = Gap();
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(gap.Ahead - last.Ahead), MathF.Abs(gap.Aside - last.Aside)));
            last = gap;
        }

        client.KeyUp(Key.W);
        Assert.True(travelled > 40 * 2f / framesASecond, $"the wolf ran only {travelled} m");
        Assert.True(worst < 0.005f, $"at {framesASecond} fps the wolf's place in the view moved by up to {worst} m from one frame to the next");
    }

    /// <summary>A slow vertical drag at 120 frames a second lowers the view a little in every frame, not in every other one.</summary>
    [Fact]
    public void A_vertical_drag_moves_the_view_in_every_frame()
    {
        using var world = new TestWorld();
        world.FrameSeconds = 1f / 120;
        var (client, _) = OneWolf.InTheMeadow(world);
        var feed = client.Get(() => InputFeed.Current);
        var camera = client.Get(() => Camera.Main!.Transform);
        var from = new Vector2(640, 300);
        feed.Move(from);
        feed.Press(from);
        world.Step();
        var heights = new List<float>();
        for (int frame = 1; frame <= 40; frame++)
        {
            feed.Move(from + new Vector2(0, 3 * frame));
            world.Step();
            heights.Add(client.Get(() => camera.Position.Y));
        }

        feed.Release(from + new Vector2(0, 120));
        var moves = heights.Zip(heights.Skip(1), (a, b) => b - a).Skip(10).ToList();
        float usual = moves.Average(MathF.Abs);
        float unevenest = moves.Zip(moves.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(usual > 0.005f, $"the drag moved the view only {usual} m a frame");
        Assert.True(unevenest < 0.3f * usual, $"from one frame to the next the view's move changed by up to {unevenest} m, against {usual} m a frame");
    }
}
