namespace Pellomar.Content.Tests.Player;

/// <summary>The first reader of touches on the world, put in place from the developer console beside the current one.</summary>
public sealed class TouchEventsTests
{
    [Fact]
    public void A_touch_on_the_world_is_flagged_for_its_frame_counted_while_down_and_recent_only_at_first()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        client.Do(() => TouchEventsCommand.Show());
        var probe = client.Get(() => new Entity("Probe").Add(new FlagProbe()));
        var sky = client.Get(() => new Vector2(Display.Width * 0.5f, Display.Height * 0.75f));

        client.PointerDown(sky);
        Assert.Equal((1, 1), client.Get(() => (UITouchEventManager.Touches, UITouchManager.Touches)));
        Assert.True(client.Get(() => UITouchEventManager.RecentTouch));
        Assert.Equal((1, 0), (probe.downFrames, probe.upFrames));
        world.Step();
        Assert.Equal(1, probe.downFrames);
        world.Run(0.3f);
        Assert.False(client.Get(() => UITouchEventManager.RecentTouch));

        client.PointerUp(sky);
        Assert.Equal((0, false), client.Get(() => (UITouchEventManager.Touches, UITouchEventManager.TouchInGame)));
        Assert.Equal((1, 1), (probe.downFrames, probe.upFrames));
        Assert.Contains("Touches 0", client.Get(TouchEventsCommand.Show));
    }

    /// <summary>Counts the frames in which the reader shows a touch coming down or going up.</summary>
    private sealed class FlagProbe : Component
    {
        public int downFrames;
        public int upFrames;

        protected override void OnLateUpdate()
        {
            downFrames += UITouchEventManager.TouchDown ? 1 : 0;
            upFrames += UITouchEventManager.TouchUp ? 1 : 0;
        }
    }
}
