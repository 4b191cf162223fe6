/*
 * Opens context wheels from holders made of repeated copies of one button prefab and measures
 * where the buttons end up. The layout tests fill a UIContextWheel directly through PopulateWheel,
 * then let its opening tween finish before reading positions. The last test goes through
 * UIContextWheelManager instead, following the wheel and its anchor entity from the first tap to
 * the closing one.
 */
namespace TovanGames.Tests.Hud;

/// <summary>How the context wheel lays out its buttons and what its manager makes and clears as it opens and closes.</summary>
public sealed class WheelLayoutTests : FoundationTest
{
    private static readonly Prefab<ContextButton> Greet = new("Greet", root => root.Add(new DenSocialTextButton { buttonText = "Greet" }));

    private static HasContextWheel Holder(int buttons, float overrideRadius = 0) =>
        new Entity("Context").Add(new HasContextWheel { wedgeFunctions = [.. Enumerable.Repeat(Greet, buttons)], overrideRadius = overrideRadius });

    private List<Vector3> LaidOut(HasContextWheel holder)
    {
        var wheel = new Entity("Wheel").Add(new UIContextWheel { radius = 150, tweenTime = 0.25f, _followDistance = StandIns.Part<UIFollowDistance>("Follow") });
        wheel.PopulateWheel(holder);
        // Half a second outlasts the 0.25 second tween, so the positions read below are the final
        // ones.
        Run(0.5f);
        return [.. wheel.Entity.GetAllInChildren<ContextButton>().Select(button => button.Transform.LocalPosition)];
    }

    [Theory]
    [InlineData(7, 0, 150)]
    [InlineData(8, 0, 240)]
    [InlineData(9, 0, 240)]
    [InlineData(10, 0, 300)]
    [InlineData(12, 0, 300)]
    [InlineData(3, 200, 200)]
    [InlineData(10, 200, 200)]
    public void A_crowded_wheel_opens_wider_unless_its_object_sets_its_own_radius(int buttons, float overrideRadius, float radius)
    {
        // The wheel's base radius is 150. It holds up to 7 buttons, grows to 240 at 8 and to 300
        // at 10. An override of 200 is used as it stands, both for 3 buttons and for 10, where it
        // is smaller than the crowded radius.
        var laid = LaidOut(Holder(buttons, overrideRadius));
        Assert.Equal(buttons, laid.Count);
        Assert.All(laid, at => Assert.Equal(radius, at.Length(), 1));
    }

    [Fact]
    public void The_first_button_stands_straight_above_and_the_rest_follow_clockwise()
    {
        Assert.Equal(new Vector3(0, 150, 0), LaidOut(Holder(1)).Single());

        var four = LaidOut(Holder(4));
        // Four buttons stand 90 degrees apart: top, right, bottom, left. The tolerance of half a
        // unit allows for rounding in the trigonometry.
        Vector3[] clock = [new(0, 150, 0), new(150, 0, 0), new(0, -150, 0), new(-150, 0, 0)];
        for (int i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(clock[i], four[i]) < 0.5f, $"button {i} stands at {four[i]}, not {clock[i]}");
    }

    [Fact]
    public void A_wheel_on_the_tapped_point_makes_one_anchor_a_second_tap_closes_it_and_closing_clears_the_anchor()
    {
        var template = new Prefab<UIContextWheel>("Wheel", root =>
        {
            // The follow component has to exist first, as the wheel is given a reference to it.
            var follow = root.Add(new UIFollowDistance());
            return root.Add(new UIContextWheel { _followDistance = follow });
        });
        var root = new Entity("Interface");
        var manager = new Entity("Wheels").Add(new UIContextWheelManager { contextWheelTemplate = template, wheelParent = root.Transform });
        var holder = Holder(2);
        holder.useScreenPoint = true;
        var hit = new RaycastHit(holder.Entity.Add(new BoxCollider()), new Vector3(3, 1, 4), Vector3.UnitY, 5);
        int closed = 0;

        var wheel = manager.CreateContextWheel(holder, hit);
        Assert.NotNull(wheel);
        wheel.OnDestroyed += () => closed++;
        var anchors = Anchors();
        Assert.Equal(new Vector3(3, 1, 4), Assert.Single(anchors).Transform.Position);
        Assert.Same(anchors[0].Transform, wheel._followDistance!.target);
        Assert.True(manager.ActiveWheel());

        // A second request for the same holder returns null and closes the open wheel. The Step
        // lets the destruction finish before the closing count and the anchors are checked.
        Assert.Null(manager.CreateContextWheel(holder, hit));
        Step();
        Assert.Equal(1, closed);
        Assert.False(manager.ActiveWheel());
        Assert.Empty(Anchors());
    }

    /// <summary>
    /// Doomed entities are left out because a destroyed entity can still be listed until its
    /// removal is carried out.
    /// </summary>
    private static List<Entity> Anchors() => [.. Scenes.ActiveEntities().Where(entity => entity.Name == "Context Wheel Target" && !entity.IsDoomed)];
}
