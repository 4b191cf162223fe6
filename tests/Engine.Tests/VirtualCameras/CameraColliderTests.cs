namespace Pellomar.Engine.Tests;

/// <summary>
/// The camera held off what stands between it and the animal: it comes in front quickly but gliding, never stands inside
/// anything, does not rock while something only grazes the view, and eases back out once the way stays clear.
/// </summary>
public sealed class CameraColliderTests : EngineTest
{
    private const float Radius = 0.3f;
    private readonly Transform wolf;
    private readonly CameraBrain brain;
    private readonly VirtualCamera camera;
    private readonly CameraCollider collider;

    public CameraColliderTests()
    {
        wolf = new Entity("Wolf").Transform;
        wolf.Position = new(0, 1, 0);
        brain = new Entity("Main Camera").Add(new CameraBrain());
        camera = new Entity("Behind").Add(new VirtualCamera { LookAt = wolf });
        camera.Transform.Position = new(0, 1, -8);
        collider = camera.Entity.Add(new CameraCollider { Radius = Radius, BodyLayers = LayerMask.Of(Layers.HitDetection), LeastBody = 0.5f });
    }

    private static BoxCollider Wall(Vector3 at, Vector3 size, bool trigger = false, int layer = Layers.Default)
    {
        var wall = new Entity("Wall") { Layer = layer }.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        wall.Transform.Position = at;
        return wall;
    }

    private float CameraZ => brain.Transform.Position.Z;

    /// <summary>The camera's z once per frame for <paramref name="seconds"/>.</summary>
    private List<float> Track(float seconds, Action<int>? eachFrame = null)
    {
        var track = new List<float>();
        for (int frame = 0; frame < Maths.RoundToInt(seconds / FrameSeconds); frame++)
        {
            eachFrame?.Invoke(frame);
            Step();
            track.Add(CameraZ);
        }

        return track;
    }

    /// <summary>How often the camera turned between moving in and moving out.</summary>
    private static int Turns(List<float> track)
    {
        int turns = 0, last = 0;
        for (int i = 1; i < track.Count; i++)
        {
            float move = track[i] - track[i - 1];
            int way = MathF.Abs(move) < 1e-4f ? 0 : MathF.Sign(move);
            if (way != 0 && last != 0 && way != last)
                turns++;
            if (way != 0)
                last = way;
        }

        return turns;
    }

    public static TheoryData<string, Vector3, Vector3, bool, int, float, float> Standing => new()
    {
        // what, wall's centre, wall's size, a trigger, its layer, and where the camera must settle along z
        { "a wall between", new(0, 1, -3), new(10, 10, 0.5f), false, Layers.Default, -2.75f + Radius - 0.2f, -2.75f + Radius + 0.05f },
        { "a rock close to the animal", new(0, 1, -1.5f), new(2, 2, 1), false, Layers.LargeDetails, -1 + Radius - 0.2f, -1 + Radius + 0.05f },
        { "a wall behind the camera", new(0, 1, -10), new(10, 10, 0.5f), false, Layers.Default, -8.01f, -7.99f },
        { "a wall beside the line", new(2, 1, -4), new(1, 10, 1), false, Layers.Default, -8.01f, -7.99f },
        { "a trigger between", new(0, 1, -3), new(10, 10, 0.5f), true, Layers.Default, -8.01f, -7.99f },
        { "a wall on a layer the camera ignores", new(0, 1, -3), new(10, 10, 0.5f), false, Layers.Water, -8.01f, -7.99f },
        { "an animal's body between", new(0, 1, -3), new(2, 2, 2), true, Layers.HitDetection, -2 + Radius - 0.01f, -2 + Radius + BodyStep },
        { "an animal's body against the animal", new(0, 1, -1), new(2, 2, 2), true, Layers.HitDetection, -8.01f, -7.99f },
        { "a small animal's body between", new(0, 1, -3), new(0.8f, 0.8f, 0.8f), true, Layers.HitDetection, -8.01f, -7.99f },
        { "an animal's body round the camera", new(0, 1, -8), new(2, 2, 3), true, Layers.HitDetection, -6.5f + Radius - 0.01f, -6.5f + Radius + BodyStep },
        { "a small animal's body round the camera", new(0, 1, -8), new(0.8f, 0.8f, 0.8f), true, Layers.HitDetection, -8.01f, -7.99f },
    };

