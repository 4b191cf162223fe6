/*
 * Exercises the camera's helpers in small scenes, from touch input to particles that remove
 * themselves. Drags go from UITouchManager into the shared bufferedDrag, which a physics step
 * hands to its readers and then empties; CameraRotationInput turns them into axis values, and
 * CameraZoom works from the touches themselves. The other helpers react to the state of the scene:
 * distance to the camera, the place of a target, or particles still alive. Most tests step once
 * before acting so that the components have started, and step again before reading a result.
 */
namespace TovanGames.Tests;

/// <summary>The small pieces beside the camera: the coarsest detail far off, keeping one thing on another, and spent particles.</summary>
public sealed class CameraHelperTests : FoundationTest
{
    [Fact]
    public void A_one_finger_drag_turns_the_view_until_rotation_is_locked_and_a_second_finger_ends_the_drag()
    {
        var world = new Entity("World").Add(new UITouchManager());
        var input = new Entity("Camera").Add(new CameraRotationInput());
        var held = new List<bool>();
        input.OnCameraRotateStateChange += held.Add;

        world.OnPress(true);
        world.OnDrag(new Vector2(300, 150));
        // Passing false reads the axis without the sensitivity, which the check below multiplies
        // in by hand.
        float x = input.GetXAxisInput(false);
        Assert.True(x > 0 && input.GetYAxisInput(false) < 0, $"a drag right and up read {x} across and {input.GetYAxisInput(false)} up");
        Assert.Equal(x * input._xInputSensitivity, input.GetXAxisInput(), 3);
        Assert.Equal([true], held);

        // Locked, neither axis turns, and the drag goes on unannounced.
        input.CanRotate(false);
        Assert.Equal((0f, 0f), (input.GetXAxisInput(), input.GetYAxisInput()));
        Assert.Equal([true], held);

        input.CanRotate(true);
        // A second press with no release between counts as a second finger. An axis is read before
        // the check, and by then the end of the drag has been announced as false.
        world.OnPress(true);
        input.GetXAxisInput();
        Assert.Equal([true, false], held);
    }

    /// <summary>Reads the world's drag in its physics step, as the camera's parts do.</summary>
    private sealed class DragReader : Component
    {
        /// <summary>
        /// Adds up over the steps, so a drag handed out twice would show as double.
        /// </summary>
        public Vector2 read;

        protected override void OnPhysicsStep() => read += UITouchManager.bufferedDrag;
    }

    [Fact]
    public void A_drag_is_read_whole_in_the_next_physics_step_by_whatever_reads_it_and_then_emptied()
    {
        var world = new Entity("World").Add(new UITouchManager());
        var reader = new Entity("Reader").Add(new DragReader());
        Step();
        world.OnPress(true);
        world.OnDrag(new Vector2(300, 0));
        var drag = UITouchManager.bufferedDrag;
        Assert.True(drag.X > 0);

        Step();
        // The reader sits on another entity than the touch manager and still gets the whole drag,
        // so the buffer is emptied only after the readers' physics step.
        Assert.Equal(drag, reader.read);
        Assert.Equal(Vector2.Zero, UITouchManager.bufferedDrag);
    }

    /// <summary>Reads the camera's turn in its physics step, as the rig does.</summary>
    private sealed class TurnReader : Component
    {
        public CameraRotationInput? input;
        public float turned;

        /// <summary>
        /// Taking the sensitivity out leaves the turn as a share of the screen's width, the unit in
        /// which the test states its drags.
        /// </summary>
        protected override void OnPhysicsStep() => turned += input!.GetXAxisInput(false) / input._xInputSensitivity;
    }

    /// <summary>
    /// A slow drag turns the view as far as a quick one once it has gone the least that counts, and a drag shorter than
    /// that turns nothing: checked against each physics step's share of it, a drag slower than the least a step turned
    /// nothing at all however far it went.
    /// </summary>
    [Theory]
    [InlineData(0.002f, 40, 0.07f)]
    [InlineData(0.05f, 2, 0.09f)]
    [InlineData(0.001f, 5, 0)]
    public void A_drag_turns_once_it_has_gone_the_least_that_counts_however_slowly(float perStep, int steps, float turns)
    {
        var world = new Entity("World").Add(new UITouchManager());
        var input = new Entity("Camera").Add(new CameraRotationInput());
        var reader = input.Entity.Add(new TurnReader { input = input });
        var screen = NotchAdjuster.ScreenSize;
        Step();
        world.OnPress(true);
        for (int i = 0; i < steps; i++)
        {
            // Converts a share of the screen's width into the drag units OnDrag takes. The lower
            // bound of 1 keeps a display without width from dividing by zero.
            world.OnDrag(new Vector2(perStep * screen.X * CameraRotationInput.ReferenceScreen.X / Math.Max(1, Display.Width), 0));
            Step();
        }

        // The finger lifts before the last step, so the sum below is the finished drag.
        world.OnPress(false);
        Step();
        // Forty moves of 0.002 make 0.08, and the turn must lie between about 0.069 and 0.081:
        // roughly 0.01 may be lost before the drag counts, but not the rest of it.
        Assert.InRange(reader.turned, turns * 0.99f, MathF.Max(turns, perStep * steps) * 1.01f);

        // The next drag starts from nothing: its first short moves count no more than a new drag's.
        world.OnPress(true);
        // If the distance of the drag before were carried over, this move of 0.001 would turn the
        // view at once.
        world.OnDrag(new Vector2(0.001f * screen.X * CameraRotationInput.ReferenceScreen.X / Math.Max(1, Display.Width), 0));
        float before = reader.turned;
        Step();
        Assert.Equal(before, reader.turned);
    }

