/*
 * Checks how virtual cameras steer the main camera, along with the rigs, colliders, dolly tracks,
 * groups and shakes that shape the view. The tests build entities round a shared wolf, advance
 * frames with Step or Run, then mostly read the pose that the brain has taken. Settings have to be
 * in place before the frames that should show them, since a pose only changes as frames pass.
 */
namespace Pellomar.Engine.Tests;

public sealed class VirtualCameraTests : EngineTest
{
    private readonly Transform wolf;

    public VirtualCameraTests() => wolf = new Entity("Wolf").Transform;

    private CameraBrain Brain() => new Entity("Main Camera").Add(new CameraBrain());

    /// <summary>
    /// The default priority of 10 lies below the 20 and 30 given to cameras that must take over
    /// from an earlier one.
    /// </summary>
    private VirtualCamera Fixed(string name, Vector3 position, int priority = 10)
    {
        var camera = new Entity(name).Add(new VirtualCamera { Priority = priority, LookAt = wolf });
        camera.Transform.Position = position;
        return camera;
    }

    /// <summary>Where a point shows on the camera's screen: x right and y down, 0.5 in the middle.</summary>
    private static Vector2 OnScreen(CameraState state, Vector3 point, float aspect = 16 / 9f)
    {
        // The conjugate of a unit rotation is its inverse, so this gives the point in the camera's
        // own axes, with Z as depth ahead.
        var local = Quaternion.Conjugate(state.Rotation) * (point - state.Position);
        float tanHalf = MathF.Tan(state.FieldOfView * 0.5f * Maths.DegToRad);
        // Dividing by depth gives the perspective: a point at the upper edge has Y = Z * tanHalf
        // and lands at 0.5 - 0.5 = 0. The point must lie in front of the camera, as a depth of
        // zero has no place on the screen.
        return new(0.5f + local.X / local.Z / (2 * tanHalf * aspect), 0.5f - local.Y / local.Z / (2 * tanHalf));
    }

    [Fact]
    public void The_enabled_camera_of_highest_priority_drives_and_the_newest_wins_a_tie()
    {
        var brain = Brain();
        // Without blending, one step is enough for the new camera's position to show in full.
        brain.DefaultBlend = 0;
        var low = Fixed("Low", new(0, 2, -5), priority: 5);
        var high = Fixed("High", new(5, 2, 0), priority: 20);
        Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(5, 2, 0), brain.Transform.Position);

        high.Enabled = false;
        Step();
        Assert.Same(low, brain.ActiveVirtualCamera);