    /// <summary>
    /// The animal pushed nose first against a rock, so that what the camera looks at stands nearer the rock than the ball is
    /// wide: the way back from it is open, and the camera stays out there behind the animal.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.02f)]
    [InlineData(-0.1f)]
    public void Pressed_nose_first_against_a_rock_the_camera_stays_out_behind_the_animal(float face)
    {
        Step();
        Wall(new(0, 1, face + 2), new(20, 20, 4), layer: Layers.LargeDetails);
        var track = Track(1);

        Assert.True(track[^1] <= -7.9f, $"With the rock {face} m before what the camera looks at, the camera came in to z {track[^1]}.");
    }

    /// <summary>How far the camera may stand before a body it was held out of, past the ball's own width.</summary>
    private const float BodyStep = 0.11f;

    [Theory]
    [MemberData(nameof(Standing))]
    public void The_camera_settles_in_front_of_what_stands_between_and_ignores_the_rest(
        string what, Vector3 at, Vector3 size, bool trigger, int layer, float lowest, float highest)
    {
        Step();
        Wall(at, size, trigger, layer);
        var track = Track(1);

        Assert.True(track[^1] >= lowest && track[^1] <= highest, $"With {what} the camera settled at z {track[^1]}, not in [{lowest}, {highest}].");
        Assert.True(Turns(track) == 0, $"With {what} the camera rocked: {string.Join(", ", track)}");
    }

    [Fact]
    public void The_followed_animal_s_own_body_does_not_hold_the_camera_out()
    {
        var own = new Entity("Followed");
        Wall(new(0, 1, -8), new(2, 2, 3), trigger: true, layer: Layers.HitDetection).Transform.SetParent(own.Transform);
        collider.Own = own.Transform;
        var track = Track(1);

        Assert.All(track, z => Assert.Equal(-8, z, 2));
    }

    [Fact]
    public void A_wall_that_appears_is_met_in_a_few_frames_gliding_and_the_camera_is_never_inside_it()
    {
        Step();
        Wall(new(0, 1, -3), new(10, 10, 0.5f));
        var track = Track(0.5f);

        Assert.All(track, z => Assert.False(z is > -3.25f - Radius and < -2.75f, $"The camera stood inside the wall at z {z}."));
        Assert.True(track[0] > -8, "The camera began to come in on the first frame.");
        Assert.True(track[0] < -4, $"The camera glides in over a few frames, it does not jump at once: first frame at z {track[0]}.");
        Assert.InRange(track[5], -2.75f, -2);
    }

    [Fact]
    public void Once_the_way_is_clear_the_camera_waits_a_moment_then_eases_back_out_without_a_jump()
    {
        var wall = Wall(new(0, 1, -3), new(10, 10, 0.5f));
        Run(1);
        float held = CameraZ;

        wall.Entity.Destroy();
        var track = Track(2);

        Assert.All(track.Take(Maths.RoundToInt(collider.Hold / FrameSeconds) - 2), z => Assert.Equal(held, z, 3));
        Assert.Equal(0, Turns(track));
        for (int i = 1; i < track.Count; i++)
            Assert.True(MathF.Abs(track[i] - track[i - 1]) < 0.25f, $"A jump of {track[i] - track[i - 1]} m in one frame while easing out.");
        Assert.Equal(-8, track[^1], 1);
    }

    [Fact]
    public void A_trunk_passing_across_the_view_pulls_the_camera_in_once_and_lets_it_out_once()
    {
        Step();
        var trunk = Wall(new(-2, 1, -4), new(0.4f, 10, 0.4f));
        var track = Track(4, frame => trunk.Transform.Position = new(-2 + frame * FrameSeconds * 2, 1, -4));

        Assert.True(track.Max() > -3.85f + Radius, $"The trunk held the camera in front of it: {string.Join(", ", track)}");
        Assert.True(Turns(track) <= 1, $"The camera rocked in and out as the trunk passed: {Turns(track)} turns.");
        Assert.Equal(-8, track[^1], 1);
    }

    [Fact]
    public void Pulled_in_nearer_than_it_can_show_the_animal_from_the_camera_is_back_out_there_at_once_when_the_way_clears()
    {
        collider.Closest = 1.5f;
        Step();
        // For a moment something stands from close behind the animal to past the camera, as a trunk close by does while a
        // quick turn of the view sweeps the camera round behind it.
        var trunk = Wall(new(0, 1, -5), new(0.4f, 10, 8));
        float Away() => Vector3.Distance(brain.Transform.Position, wolf.Position);
        Step(3);
        Assert.True(Away() < 1, $"The camera should have come in front of the trunk, {Away()} m from the animal.");

        trunk.Entity.Destroy();
        var away = new List<float>();
        Track(2.5f, _ => away.Add(Away()));

        // Out to where it shows the animal within a few frames, not after waiting there in its body; then, after the usual
        // moment, on out without a jump.
        float Then(float seconds) => away[Maths.RoundToInt(seconds / FrameSeconds)];
        Assert.True(Then(0.15f) > 1.45f, $"The camera was still {Then(0.15f)} m from the animal: {string.Join(", ", away)}");
        Assert.True(Then(0.3f) < 1.6f, "The camera went on out at once instead of waiting a moment.");
        Assert.Equal(8, away[^1], 1);
    }

