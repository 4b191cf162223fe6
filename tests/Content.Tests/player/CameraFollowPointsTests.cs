/*
 * Drives the game camera in a simulated world through key presses and direct calls, and checks
 * headings, offsets and modes as simulated time passes. Each test builds its own TestWorld, and
 * game state is read and changed through the client's Do and Get. RunUntil waits for a state
 * within a time limit, while Holds demands that a state lasts for a whole span. All tests but the
 * menu one start from FollowingTheWolf, which hands the wolf to the spawner and steps once so that
 * the camera has a player to follow.
 */
namespace Pellomar.Content.Tests.Player;

/// <summary>
/// How the camera's heading is made behind the wolf: the lean into a turn, the hand-over between the follow points when
/// the mode changes, the stick that brings a freed view back behind the player, and the framing of the menus.
/// </summary>
public sealed class CameraFollowPointsTests
{
    /// <summary>The wolf as the spawner's own player, which the camera's parts wait for, with the view following it.</summary>
    private static (TestClient Client, PlayerReferences Wolf) FollowingTheWolf(TestWorld world, ControlScheme scheme = ControlScheme.FollowPlayer)
    {
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            PlayerSpawner.instance!.playerReferences = wolf;
            GameCamera.instance!.CurrentControlScheme = scheme;
        });
        // The camera's parts take the player up on their next frame.
        world.Step();
        return (client, wolf);
    }

    /// <summary>
    /// Reads the live camera directly, so callers wrap it in client.Get, as Gliding and Glided do.
    /// </summary>
    private static CameraFollowerAround Around() => GameCamera.instance!.GetFollowerManager()._followerAround;

    private static bool Gliding(TestClient client) => client.Get(() => Around().InTransition);

    private static float Glided(TestClient client) => client.Get(() => Around().TransitionElapsed);

    /// <summary>
    /// The heading is in degrees and wraps round, so headings taken from two moments are compared
    /// with Maths.DeltaAngle rather than by plain subtraction.
    /// </summary>
    private static float Yaw(TestClient client, Func<CameraFollowerManager, Transform?> point) =>
        client.Get(() => point(GameCamera.instance!.GetFollowerManager())!.EulerAngles.Y);

    [Fact]
    public void Steering_leans_the_view_to_the_presets_limit_along_the_sticks_curve_and_a_lock_eases_it_back()
    {
        using var world = new TestWorld();
        var (client, wolf) = FollowingTheWolf(world);
        var offsets = client.Get(() => GameCamera.instance!.GetRotationOffsets());
        // The two sides have different limits, so a lean that used one limit for both would fail
        // on one of the keys.
        foreach (var (key, limit) in new[] { (Key.D, 70f), (Key.A, -100f) })
        {
            client.KeyDown(key);
            world.RunUntil(() => client.Get(() => MathF.Abs(wolf.ControllerInput!.joystick.X)) > 0.9f, 2);
            // Worked out anew at each check, because the stick may still be moving. Where the
            // curve gives 0.5, for example, D expects a lean of 35 degrees and A one of -50.
            float Expected() => client.Get(() => limit * wolf.ControllerInput!.turningCurve!.Evaluate(MathF.Abs(wolf.ControllerInput.joystick.X)));
            world.RunUntil(() => MathF.Abs(client.Get(() => offsets.GetTurningOffset()) - Expected()) < 1, 6);
            client.KeyUp(key);
            // The stick has to be back at zero before the next key: the wait for 0.9 looks only at
            // the size of X, so a leftover push to the old side would satisfy it.
            world.RunUntil(() => client.Get(() => wolf.ControllerInput!.joystick.X) == 0, 2);
        }

        client.KeyDown(Key.D);
        // A lean of over 30 degrees has to build up first, so that the check one step after the
        // lock can tell an easing from a jump to zero.
        world.RunUntil(() => client.Get(() => offsets.GetTurningOffset()) > 30, 6);
        // D stays down until the lean is gone, so its fading comes from the lock and not from a
        // resting stick.
        client.Do(() => GameCamera.instance!.SetLockOnTarget(new Entity("Mark").Transform));
        // A locked target takes the lean away, softly.
        world.Step();
        Assert.True(client.Get(() => offsets.GetTurningOffset()) > 30);
        world.RunUntil(() => MathF.Abs(client.Get(() => offsets.GetTurningOffset())) < 0.5f, 6);
        client.KeyUp(Key.D);
    }

    [Fact]
    public void A_lock_turns_the_view_to_its_target_in_the_transition_time_and_a_cancel_halfway_keeps_the_picture_where_it_is()
    {
        using var world = new TestWorld();
        var (client, wolf) = FollowingTheWolf(world);
        var mark = client.Get(() =>
        {
            // An offset of 30 degrees gives the view a known start well away from the mark, which
            // lies along +X at a heading of 90.
            GameCamera.instance!.GetRotationOffsets().SetUserOffsetX(30);
            var east = new Entity("East Mark").Transform;
            east.Position = wolf.Transform.Position + new Vector3(12, 0, 0);
            return east;
        });
        world.RunUntil(() => MathF.Abs(Maths.DeltaAngle(30, Yaw(client, points => points.GetFollowerAround()))) < 1, 3);
        float before = Yaw(client, points => points.GetFollowerAround());
        client.Do(() => GameCamera.instance!.SetLockOnTarget(mark));

        // At once: the player's offset is gone and the target point faces the mark; the orbit's centre follows in 0.8 s.
        Assert.Equal(0, client.Get(() => GameCamera.instance!.GetRotationOffsets().GetUserOffsetX()), 2);
        Assert.Equal(90, Yaw(client, points => points.GetFollowerTarget()), 0);
        // Samples the glide soon after it begins, while the view should be clear of both ends.
        // From 30 degrees, a reading of 40 would pass, being 10 from the start and 50 from the
        // mark.
        world.RunUntil(() => Glided(client) >= 0.1f, 0.5f);
        float halfway = Yaw(client, points => points.GetFollowerAround());
        Assert.True(MathF.Abs(Maths.DeltaAngle(before, halfway)) > 5 && MathF.Abs(Maths.DeltaAngle(halfway, 90)) > 5, $"halfway the view faces {halfway}");
        world.RunUntil(() => !Gliding(client), 0.8f);
        Assert.Equal(0, Maths.DeltaAngle(Yaw(client, points => points.GetFollowerTarget()), Yaw(client, points => points.GetFollowerAround())), 0);

        // A second lock starts another transition; cancelled halfway, it leaves the view where it stood.
        client.Do(() => GameCamera.instance!.SetLockOnTarget(null));
        // Waits out any transition that letting go started, so that the next elapsed time read
        // belongs to the second lock.
        world.RunUntil(() => !Gliding(client), 2);
        var north = client.Get(() =>
        {
            var mark = new Entity("North Mark").Transform;
            mark.Position = wolf.Transform.Position + new Vector3(0, 0, 12);
            GameCamera.instance!.SetLockOnTarget(mark);
            return mark;
        });
        world.RunUntil(() => Glided(client) >= 0.1f, 0.5f);
        // Taken just before the cancel. A glide that ran on, or a jump to either end, would carry
        // the view more than 2 degrees from here within the two steps.
        float cut = Yaw(client, points => points.GetFollowerAround());
        client.Do(() => GameCamera.instance!.GetRotationOffsets().CancelRecentering());
        world.Step(2);
        Assert.True(MathF.Abs(Maths.DeltaAngle(cut, Yaw(client, points => points.GetFollowerAround()))) < 2,
            $"the cancel moved the view from {cut} to {Yaw(client, points => points.GetFollowerAround())}");
        Assert.NotNull(north);
    }

    [Fact]
    public void A_freed_view_stays_free_until_the_stick_rests_and_moves_again_or_pushes_forward()
    {
        using var world = new TestWorld();
        var (client, wolf) = FollowingTheWolf(world);
        CameraMode Mode() => client.Get(() => GameCamera.instance!.CurrentMode);
        // Let go as the targeting service tells it: through the mode switcher.
        void LockAndLetGo() => client.Do(() =>
        {
            GameCamera.instance!.SetLockOnTarget(new Entity("Mark").Transform);
            Scenes.Find<CameraModeSwitcher>()!.OnTarget(null);
        });

        // The stick is already pushed when the lock is let go, so the first check proves that a
        // push held over from before does not bring the view back.
        client.KeyDown(Key.A);
        world.RunUntil(() => client.Get(() => wolf.ControllerInput!.joystick.LengthSquared()) > 0.01f, 1);
        LockAndLetGo();
        world.Holds(() => Mode() == CameraMode.Detargeted, 0.5f);
        client.KeyUp(Key.A);
        // Resting the stick is not enough by itself: the view stays free until A goes down again.
        world.Holds(() => Mode() == CameraMode.Detargeted, 0.3f);
        client.KeyDown(Key.A);
        world.RunUntil(() => Mode() == CameraMode.Standard, 1);
        client.KeyUp(Key.A);

        LockAndLetGo();
        world.Holds(() => Mode() == CameraMode.Detargeted, 0.3f);
        client.KeyDown(Key.W);
        world.RunUntil(() => Mode() == CameraMode.Standard, 1);
        client.KeyUp(Key.W);
    }

    [Fact]
    public void A_drag_let_go_while_running_swings_back_after_the_wait_unless_the_wolf_stops_first()
    {
        using var world = new TestWorld();
        var (client, _) = FollowingTheWolf(world);
        var (offsets, input, moving) = client.Get(() => (GameCamera.instance!.GetRotationOffsets(), GameCamera.instance.GetRotationInput(), GameCamera.instance.GetMovementChecker()));
        // The offset reads from 0 to 360, so it is measured as the shorter way round to zero: 270
        // counts as 90, and 359 as 1.
        float Off() => MathF.Abs(Maths.DeltaAngle(0, client.Get(offsets.GetUserOffsetX)));
        // Sets the offset directly, then reports the screen as held and let go within one action,
        // so the release is felt without any pointer movement.
        void DragTo90AndLetGo() => client.Do(() =>
        {
            offsets.SetUserOffsetX(90);
            input.SetScreenHeld(true);
            input.SetScreenHeld(false);
        });

        // Setting off swings the view behind at once; the drag comes after that.
        var setOff = false;
        // Latches the start of movement with |=, so a later report of false cannot hide it from
        // the wait.
        client.Do(() => moving.OnPlayerMove += started => setOff |= started);
        client.KeyDown(Key.W);
        world.RunUntil(() => setOff, 2);
        DragTo90AndLetGo();
        world.Holds(() => Off() > 85, 0.8f);
        world.RunUntil(() => Off() < 1, 2);

        DragTo90AndLetGo();
        client.KeyUp(Key.W);
        // The wolf has to stop before the wait after the drag runs out. The 2.5 seconds that
        // follow reach well past the 0.8 for which the running case held still, so a swing that
        // was only late would show.
        world.RunUntil(() => !client.Get(moving.PlayerIsMoving), 0.9f);
        world.Holds(() => Off() > 85, 2.5f);
    }

    [Fact]
    public void The_menus_frame_the_animal_in_the_middle_of_what_the_sidebar_leaves_in_view()
    {
        using var world = new TestWorld();
        var (client, _) = OneWolf.InTheMeadow(world);
        var (widget, edge, middle) = client.Get(() =>
        {
            var scale = new Entity("ScaleWidget", UIRoot.Main!.Transform).Add(new Widget { Size = new(1000, 600) });
            var (left, centre) = (new Entity("Left", scale.Transform).Transform, new Entity("Centre", scale.Transform).Transform);
            // Half of the 1000 wide widget to the left of its centre, which should read as 0
            // across the screen, with the centre at 0.5.
            left.LocalPosition = new Vector3(-500, 0, 0);
            var camera = GameCamera.instance!;
            return (scale, camera.WorldPosToScreenX(left), camera.WorldPosToScreenX(centre));
        });
        Assert.True(MathF.Abs(edge) < 0.001f && MathF.Abs(middle - 0.5f) < 0.001f, $"the left edge stands at {edge}, the middle at {middle}");

        // The expected places are 390 of 1000 and 430 of 1081, about 0.398. They differ by nearly
        // 0.008, far more than the 0.0005 allowed, so a value kept from the first width fails at
        // the second.
        foreach (var (width, expected) in new[] { (1000f, 0.39f), (1081f, 430f / 1081) })
        {
            client.Do(() =>
            {
                widget.Size = new(width, 600);
                GameCamera.instance!.SetScreenXMenuing();
            });
            world.RunUntil(() => MathF.Abs(client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX) - expected) < 0.0005f, 5);
        }
    }

    [Fact]
    public void The_target_cameras_focus_glides_from_the_wolf_onto_the_target_and_the_view_stands_back_along_the_way_to_it()
    {
        using var world = new TestWorld();
        var (client, wolf) = FollowingTheWolf(world);
        var mark = client.Get(() =>
        {
            var target = new Entity("Mark").Transform;
            // Puts the mark 10 m off in the direction (0.6, 0, 0.8), with unequal parts so that
            // mixed-up axes would show.
            target.Position = wolf.Transform.Position + new Vector3(6, 0, 8);
            GameCamera.instance!.SetLockOnTarget(target);
            // Its across parts apart, so that each is seen to scale its own direction.
            Scenes.Find<TargetingCamera>(includeInactive: true)!._bodyOffset = new(-4, 2, -6);
            Assert.True(CameraViews.Show("target"));
            return target;
        });
        var targeting = client.Get(() => Scenes.Find<TargetingCamera>()!);
        var remaining = client.Get(() => Vector3.Distance(targeting.Focus!.Position, mark.Position));
        world.Step();
        // The focus should cover this share of the remaining distance in one physics step. With a
        // share of 0.05, 10 m would shrink to 9.5.
        float share = client.Get(() => targeting._focusSpeed * Time.PhysicsStep);
        float after = client.Get(() => Vector3.Distance(targeting.Focus!.Position, mark.Position));
        Assert.True(MathF.Abs(after - remaining * (1 - share)) < 0.02f * remaining, $"the focus went from {remaining} to {after} m off, not by {share:P1}");

        world.RunUntil(() => client.Get(() => !targeting.IsFocusing), 20);
        // Compared exactly: covering a share of the rest at each step only draws nearer, so the
        // focus must be set onto the mark by the time focusing ends.
        Assert.Equal(mark.Position, client.Get(() => targeting.Focus!.Position));
        var way = Vector3.Normalize(client.Get(() => mark.Position - wolf.Transform.Position));
        var offset = client.Get(() => targeting._virtualCamera.FollowOffset);
        var body = targeting._bodyOffset;
        // Across the ground each part of the body offset is scaled by the same part of the
        // direction, while the height is kept as it is: (0.6, 0, 0.8) with (-4, 2, -6) gives
        // (-2.4, 2, -4.8).
        Assert.Equal(new Vector3(way.X * body.X, body.Y, way.Z * body.Z), offset);
        client.Do(() => CameraViews.Show("third"));
    }
}