        // Ties with Low at 5, so only its later arrival can decide.
        var rival = Fixed("Rival", new(-5, 2, 0), priority: 5);
        Step();
        Assert.Same(rival, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_blend_takes_its_time_and_a_zero_blend_cuts()
    {
        var brain = Brain();
        brain.DefaultBlend = 1;
        Fixed("A", new(0, 2, -10));
        // Lets A take over first, so that B has a view to blend from.
        Step();
        Fixed("B", new(10, 2, -10), priority: 20);
        Run(0.5f);
        Assert.True(brain.IsBlending);
        // Halfway through the second X is near 5; the range leaves room for easing.
        Assert.InRange(brain.Transform.Position.X, 3, 7);

        Run(0.6f);
        Assert.False(brain.IsBlending);
        Assert.Equal(10, brain.Transform.Position.X, 3);

        brain.DefaultBlend = 0;
        Fixed("C", new(-10, 2, -10), priority: 30);
        Step();
        Assert.Equal(-10, brain.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.7f, 0.4f)]
    public void What_it_looks_at_shows_where_the_screen_position_says(float x, float y)
    {
        var brain = Brain();
        var camera = Fixed("Aim", new(3, 4, -8));
        camera.ScreenX = x;
        camera.ScreenY = y;
        Step();

        var seen = OnScreen(brain.State, wolf.Position);
        Assert.Equal(x, seen.X, 2);
        Assert.Equal(y, seen.Y, 2);
    }

    [Theory]
    [InlineData(0, 0.4f, 3.5f)]
    [InlineData(0.5f, 2.2f, 5.5f)]
    [InlineData(1, 4.5f, 2.5f)]
    public void The_vertical_axis_runs_from_the_bottom_orbit_to_the_top_behind_the_target(float y, float height, float radius)
    {
        // Turned by 90 degrees the wolf faces +X, so behind it is -X and the radius shows up as a
        // negative X offset.
        wolf.SetPose(new(2, 0, 3), Quaternion.Euler(0, 90, 0));
        var rig = new Entity("Free Look").Add(new FreeLookRig { Follow = wolf, LookAt = wolf, Damping = 0 });
        rig.YAxis.Value = y;
        var brain = Brain();
        Step();

        var offset = brain.Transform.Position - wolf.Position;
        Assert.Equal(height, offset.Y, 2);
        Assert.Equal(-radius, offset.X, 2);
        Assert.Equal(0, offset.Z, 2);
    }

    [Fact]
    public void Input_turns_the_rig_round_and_keeps_the_vertical_axis_in_its_range()
    {
        var rig = new Entity("Free Look").Add(new FreeLookRig { Follow = wolf });
        Brain();
        rig.XAxis.InputValue = 1;
        rig.YAxis.InputValue = 1;
        Run(1);

        Assert.Equal(1, rig.YAxis.Value);
        Assert.InRange(rig.XAxis.Value, -180, 180);
        // A second of full input turns 300 degrees, which wraps to -60, whereas the vertical axis
        // stops at its end.
        Assert.Equal(300 - 360, rig.XAxis.Value, 0);
    }

    [Fact]
    public void A_wall_between_the_target_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        var wall = new Entity("Wall").Add(new BoxCollider { Size = new(10, 10, 0.5f) });
        wall.Transform.Position = new(0, 1, -3);
        var camera = Fixed("Behind", new(0, 1, -8));
        camera.Entity.Add(new CameraCollider { Radius = 0.2f });
        var brain = Brain();
        Step();

        // The wall's face toward the wolf is at -3 + 0.25 = -2.75; unhindered, the camera would
        // stay at -8.
        Assert.InRange(brain.Transform.Position.Z, -2.9f, -2);
    }

    [Fact]
    public void A_group_stands_at_the_middle_of_its_members()
    {
        var group = new Entity("Group").Add(new TargetGroup());
        var other = new Entity("Boar").Transform;
        other.Position = new(4, 0, 0);
        group.Add(wolf);
        group.Add(other, weight: 3);
        Step();

        // Weighted middle: (0 * 1 + 4 * 3) / 4 = 3. The wolf is 3 away from it, and the expected
        // radius is 0.5 more.
        Assert.Equal(new Vector3(3, 0, 0), group.Transform.Position);
        Assert.Equal(3.5f, group.Radius, 3);
    }

    [Fact]
    public void A_camera_on_a_dolly_track_rides_to_the_point_nearest_what_it_follows()
    {
        var track = new Entity("Track").Add(new DollyTrack { Waypoints = [new(-10, 2, -5), new(0, 2, -5), new(10, 2, -5)] });
        var camera = Fixed("Dolly", Vector3.Zero);
        (camera.Track, camera.Follow, camera.AutoDolly) = (track, wolf, true);
        wolf.Position = new(5, 0, 0);
        var brain = Brain();
        Step();

        Assert.Equal(new Vector3(5, 2, -5), brain.Transform.Position, new Tolerance(0.05f));
    }

    [Fact]
    public void A_shake_jolts_the_camera_while_it_lasts_and_fades_with_distance()
    {
        var brain = Brain();
        Fixed("Still", new(0, 2, -5));
        Step();
        var rest = brain.Transform.Position;
        CameraShakes.Shake(rest, strength: 0.5f, seconds: 0.5f, reach: 10);
        Step(3);
        Assert.True(Vector3.Distance(brain.Transform.Position, rest) > 0.01f);
        // Twenty metres off is beyond the reach of 10, so nothing at all is felt there.
        Assert.Equal(Vector3.Zero, CameraShakes.At(rest + new Vector3(20, 0, 0)).Offset);

        Run(0.6f);
        // Exact equality shows that the shake leaves no drift behind.
        Assert.Equal(rest, brain.Transform.Position);
    }

    private sealed class Tolerance(float within) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= within;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
