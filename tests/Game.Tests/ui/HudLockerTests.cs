namespace TovanGames.Tests;

public sealed class HudLockerTests : FoundationTest
{
    private static UIButtonReference Chip(string name, Vector2 at)
    {
        var widget = new Entity(name).Add(new Widget { Size = new(200, 56) }).Place(Align.TopRight, at);
        return widget.Entity.Add(new UIButtonReference());
    }

    /// <summary>The battle points step out of sight at the start on a screen of 4:3 or squarer, and only there.</summary>
    [Theory]
    [InlineData(960, 720, 1000)]
    [InlineData(1024, 1024, 1000)]
    [InlineData(1280, 720, 0)]
    public void The_battle_points_step_aside_on_a_squarer_screen(int width, int height, float lifted)
    {
        Display.Resize(width, height);
        var (soft, points) = (Chip("SoftCurrency", new(-24, -160)), Chip("BattlePoints", new(-24, -292)));
        Spawn<Widget>("HUD").Entity.Add(StandIns.HudLocker(soft, points));
        Step();

        Assert.Equal(new Vector2(0, lifted), points.Get<Widget>()!.Shift);
        Assert.Equal(Vector2.Zero, soft.Get<Widget>()!.Shift);
        Assert.Equal(new Vector2(-24, -292), points.Get<Widget>()!.Anchors.OffsetMin);
    }

    [Fact]
    public void A_live_event_puts_the_battle_points_away_until_it_ends()
    {
        var points = Chip("BattlePoints", new(-24, -292));
        Spawn<Widget>("HUD").Entity.Add(StandIns.HudLocker(battlepoints: points));
        Step();

        Game.FireEvent(subscriber => subscriber.OnLiveEventBegin());
        Assert.False(points.Visible);
        Game.FireEvent(subscriber => subscriber.OnLiveEventEnd());
        Assert.True(points.Visible);
    }
}