    [Fact]
    public void A_trunk_that_only_grazes_the_view_now_and_then_does_not_rock_the_camera()
    {
        Step();
        var trunk = Wall(new(0, 1, -4), new(0.4f, 10, 0.4f));
        var track = Track(2, frame => trunk.Enabled = frame / 4 % 2 == 0);

        Assert.True(track.Max() > -3.85f + Radius, $"The trunk held the camera in front of it: {string.Join(", ", track)}");
        Assert.Equal(0, Turns(track));
    }

    /// <summary>
    /// A post a metre before the lens and a little to a side, off the line to the animal: kept clear of the lens, the camera
    /// comes in along the line until the post stands beside or behind it; a post by the animal, which coming in would not
    /// clear, leaves the camera where it is. It glides in, as the post hides nothing of the animal.
    /// </summary>
    [Theory]
    [InlineData(0, -7, false)]
    [InlineData(1.8f, -7, true)]
    [InlineData(1.8f, -1, false)]
    public void A_post_beside_the_lens_brings_the_camera_in_past_it(float clearAhead, float postZ, bool comesIn)
    {
        (collider.ClearAhead, collider.ClearAheadSpread) = (clearAhead, 0.65f);
        Step();
        Wall(new(0.85f, 1, postZ), new(0.5f, 4, 0.5f));
        var track = Track(3);

        // Come in, it stands no more than half a metre short of the post, which the view no longer takes in. It hides
        // nothing of the animal, so the camera glides in.
        Assert.True(comesIn ? CameraZ > postZ - 0.75f : CameraZ < -7.99f, $"The camera settled at z {CameraZ}, the post at {postZ}.");
        float step = track.Zip(track.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(step < 0.15f, $"The camera moved {step:0.00} m in one frame.");
        Assert.Equal(0, brain.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(40, true)]
    public void A_low_wall_close_behind_is_looked_over_when_the_camera_may_climb(float maxRise, bool over)
    {
        collider.MaxRise = maxRise;
        var wall = Wall(new(0, 0.5f, -1.5f), new(10, 1.6f, 0.4f));
        var track = Track(2);

        var eye = brain.Transform.Position;
        Assert.True(eye.Z is < -1.7f + Radius - 0.01f or > -1.3f - Radius + 0.01f || eye.Y > 1.3f + Radius - 0.01f, $"The camera stood inside the wall at {eye}.");
        Assert.True(Vector3.Distance(eye, wolf.Position) > 4 == over, $"The camera stands {Vector3.Distance(eye, wolf.Position)} m from the wolf, at {eye}.");
        Assert.True(over == eye.Y > 2, $"The camera {(over ? "climbed" : "stayed low")}: it is at {eye}.");

        wall.Entity.Destroy();
        Run(3);
        Assert.True(Vector3.Distance(new Vector3(0, 1, -8), brain.Transform.Position) < 0.05f, $"The camera came back down behind the wolf: {brain.Transform.Position}.");
        Assert.Equal(0, collider.Rise, 1);
        Assert.True(Turns(track) <= 1, "The camera rocked on its way over the wall.");
    }

    /// <summary>
    /// The animal with its back to a tall wall, nearer than the camera's ball is wide or a little farther: with no
    /// closest distance the camera is pressed right up to it; with one, it goes up and round to a side, out of the wall
    /// and clear of the animal, gliding there without a jump, keeping to one side and keeping the horizon level.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 0, false)]
    [InlineData(-0.6f, 1.5f, true)]
    [InlineData(-0.25f, 1.5f, true)]
    public void With_the_animals_back_to_a_tall_wall_the_camera_goes_up_and_aside_rather_than_into_it(float face, float closest, bool clear)
    {
        (collider.MaxRise, collider.Closest) = (40, closest);
        Wall(new(0, 1, face - 2), new(20, 20, 4));
        var eyes = new List<Vector3>();
        var swings = new List<float>();
        float tipped = 0;
        Track(3, _ =>
        {
            eyes.Add(brain.Transform.Position);
            swings.Add(collider.Swing);
            tipped = MathF.Max(tipped, MathF.Abs(MathF.Asin(Maths.Clamp(brain.Transform.Right.Y, -1, 1)) * Maths.RadToDeg));
        });

        var eye = brain.Transform.Position;
        Assert.All(eyes.Skip(1), at => Assert.True(at.Z > face - 0.01f, $"The camera stood inside the wall at {at}."));
        Assert.True(Vector3.Distance(eye, wolf.Position) >= 1.5f == clear, $"The camera stands {Vector3.Distance(eye, wolf.Position)} m from the wolf, at {eye}.");
        if (!clear)
            return;

        Assert.True(MathF.Abs(collider.Swing) > 20, $"The camera swung {collider.Swing} degrees round to a side.");
        Assert.True(collider.Rise > 5, $"The camera climbed {collider.Rise} degrees.");
        // Gone up and round together, the view keeps the horizon level.
        Assert.True(tipped < 0.5f, $"The view tipped {tipped:0.0} degrees to a side.");
        Assert.True(swings.All(each => each >= -0.01f) || swings.All(each => each <= 0.01f), $"The camera crossed from side to side: {string.Join(", ", swings)}");
        for (int i = 2; i < eyes.Count; i++)
            Assert.True(Vector3.Distance(eyes[i], eyes[i - 1]) < 0.5f, $"A jump from {eyes[i - 1]} to {eyes[i]} in one frame.");
    }

    /// <summary>
    /// A tall wall 2 m behind the camera and an animal that faces it, its head reaching 0.8 m out: the camera may stand 1.7 m
    /// from the middle, past its closest of 1.5 m, but only 0.9 m from the nose. Told of the reach, it goes round and up
    /// until it is as far from the face.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0.8f, true)]
    public void A_camera_before_the_animals_face_keeps_as_far_from_the_face_as_from_its_middle(float reach, bool clear)
    {
        (collider.Closest, collider.Reach) = (1.5f, reach);
        wolf.Rotation = Quaternion.Looking(-Vector3.UnitZ);
        Wall(new(0, 1, -4), new(20, 20, 4));
        Track(3);

        var eye = brain.Transform.Position;
        float face = Vector3.Distance(eye, wolf.Position + wolf.Forward * 0.8f);
        Assert.True(Vector3.Distance(eye, wolf.Position) >= 1.5f, $"The camera stands {Vector3.Distance(eye, wolf.Position)} m from the wolf, at {eye}.");
        Assert.True(face >= 1.45f == clear, $"The camera stands {face:0.00} m from the wolf's face, at {eye}.");
    }

    /// <summary>
    /// A post like a waystone, a little taller than what the camera looks at, just behind the animal: a camera that may
    /// climb as high as it likes ends up looking steeply down on the animal and loses the way ahead; kept to a low climb
    /// and free to step aside, it keeps the view level, clear of the post and well out from the animal.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 75, 0, false)]
    [InlineData(2, 75, 0, false)]
    [InlineData(1.3f, 30, 40, true)]
    [InlineData(2, 30, 40, true)]
    public void Past_a_post_behind_the_animal_the_camera_steps_aside_rather_than_look_steeply_down(float behind, float steepest, float stepAside, bool level)
    {
        (collider.MaxRise, collider.Closest, collider.Steepest, collider.StepAside) = (40, 1.5f, steepest, stepAside);
        camera.Transform.Position = new(0, 2.5f, -4.2f);
        Wall(new(0, -0.3f, 0), new(40, 1, 40), layer: Layers.Ground);
        Wall(new(0.1f, 1, -behind), new(0.62f, 1.6f, 0.42f), layer: Layers.LargeDetails);
        var eyes = new List<Vector3>();
        Track(3, _ => eyes.Add(brain.Transform.Position));

        var eye = brain.Transform.Position;
        var away = eye - wolf.Position;
        float elevation = MathF.Asin(away.Y / away.Length()) * Maths.RadToDeg;
        // The rig's middle orbit looks down at 20 degrees; much past 30 the horizon leaves the view.
        Assert.True(elevation <= 31 == level, $"The camera looks down at {elevation} degrees from {eye}.");
        if (!level)
            return;

        Assert.True(away.Length() >= 1.5f, $"The camera stands {away.Length()} m from the wolf, at {eye}.");
        Assert.False(Physics.Linecast(eye, wolf.Position, out var hit, LayerMask.All, triggers: false), $"The view from {eye} is blocked at {hit.Point}.");
        for (int i = 2; i < eyes.Count; i++)
            Assert.True(Vector3.Distance(eyes[i], eyes[i - 1]) < 0.5f, $"A jump from {eyes[i - 1]} to {eyes[i]} in one frame.");
    }

    /// <summary>
    /// The land rising behind the animal from a metre back, as at the foot of a mountain's face, and the camera asked to stand
    /// low behind it, as the player asks from the lowest orbit to look up: it comes in before the land and climbs only as
    /// little as keeps it far enough out to show the animal, straight behind, rather than climbing on until it looks down at
    /// the ground or swinging out to a side.
    /// </summary>
    [Theory]
    [InlineData(40, 12)]
    [InlineData(60, 20)]
    public void Before_land_that_rises_behind_the_camera_climbs_only_as_little_as_it_must_and_stays_behind(float slope, float steepest)
    {
        (collider.MaxRise, collider.Closest, collider.Steepest, collider.StepAside) = (40, 1.5f, 30, 40);
        camera.Transform.Position = new(0, 0.5f, -3);
        // Half a metre a cell from 20 m behind the animal to 4 m before it.
        const int resolution = 49;
        var size = new Vector3(20, 30, 24);
        float Land(float z) => z < -1 ? (-1 - z) * MathF.Tan(slope * Maths.DegToRad) : 0;
        var heights = new float[resolution * resolution];
        for (int i = 0; i < heights.Length; i++)
            heights[i] = MathF.Min(1, Land(-20 + i / resolution * 0.5f) / size.Y);
        var land = new Entity("Land") { Layer = Layers.Ground }.Add(new HeightFieldCollider());
        land.SetHeights(heights, resolution, size);
        land.Transform.Position = new(-10, 0, -20);
        var swings = new List<float>();
        Track(3, _ => swings.Add(collider.Swing));

        var eye = brain.Transform.Position;
        var away = eye - wolf.Position;
        float elevation = MathF.Asin(away.Y / away.Length()) * Maths.RadToDeg;
        Assert.True(eye.Y > Land(eye.Z), $"The camera stands in the land at {eye}.");
        Assert.True(away.Length() >= 1.45f, $"The camera stands {away.Length()} m from the wolf, at {eye}.");
        Assert.True(elevation < steepest, $"The camera climbed to look down at {elevation} degrees from {eye}.");
        Assert.All(swings, each => Assert.True(MathF.Abs(each) < 0.5f, $"The camera swung out to a side: {string.Join(", ", swings)}"));
    }

    /// <summary>
    /// A wall a little way behind the animal, and a low stone beside the animal on one side: stepping aside to that side
    /// would take the camera farther out, but the stone would hide the animal's legs, so it steps to the other side.
    /// </summary>
    [Fact]
    public void A_step_aside_from_which_a_low_stone_would_hide_the_legs_is_not_taken()
    {
        (collider.MaxRise, collider.Closest, collider.Steepest, collider.StepAside) = (40, 1.5f, 30, 40);
        camera.Transform.Position = new(0, 2.5f, -4.2f);
        Wall(new(0, -0.3f, 0), new(40, 1, 40), layer: Layers.Ground);
        Wall(new(0, 3, -3.8f), new(20, 6, 4));
        Wall(new(-0.45f, 0.475f, -0.5f), new(0.5f, 0.55f, 0.5f), layer: Layers.LargeDetails);
        Track(3);

        var eye = brain.Transform.Position;
        var feet = new Vector3(0, 0.25f, 0);
        Assert.False(Physics.Linecast(eye, feet, out var hit, LayerMask.All, triggers: false), $"From {eye} the legs are hidden at {hit.Point}.");
        Assert.True(Vector3.Distance(eye, wolf.Position) >= 1.5f, $"The camera stands {Vector3.Distance(eye, wolf.Position)} m from the wolf, at {eye}.");
        Assert.True(eye.Z > -1.8f, $"The camera stood inside the wall at {eye}.");
    }

    [Fact]
    public void With_nothing_in_the_way_a_zoom_shows_at_once()
    {
        Run(0.5f);
        camera.Transform.Position = new(0, 1, -11);
        Step();
        Assert.Equal(-11, CameraZ, 3);

        camera.Transform.Position = new(0, 1, -6);
        Step();
        Assert.Equal(-6, CameraZ, 3);
    }

    [Fact]
    public void A_snap_puts_the_camera_straight_where_the_way_allows()
    {
        var wall = Wall(new(0, 1, -3), new(10, 10, 0.5f));
        Run(1);
        wall.Entity.Destroy();
        Step();

        camera.Snap();
        Step();
        Assert.Equal(-8, CameraZ, 2);
    }
}
