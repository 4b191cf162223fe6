/*
 * Runs one client through a single session, switching the joystick setting from fixed to floating
 * and back, and judges the stick by its alpha and screen rectangle. The steps build on each other:
 * the rest position read at the start is what the last assertion compares against.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The movement stick as the player chose it: fixed in its corner, or coming to the thumb and fading while unused.</summary>
public sealed class JoystickJourneyTests
{
    [Fact]
    public void A_floating_stick_comes_to_where_the_thumb_lands_and_fades_once_let_go_and_a_fixed_one_stays_put()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var placement = ash.Get(() => PlayerJoyStickPositioning.instance!);
        Assert.Equal(JoyStickType.StaticAlways, ash.Get(() => placement.CurrentJoystickType));
        var rest = ash.Get(() => placement.joystick.Position);

        ash.Do(() => new QualitySettings().SetJoystick((int)JoyStickType.FloatingHidden));
        ash.RunUntil(() => placement.visTween.Alpha < 0.5f, 3, "a hidden stick fades while it rests");
        var centre = ash.Get(() => placement.visTween.ScreenRect.Center);
        // The offset is about 114 pixels long, so a stick that stayed put would miss the 6-pixel
        // tolerance below by far.
        var thumb = centre + new Vector2(90, 70);
        ash.PointerDown(thumb);
        world.Step(2);
        // Read before the thumb drags, so only the landing point can account for the move.
        var moved = ash.Get(() => placement.visTween.ScreenRect.Center);
        Assert.True(Vector2.Distance(moved, thumb) < 6, $"the stick came to the thumb: {moved} for {thumb}");
        ash.PointerMove(thumb + new Vector2(60, 0));
        ash.RunUntil(() => placement.visTween.Alpha > 0.9f, 2, "it shows while in use");
        ash.PointerUp(thumb + new Vector2(60, 0));
        ash.RunUntil(() => placement.visTween.Alpha < 0.5f, 5, "and fades again once let go");

        ash.Do(() => new QualitySettings().SetJoystick((int)JoyStickType.StaticAlways));
        ash.RunUntil(() => placement.visTween.Alpha > 0.9f, 3, "a fixed stick shown");
        // Compared exactly, with no tolerance: the floating move must leave no trace.
        Assert.Equal(rest, ash.Get(() => placement.joystick.Position));
    }
}
