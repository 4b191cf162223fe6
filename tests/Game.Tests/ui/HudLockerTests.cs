/*
 * Checks where the HUD locker leaves the battle points chip and when it hides it. Chip() builds
 * the currency chips, StandIns.HudLocker ties them to a locker, and one step runs before anything
 * is asserted or any event is fired.
 */
namespace TovanGames.Tests;

public sealed class HudLockerTests : FoundationTest
{
    /// <summary>
    /// The widget and the button reference share one entity, so a test can reach the widget again
    /// through the returned reference.
    /// </summary>
    private static UIButtonReference Chip(string name, Vector2 at)
    {
        var widget = new Entity(name).Add(new Widget { Size = new(200, 56) }).Place(Align.TopRight, at);
        return widget.Entity.Add(new UIButtonReference());
    }

    /// <summary>Outside a match the battle points stay where they stand under the other currencies, on a squarer screen too.</summary>
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1024, 768)]
    [InlineData(1024, 1024)]
    [InlineData(1280, 720)]
    public void The_battle_points_stay_in_view_at_every_screen_shape(int width, int height)
    {
        Display.Resize(width, height);
        var (soft, points) = (Chip("SoftCurrency", new(-24, -160)), Chip("BattlePoints", new(-24, -292)));
        Spawn<Widget>("HUD").Entity.Add(StandIns.HudLocker(soft, points));
        Step();

        Assert.Equal(Vector2.Zero, points.Get<Widget>()!.Shift);
        Assert.Equal(Vector2.Zero, soft.Get<Widget>()!.Shift);
        // A zero shift alone would not notice a rewritten anchor, so the placed offset is checked
        // too.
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