    [Fact]
    public void Two_fingers_spreading_zoom_out_pinching_zoom_in_and_moving_together_change_nothing()
    {
        new Entity("World").Add(new UITouchManager());
        var zoom = new Entity("Zoom").Add(new CameraZoom { MinZoom = 1, MaxZoom = 5 });
        // The middle of the range from 1 to 5, so that a change either way is not cut off by a
        // limit.
        zoom.ZoomAmount = 3;
        var feed = InputFeed.Current;
        feed.Press(new Vector2(400, 300), id: 1);
        feed.Press(new Vector2(600, 300), id: 2);
        Step();
        Assert.Equal(2, UITouchManager.Touches);

        // Moves both fingers within one step and returns the change in zoom. The step brings the
        // touches up to date, and the call with an empty drag then makes the zoom look at them.
        float After(Vector2 first, Vector2 second)
        {
            float before = zoom.ZoomAmount;
            feed.Move(first, id: 1);
            feed.Move(second, id: 2);
            Step();
            zoom.DragCameraRotation(Vector2.Zero);
            return zoom.ZoomAmount - before;
        }

        // The gap between the fingers grows from 200 to 240 here, and shrinks back to 200 on the
        // next line.
        Assert.True(After(new(380, 300), new(620, 300)) < 0, "spreading the fingers draws the camera back");
        Assert.True(After(new(400, 300), new(600, 300)) > 0, "pinching them brings it in");
        // Both fingers move, but the gap stays 200, and only the gap matters.
        Assert.Equal(0, After(new(420, 310), new(620, 310)));

        // One finger up: no pinch, however the other moves.
        feed.Release(new Vector2(620, 310), id: 2);
        // The touch manager needs this step to notice the lifted finger. Without it the next move
        // would read as a spread from 200 to 320.
        Step();
        Assert.Equal(0, After(new(300, 310), new(620, 310)));
    }

    [Fact]
    public void Far_off_an_object_holds_its_coarsest_detail_and_chooses_again_nearer_switching_once_each_way()
    {
        var camera = new Entity("Camera").Add(new Camera());
        var culling = camera.Entity.Add(new CameraLayerCulling());
        culling.SetCullingDistance(Layers.Default, 40, apply: false);
        var thing = new Entity("Tree") { Layer = Layers.Default };
        var (fine, coarse) = (new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Fine"), new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Coarse"));
        // The chain has two levels, the fine mesh as 0 and the coarse one as 1, so holding the
        // coarsest forces level 1.
        var drawer = thing.Add(new MeshDrawer { Mesh = DetailLevels.Chain(fine, (coarse, 10)) });
        var group = thing.Add(new DetailLevels());
        var force = thing.Add(new LODForceWhenCull { cameraLayer = culling });
        var switches = new List<int>();
        Step();

        // The threshold is 0.95 of the layer's 40 m: 38 m.
        foreach (var (distance, held) in new[] { (10f, false), (37.9f, false), (38.1f, true), (60, true), (39, true), (37.5f, false), (20, false) })
        {
            thing.Transform.Position = new Vector3(0, 0, distance);
            // Noting the level before the step records changes only: seven distances must give
            // just two switches, one out and one back, since switching again at every distance
            // would be wasted.
            int before = group.Forced;
            Step();
            Assert.Equal(held, force.isForced);
            if (group.Forced != before)
                switches.Add(group.Forced);
        }

        Assert.Equal([1, DetailLevels.Automatic], switches);
        Assert.False(force.isForced);
        Assert.Equal(DetailLevels.Automatic, drawer.ForcedDetail);
    }

    [Fact]
    public void An_object_kept_on_another_follows_it_by_a_world_offset_and_stops_for_good_once_it_is_gone()
    {
        var target = new Entity("Target");
        target.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var kept = new Entity("Kept").Add(new MatchTransform { _target = target.Transform, _offset = new Vector3(0, 2, 1) });
        target.Transform.Position = new Vector3(5, 0, 5);
        Step();
        // Along the world's axes, whichever way the target faces.
        Assert.Equal(new Vector3(5, 2, 6), kept.Transform.Position);

        target.Destroy();
        // Gives the follower time to notice that its target is gone; from then on a new target no
        // longer moves it.
        Step(2);
        var replacement = new Entity("Replacement");
        replacement.Transform.Position = new Vector3(-9, 0, -9);
        kept._target = replacement.Transform;
        Step(2);
        Assert.Equal(new Vector3(5, 2, 6), kept.Transform.Position);
        Assert.True(kept.Exists());

        var lost = new Entity("Lost");
        // The half second counts from the loss of the target: the entity is still there after 0.3
        // seconds and gone after 0.7.
        var going = new Entity("Going").Add(new MatchTransform { _target = lost.Transform, _destoryIfNoTarget = true, _destroyDelay = 0.5f });
        Step();
        lost.Destroy();
        Run(0.3f);
        Assert.True(going.Exists());
        Run(0.4f);
        Assert.False(going.Exists());
    }

    [Fact]
    public void A_particle_effect_goes_once_its_last_particle_has_gone_and_not_before()
    {
        var effect = new Entity("Burst");
        effect.Add(new ParticleEmitter { Loops = false, Duration = 0.2f, Rate = 0, Bursts = [new(8)], Lifetime = (0.4f, 0.4f) });
        effect.Add(new AutoDestroyParticle());
        // At 0.3 seconds the emitter's 0.2 are over, but its eight particles live for 0.4. Removal
        // tied to the emitter's duration would fail here.
        Run(0.3f);
        Assert.True(effect.Exists());
        Run(0.5f);
        Assert.False(effect.Exists());
    }
}
