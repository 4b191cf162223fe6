/*
 * Drives an Animal through its moves and states on simple grounds and checks where it ends up,
 * what its flags say and which events it raises. Spawn provides the ground and builds a wolf whose
 * animator runs the small graph made by Graph; a test then sets input, steps the simulation and
 * reads the result. Movement is mostly measured only after a run-up, so that gathering speed does
 * not blur the figures. The later tests add an AnimalAIControl or a ControllerInput beside the
 * animal, and Deck is a ground that can be moved.
 */
namespace Pellomar.Engine.Tests;

/// <summary>
/// Unless a test changes the settings, the wolf has the defaults of Animal, and the expected
/// figures, such as a gallop of 6.5 m/s at scale 1, rest on them.
/// </summary>
public sealed class AnimalTests : EngineTest
{
    /// <summary>
    /// Idle, an action and a social, the least that the action and social events need. The
    /// transitions have no duration, so a parameter set before a step has moved the state by the
    /// end of it, and the tests can count on single steps.
    /// </summary>
    private static AnimatorGraph Graph() => new("Animal",
        [
            AnimatorParameter.Float(AnimalParameters.Vertical), AnimatorParameter.Float(AnimalParameters.SpeedMultiplier, 1),
            AnimatorParameter.Bool(AnimalParameters.Action), AnimatorParameter.Int(AnimalParameters.ActionId),
            AnimatorParameter.Bool(AnimalParameters.Social), AnimatorParameter.Bool(AnimalParameters.Damaged),
        ],
        [
            new AnimatorLayer("Base",
            [
                new AnimatorState("Idle", new Clip("Idle", 2) { Loops = true })
                {
                    // Eat needs the action flag and the id 2 together, which is why the tests call
                    // SetAction(2): another id has no state here to go to. Howl needs only the
                    // social flag.
                    Transitions =
                    [
                        new("Eat", AnimatorCondition.If(AnimalParameters.Action), AnimatorCondition.Is(AnimalParameters.ActionId, 2)) { Duration = 0 },
                        new("Howl", AnimatorCondition.If(AnimalParameters.Social)) { Duration = 0 },
                    ],
                },
                new AnimatorState("Eat", new Clip("Eat", 1.5f) { Loops = true })
                {
                    // ActionState is what ties this state to the animal's action events. Eat loops
                    // and has no exit time, so it is left only when the action flag is cleared.
                    Behaviours = [() => new ActionState()],
                    Transitions = [new("Idle", AnimatorCondition.IfNot(AnimalParameters.Action)) { Duration = 0 }],
                },
                new AnimatorState("Howl", new Clip("Howl", 3))
                {
                    Behaviours = [() => new SocialState()],
                    Transitions = [new("Idle") { ExitTime = 1, Duration = 0 }, new("Idle", AnimatorCondition.If(AnimalParameters.Damaged)) { Duration = 0 }],
                },
            ]),
        ]);

    /// <summary>
    /// Provides the ground, flat unless another is given, and returns the Animal, through which the
    /// tests reach its entity, transform and animator. The scale is set before the Animal is added.
    /// </summary>
    private Animal Spawn(IGround? ground = null, float scale = 1)
    {
        Runtime.Provide(ground ?? new FlatGround());
        var entity = new Entity("Wolf");
        entity.Transform.LocalScale = new Vector3(scale);
        entity.Add(new Animator()).Graph = Graph();
        return entity.Add(new Animal());
    }

    private static void RunAt(Action<int, float> step, float seconds, int fps) => step(Maths.RoundToInt(seconds * fps), 1f / fps);

    /// <summary>
    /// Two seconds of run-up, then the distance covered in one second is the speed. At scale 2 it
    /// is 2 * 6.5 = 13, at 0.5 it is 3.25.
    /// </summary>
    [Theory]
    [InlineData(1, 6.5f)]
    [InlineData(2, 13)]
    [InlineData(0.5f, 3.25f)]
    public void Full_stick_reaches_a_gallop_whose_speed_follows_the_scale(float scale, float metresPerSecond)
    {
        var wolf = Spawn(scale: scale);
        wolf.Move(Vector3.UnitZ);
        Run(2);
        float before = wolf.Transform.Position.Z;
        Run(1);

        // Full stick ends at 3 on the gait scale, and the animator's parameter must carry the same
        // value whatever the body's scale.
        Assert.Equal(3, wolf.Vertical, 2);
        Assert.Equal(metresPerSecond, wolf.Transform.Position.Z - before, 0.05);
        Assert.Equal(3, wolf.Animator!.GetFloat(AnimalParameters.Vertical), 2);
    }

    /// <summary>
    /// The two factors multiply: 1.5 * 0.5 = 0.75 of 6.5, about 4.9 m in the measured second.
    /// </summary>
    [Fact]
    public void The_speed_bonus_and_the_animator_speed_scale_the_travel()
    {
        var wolf = Spawn();
        wolf.Animator!.SetFloat(AnimalParameters.SpeedMultiplier, 1.5f);
        wolf.Animator.Speed = 0.5f;
        wolf.Move(Vector3.UnitZ);
        Run(2);
        float before = wolf.Transform.Position.Z;
        Run(1);

        Assert.Equal(6.5f * 0.75f, wolf.Transform.Position.Z - before, 1);
    }

    [Fact]
    public void A_jump_rises_as_high_and_travels_as_far_at_20_and_at_144_frames_a_second()
    {
        var results = new List<(float Peak, float Distance)>();
        foreach (var fps in (ReadOnlySpan<int>)[20, 144])
        {
            // Each frame rate gets a runtime of its own, entered for the length of one pass, so
            // the wolf is made in it and nothing carries over from the 20-frame run to the
            // 144-frame one.
            using var runtime = new Runtime();
            using var scope = runtime.Enter();
            runtime.Provide<IGround>(new FlatGround());
            var wolf = new Entity("Wolf").Add(new Animal());
            wolf.Move(Vector3.UnitZ);
            for (int i = 0; i < 2 * fps; i++)
                runtime.Step(1f / fps);
            float start = wolf.Transform.Position.Z, peak = 0;
            wolf.DoJump();
            // Before its first step the wolf still counts as grounded, so without the i == 0
            // clause the loop would end before the jump had begun. It stops at the landing, or
            // after one second.
            for (int i = 0; i < fps && (i == 0 || !wolf.Grounded); i++)
            {
                runtime.Step(1f / fps);
                peak = MathF.Max(peak, wolf.Transform.Position.Y);
            }

            Assert.True(wolf.Grounded);
            results.Add((peak, wolf.Transform.Position.Z - start));
        }

        // Peaks are compared to one decimal and distances to a tenth, because a step of 1/20 s can
        // miss the true top and the moment of landing.
        Assert.Equal(1.1f, results[1].Peak, 1);
        Assert.Equal(results[0].Peak, results[1].Peak, 1);
        Assert.InRange(results[0].Distance / results[1].Distance, 0.9f, 1.1f);
    }

    /// <summary>
    /// Jumps twice with 0.3 s between, first without an allowance and then with one. The second
    /// jump of each pair is asked for in the air.
    /// </summary>
    [Fact]
    public void An_air_jump_needs_an_allowance_and_landing_gives_it_back()
    {
        var wolf = Spawn();
        wolf.DoJump();
        Run(0.3f);
        float height = wolf.Transform.Position.Y;
        wolf.DoJump();
        Step();
        // The refused jump may leave the wolf no more than 5 cm higher, which the rest of the
        // first jump can account for.
        Assert.True(wolf.Transform.Position.Y <= height + 0.05f);

        // Two seconds bring it back to the ground, so the next pair starts from a fresh jump.
        Run(2);
        wolf.Settings = wolf.Settings with { AirJumps = 1 };
        wolf.DoJump();
        Run(0.3f);
        height = wolf.Transform.Position.Y;
        wolf.DoJump();
        Run(0.2f);
        // More than 0.3 m above the point where the second jump was asked for, which shows that it
        // was granted.
        Assert.True(wolf.Transform.Position.Y > height + 0.3f);
    }

    /// <summary>
    /// Runs at the slope for four seconds. Being above 2 m tells a climb from a stop at the foot,
    /// and the wolf must be on its feet in both cases.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(60, false)]
    public void It_climbs_up_to_its_slope_limit_and_no_further(float degrees, bool climbs)
    {
        var wolf = Spawn(new Slope(degrees));
        wolf.Move(Vector3.UnitZ);
        Run(4);

        Assert.Equal(climbs, wolf.Transform.Position.Y > 2);
        Assert.True(wolf.Grounded);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(70)]
    public void On_ground_too_steep_to_climb_it_runs_along_the_slope_at_its_pace_and_no_higher(float degrees)
    {
        // Set on the slope, as a landing or a spawn can, heading a little up it.
        var wolf = Spawn(new Slope(degrees));
        float rise = MathF.Tan(degrees * Maths.DegToRad);
        // The ground rises by the tangent per metre of z, so this point lies on the surface: at 50
        // degrees about 0.6 m up at z = 0.5.
        wolf.Transform.Position = new Vector3(0, 0.5f * rise, 0.5f);
        var heading = Vector3.Normalize(new Vector3(1, 0, 0.3f));
        wolf.Transform.Rotation = Quaternion.Looking(heading);
        wolf.Move(heading);
        Run(3);

        // A free gallop on this heading would make nearly 19 m along x in three seconds, so 12
        // leaves room for the start but none for a crawl.
        Assert.True(wolf.Transform.Position.X > 12, $"it crawled along the slope, {wolf.Transform.Position.X} m in 3 s");
        Assert.True(wolf.Transform.Position.Y < 0.5f * rise + 0.1f, $"it climbed to {wolf.Transform.Position.Y} m");
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(70, false)]
    [InlineData(60, true)]
    public void On_ground_too_steep_to_stand_on_it_slides_down_onto_ground_that_holds_it(float degrees, bool climbing)
    {
        // Set high on the slope, as a landing or a spawn can; the land is level below z = 0.
        var slope = new Slope(degrees);
        var wolf = Spawn(slope);
        // On the surface three metres in from the foot, which at 60 degrees is about 5.2 m up.
        wolf.Transform.Position = new Vector3(0, 3 * MathF.Tan(degrees * Maths.DegToRad), 3);
        if (climbing)
            wolf.Move(Vector3.UnitZ);
        // Negative infinity, because Burial may be negative for a point above the ground, and the
        // deepest value must still come out right then.
        float buried = float.NegativeInfinity;
        bool slid = false;
        for (int frame = 0; frame < 4 / FrameSeconds; frame++)
        {
            Step();
            buried = MathF.Max(buried, slope.Burial(wolf.Transform.Position));
            // Gathered over the run, since at the end the wolf should have stopped sliding and the
            // flag alone would no longer tell.
            slid |= wolf.Sliding;
        }

        Assert.True(slid, "it never slid");
        Assert.True(wolf.Transform.Position.Z < 0, $"it stays on the slope, at {wolf.Transform.Position}");
        Assert.InRange(wolf.Transform.Position.Y, -0.01f, 0.01f);
        Assert.True(buried < 0.01f, $"it went {buried:F2} m into the ground");
        Assert.True(wolf.Grounded && !wolf.Sliding, "it should come to rest on its feet");
    }

    /// <summary>
    /// A jump needs ground that holds the feet: run at a slope too steep to climb and jumping as often as it may, a wolf gets
    /// no higher than one jump from its foot takes it (and the face that it came down on, a little over the jump's top on the
    /// steepest), where a jump from the slide it landed in took it up the face.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(75)]
    public void Jumping_up_ground_too_steep_to_climb_gets_no_higher_than_one_jump(float degrees)
    {
        var wolf = Spawn(new Slope(degrees));
        wolf.Transform.Position = new Vector3(0, 0, -2);
        float highest = 0;
        // The stick is pushed again and a jump asked for whenever the wolf is grounded, for ten
        // seconds, so even a small gain per jump would add up and show.
        for (int frame = 0; frame < 10 / FrameSeconds; frame++)
        {
            wolf.Move(Vector3.UnitZ);
            if (wolf.Grounded)
                wolf.DoJump();
            Step();
            highest = MathF.Max(highest, wolf.Transform.Position.Y);
        }

        // Half a metre above one jump's height covers the face that it comes down on at the
        // steepest angle.
        Assert.True(highest < wolf.Settings.JumpHeight + 0.5f, $"it jumped its way {highest:F1} m up the slope");
    }

    /// <summary>
    /// Pushed into a bank, on land or from the water, a wolf either climbs out where the slope lets it or holds steady at
    /// the bank's foot, swimming or standing: it never steps up a little, slides back, and steps up again, however short
    /// its steps are.
    /// </summary>
    [Theory]
    [InlineData(46, float.NegativeInfinity, 0.3f, false)]
    [InlineData(50, float.NegativeInfinity, 0.2f, false)]
    [InlineData(50, float.NegativeInfinity, 1, false)]
    [InlineData(40, 1, 0.3f, true)]
    [InlineData(46, 1, 0.3f, false)]
    [InlineData(55, 1, 1, false)]
    [InlineData(70, 1, 1, false)]
    public void Pushed_into_a_bank_it_climbs_out_or_holds_steady_at_its_foot(float degrees, float waterLevel, float push, bool climbsOut)
    {
        var wolf = Spawn(new Slope(degrees, waterLevel));
        wolf.Transform.Position = new Vector3(0, 0, -3);
        wolf.Move(Vector3.UnitZ * push);
        // Holds a state only when it differs from the last one, so long swimming followed by
        // standing reads as swims, stands, while a wolf that hops in and out leaves a longer list
        // and fails.
        var states = new List<string>();
        for (int frame = 0; frame < 8 / FrameSeconds; frame++)
        {
            Step();
            // The order matters: swimming goes before sliding and sliding before standing, so a
            // wolf that slides while also grounded is written down as sliding.
            var state = wolf.Swim ? "swims" : wolf.Sliding ? "slides" : wolf.Grounded ? "stands" : "falls";
            if (states.Count == 0 || states[^1] != state)
                states.Add(state);
        }

        var at = wolf.Transform.Position;
        if (climbsOut)
        {
            Assert.Equal(["swims", "stands"], states);
            // The water stands at 1, so a height above that means that the wolf has really left it
            // and not just found its footing in the shallows.
            Assert.True(at.Y > 1, $"it stayed at the water's edge, at {at}");
        }
        else
        {
            // One entry means one state for all eight seconds. A water level of negative infinity
            // stands for dry land, and the wolf is then expected to stand instead of swim.
            Assert.Equal([float.IsFinite(waterLevel) ? "swims" : "stands"], states);
            Assert.True(at.Y < (float.IsFinite(waterLevel) ? 0.3f : 0.06f), $"it climbed to {at}");
        }
    }

    [Fact]
    public void Wading_over_a_bed_that_ripples_about_its_float_line_it_does_not_go_in_and_out_of_a_swim()
    {
        // The float line of a wolf in water 0.72 m deep lies at the bed's middle height.
        var wolf = Spawn(new Ripples(0, 0.03f, 0.72f));
        wolf.Move(Vector3.UnitZ * 0.5f);
        int changes = 0;
        bool swam = wolf.Swim;
        for (int frame = 0; frame < 4 / FrameSeconds; frame++)
        {
            Step();
            // Counts changes in both directions. One is allowed, since the wolf may settle into
            // swimming or wading once.
            changes += wolf.Swim != swam ? 1 : 0;
            swam = wolf.Swim;
        }

        Assert.True(wolf.Transform.Position.Z > 3, "it should wade on");
        Assert.True(changes <= 1, $"it went in and out of a swim {changes} times");
    }

    [Fact]
    public void A_wolf_that_slides_down_into_deep_water_swims_and_slides_no_more()
    {
        // The water covers the lowest metre of the slope, and the wolf starts about 5.2 m up, so
        // it enters the water while sliding.
        var wolf = Spawn(new Slope(60, waterLevel: 1));
        wolf.Transform.Position = new Vector3(0, 3 * MathF.Tan(60 * Maths.DegToRad), 3);
        Run(4);

        Assert.True(wolf.Swim, $"it should swim, at {wolf.Transform.Position}");
        Assert.False(wolf.Sliding);
    }

    /// <summary>
    /// A swimmer afloat over the foot of a bank too steep to climb out on, in water 1.5 m deep: paddling at the bank it is held
    /// there, and knows it is held, so that whatever walks it looks for another way; turned round, it paddles off into the
    /// open water, where every stroke was held whichever way it faced.
    /// </summary>
    [Fact]
    public void A_swimmer_over_a_steep_banks_foot_is_held_going_up_it_and_paddles_off_away_from_it()
    {
        var wolf = Spawn(new Slope(60, waterLevel: 1.5f));
        wolf.Transform.Position = new Vector3(0, 0, -2);
        // Waits until the wolf swims and moves at less than a millimetre a second, because the
        // height read next has to be the one it floats at.
        RunUntil(() => wolf.Swim && wolf.Velocity.LengthSquared() < 1e-6f, 4, "it never floated at its water line");
        // Where the bank has come up a little over the feet, as a swim along a curving bank brings it.
        float floating = wolf.Transform.Position.Y;
        // Solves the slope for the z where the bank stands 0.15 m above the floating height, so
        // the feet begin slightly under the bank's surface.
        wolf.Transform.Position = new Vector3(0, floating, (floating + 0.15f) / MathF.Tan(60 * Maths.DegToRad));
        Step();
        Assert.True(wolf.Swim, "it should still swim over the bank's foot");

        wolf.Move(Vector3.UnitZ);
        RunUntil(() => wolf.Blocked, 1, "held by the bank, the swimmer should know it is blocked");
        // The bank here may stand at most 0.2 m above the floating height, only 5 cm more than
        // where the swimmer was put.
        Assert.True(wolf.Transform.Position.Z < (floating + 0.2f) / MathF.Tan(60 * Maths.DegToRad), $"it climbed the bank to {wolf.Transform.Position}");

        wolf.Move(-Vector3.UnitZ);
        // The way back leads through the same spot over the bank, so a hold that did not heed the
        // direction would run out the six seconds.
        RunUntil(() => wolf.Transform.Position.Z < -2, 6, "it never paddled off away from the bank");
        Assert.True(wolf.Swim);
    }

    /// <summary>A wolf walking at land too steep to climb stops at its foot, and knows it is held, as at a rock's face.</summary>
    [Fact]
    public void Walking_at_land_too_steep_to_climb_it_stops_at_its_foot_and_knows_it_is_held()
    {
        var wolf = Spawn(new Slope(60));
        wolf.Transform.Position = new Vector3(0, 0, -3);
        wolf.Move(Vector3.UnitZ);
        RunUntil(() => wolf.Blocked, 3, "held by the steep land, the wolf should know it is blocked, so that a creature goes round");

        // The foot is at z = 0. The wolf may stop a little before it or a little over it, but not
        // well up the face.
        Assert.InRange(wolf.Transform.Position.Z, -1, 0.3f);
    }

    [Fact]
    public void On_a_slope_that_it_can_climb_it_stands_where_it_was_put()
    {
        var wolf = Spawn(new Slope(40));
        var put = new Vector3(0, 2 * MathF.Tan(40 * Maths.DegToRad), 2);
        wolf.Transform.Position = put;
        Run(2);

        Assert.False(wolf.Sliding);
        // To three decimals, so that even a slow creep downhill over two seconds would show.
        Assert.Equal(0, Vector3.Distance(put, wolf.Transform.Position), 3);
    }

    /// <summary>
    /// Near-vertical ground with coarse time steps: at 5 frames a second a gallop covers 1.3 m in
    /// one step, and at 88 degrees the ground rises more than 28 m in each metre. One step can
    /// therefore end far below the surface.
    /// </summary>
    [Theory]
    [InlineData(84, 30, false, false)]
    [InlineData(88, 5, false, false)]
    [InlineData(88, 60, true, false)]
    [InlineData(85, 30, false, true)]
    public void Pressed_into_ground_too_steep_for_its_probes_it_stays_out_of_it(float degrees, int fps, bool jumps, bool swims)
    {
        var wolf = Spawn(new Slope(degrees, swims ? 1 : float.NegativeInfinity));
        wolf.Transform.Position = new Vector3(0, 0, swims ? -5 : -12);
        wolf.Move(Vector3.UnitZ);
        for (int frame = 0; frame < 5 * fps; frame++)
        {
            // Jumps at the start of each second, so that it also meets the face from the air.
            if (jumps && frame % fps == 0)
                wolf.DoJump();
            Step(1, 1f / fps);
            var at = wolf.Transform.Position;
            // The slope's height worked out here: level up to z = 0, then rising by the tangent.
            // At 84 degrees and z = 0.5 that is about 4.8 m.
            float ground = MathF.Max(0, at.Z) * MathF.Tan(degrees * Maths.DegToRad);
            // The feet may be under the surface by less than a step's height, within which the
            // ground can still be stepped up onto.
            Assert.True(at.Y > ground - Animal.StepUp, $"At {at}, {ground - at.Y} m under the ground, after {frame + 1} frames.");
        }

        Assert.InRange(wolf.Transform.Position.Z, -0.5f, 0.5f);
    }

    /// <summary>
    /// Put deeper inside the ground than its probes look down from, on the level or on a slope, standing or falling, it
    /// comes up onto the ground and stands there, where it found no ground and fell out of the world.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, false)]
    [InlineData(-5, 40, true)]
    [InlineData(20, 6, false)]
    public void Put_inside_the_ground_it_comes_up_onto_it(float z, float depth, bool falling)
    {
        var slope = new Slope(20);
        var wolf = Spawn(slope);
        var inside = new Vector3(0, -slope.Burial(new Vector3(0, 0, z)) - depth, z);
        wolf.Transform.Position = inside;
        if (falling)
        {
            // Dropped from high up first, so that it is falling fast when it is put there.
            wolf.Transform.Position = inside with { Y = 500 };
            // Sixty steps of 1/30 s make two seconds of falling, and moving the transform
            // afterwards leaves the wolf in that fall when it is put into the ground.
            Step(60, 1 / 30f);
            wolf.Transform.Position = inside;
        }

        Step(3, 1 / 30f);
        Assert.True(wolf.Grounded);
        Assert.False(wolf.Falling);
        // Within a centimetre of the surface on either side, so it neither hangs above the ground
        // nor stays in it.
        Assert.InRange(slope.Burial(wolf.Transform.Position), -0.01f, 0.01f);
    }

    [Fact]
    public void At_the_foot_of_a_cliff_of_height_field_ground_it_stops_instead_of_walking_into_it()
    {
        // A metre a cell: level ground, then a cliff 30 m high within one cell, as where a cave's floor meets the mountain.
        const int resolution = 21;
        var heights = new float[resolution * resolution];
        // The samples lie row by row along z: rows 0 to 10 are level and those from 11 on are at
        // full height. With 20 cells over 20 m and a height of 30, the whole cliff rises between z
        // = 10 and z = 11.
        for (int i = 0; i < heights.Length; i++)
            heights[i] = i / resolution > 10 ? 1 : 0;
        new Entity("Ground") { Layer = Layers.Ground }.Add(new HeightFieldCollider()).SetHeights(heights, resolution, new Vector3(20, 30, 20));
        var entity = new Entity("Wolf");
        entity.Transform.Position = new Vector3(10, 0, 1);
        entity.Add(new Animator()).Graph = Graph();
        var wolf = entity.Add(new Animal());
        wolf.Move(Vector3.UnitZ);
        for (int frame = 0; frame < 150; frame++)
        {
            Step(1, 1 / 30f);
            // Checked in each step, so that neither a fall through the ground nor a climb up the
            // cliff face can go unseen.
            Assert.InRange(wolf.Transform.Position.Y, -0.01f, 1);
        }

        Assert.InRange(wolf.Transform.Position.Z, 9.5f, 11);
        Assert.True(wolf.Grounded);
    }

    /// <summary>
    /// Wolves standing still on rolling height field ground laid as the world's is, its grid's corner far from the middle of
    /// the world and its base under the floor, keep the same height frame after frame: where the probe under their feet
    /// meets the ground wobbles by micrometres with the height it starts from, and the feet hopped between two heights.
    /// </summary>
    [Fact]
    public void Standing_still_on_height_field_ground_its_feet_keep_one_height()
    {
        const int resolution = 65;
        var heights = new float[resolution * resolution];
        // The samples stay between 0.20 and 0.30, which with a height of 190 and a base at -40
        // gives land from about -2 to 17, below the 30 that the wolves are dropped from.
        for (int i = 0; i < heights.Length; i++)
            heights[i] = 0.25f + 0.05f * MathF.Sin(i % resolution * 0.37f) * MathF.Cos(i / resolution * 0.23f);
        var ground = new Entity("Ground") { Layer = Layers.Ground };
        ground.Transform.Position = new Vector3(-255, -40, -300);
        ground.Add(new HeightFieldCollider()).SetHeights(heights, resolution, new Vector3(555, 190, 555));
        // Twenty-four wolves spread over different x and z, so that their feet meet the ground at
        // many heights and slants, as a wobble may show at some places only.
        var wolves = Enumerable.Range(0, 24).Select(i =>
        {
            var entity = new Entity("Wolf " + i);
            entity.Transform.Position = new Vector3(-40 + i * 3.7f, 30, 5 + i * 2.3f);
            entity.Add(new Animator()).Graph = Graph();
            return entity.Add(new Animal());
        }).ToArray();
        // Dropped from above the ground, each falls, lands and comes to rest, to the centimetre a second: the hop was micrometres.
        Step(1, 1 / 30f);
        // Makes sure that they begin in the air. Otherwise the wait for landing could be over
        // before anything had fallen.
        Assert.All(wolves, wolf => Assert.False(wolf.Grounded, $"{wolf.Entity.Name} falls"));
        RunUntil(() => Array.TrueForAll(wolves, wolf => wolf.Grounded && wolf.Velocity.Length() < 0.01f), 10, "every wolf landed and at rest", 1 / 30f);

        var settled = wolves.Select(wolf => wolf.Transform.Position).ToArray();
        for (int frame = 0; frame < 10; frame++)
        {
            Step(1, 1 / 30f);
            // Compared exactly and on purpose: a tolerance, however small, could hide a hop of
            // micrometres. The message prints seven decimals for the same reason.
            for (int i = 0; i < wolves.Length; i++)
                Assert.True(settled[i] == wolves[i].Transform.Position, $"{wolves[i].Entity.Name} stood at {settled[i]:F7}, then at {wolves[i].Transform.Position:F7}");
        }
    }

    [Fact]
    public void Deep_water_makes_it_swim_at_its_water_line()
    {
        var wolf = Spawn(new FlatGround(0, waterLevel: 1.5f));
        wolf.Move(Vector3.UnitZ);
        Run(3);

        Assert.True(wolf.Swim);
        // The floating height comes to 0.78 for water at 1.5, compared to one decimal.
        Assert.Equal(1.5f - 0.62f - 0.1f, wolf.Transform.Position.Y, 1);
        // Swimming is much slower than a gallop, which would take the wolf well past 6 m in three
        // seconds; less than 2 would mean that it hardly moved.
        Assert.InRange(wolf.Transform.Position.Z, 2, 6);
    }

    [Fact]
    public void It_flies_only_when_it_may_and_lands_when_it_comes_down()
    {
        var wolf = Spawn();
        wolf.Fly = true;
        // Without leave to fly, setting the property has no effect and raises no error.
        Assert.False(wolf.Fly);

        wolf.BaseCanFly = true;
        wolf.Fly = true;
        wolf.Move(new Vector3(0, 1, 1));
        Run(2);
        Assert.True(wolf.Fly);
        Assert.True(wolf.Transform.Position.Y > 3);

        wolf.Move(new Vector3(0, -1, 0));
        Run(6);
        // Nothing here switches flight off: coming down to the ground ends it.
        Assert.False(wolf.Fly);
        Assert.True(wolf.Grounded);
        Assert.Equal(0, wolf.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Looking up 10 degrees climbs and looking down 55 dives, but a view 20 degrees down, as from
    /// a camera behind and above, must keep the flight within 0.4 m of level.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5f, 99)]
    [InlineData(-20, -0.4f, 0.4f)]
    [InlineData(-55, -99, -1.5f)]
    public void In_flight_the_stick_follows_the_view_up_and_down(float degreesUp, float lowest, float highest)
    {
        var wolf = Spawn();
        wolf.BaseCanFly = true;
        wolf.Transform.Position = new Vector3(0, 20, 0);
        wolf.Fly = true;
        var camera = new Entity("Camera");
        // Turning +z about the x axis by a negative angle lifts it, hence the minus sign for
        // degrees up.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degreesUp * MathF.PI / 180);
        wolf.Entity.Add(new ControllerInput { CameraTransform = camera.Transform, joystick = Vector3.UnitZ });

        Run(2);

        Assert.True(wolf.Fly);
        Assert.InRange(wolf.Transform.Position.Y - 20, lowest, highest);
        Assert.True(wolf.Transform.Position.Z > 3);
    }

    [Fact]
    public void The_stick_reads_in_the_cameras_view_while_no_virtual_camera_drives_it()
    {
        var wolf = Spawn();
        var camera = new Entity("Main Camera");
        camera.Add(new CameraBrain());
        // A quarter turn about y points the camera along +x, so a stick pushed forward must take
        // the wolf along x and not along z.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        wolf.Entity.Add(new ControllerInput { CameraTransform = camera.Transform, joystick = Vector3.UnitZ });

        Run(1);

        Assert.True(wolf.Transform.Position.X > 2, $"The wolf went to {wolf.Transform.Position}");
        Assert.InRange(wolf.Transform.Position.Z, -0.5f, 0.5f);
    }

    /// <summary>
    /// Sets death twice and clears it once. Two events are expected, as the second setting changes
    /// nothing.
    /// </summary>
    [Fact]
    public void Death_is_raised_on_change_only_stops_the_animal_and_can_be_cleared()
    {
        var wolf = Spawn();
        var heard = new List<bool>();
        wolf.OnDeath += heard.Add;
        wolf.Move(Vector3.UnitZ);
        Run(1);
        wolf.Death = true;
        wolf.Death = true;
        // Read after death is set while the wolf was galloping, so any further travel shows in the
        // comparison a second later.
        float z = wolf.Transform.Position.Z;
        Run(1);

        Assert.Equal(z, wolf.Transform.Position.Z, 3);
        wolf.Death = false;
        Assert.Equal([true, false], heard);
    }

    /// <summary>
    /// A wolf of scale 3 refuses a stun until StunOverride allows it. Once stunned, it does not
    /// move in a second of full stick.
    /// </summary>
    [Fact]
    public void Only_an_animal_that_can_be_stunned_is_and_a_stun_holds_it()
    {
        var giant = Spawn(scale: 3);
        giant.Stun = true;
        Assert.False(giant.Stun);
        giant.StunOverride = true;
        giant.Stun = true;
        Assert.True(giant.Stun);

        giant.Move(Vector3.UnitZ);
        Run(1);
        Assert.Equal(0, giant.Transform.Position.Z, 3);
    }

    [Fact]
    public void An_action_reports_its_total_time_at_its_start_and_its_end_after_its_loops()
    {
        var wolf = Spawn();
        var heard = new List<string>();
        wolf.OnActionTotalTime += seconds => heard.Add($"total {seconds:0.0}");
        wolf.OnActionEnded += action => heard.Add($"ended {action}");
        // Two loops of the 1.5 s Eat clip make the total of 3.0 s that is reported on entering the
        // state.
        wolf.SetLoop(2);
        wolf.SetAction(2);
        Step();
        Assert.Equal(["total 3.0"], heard);

        // Just past the three seconds, so the end has been reported, and the id is back at -1,
        // which stands for no action.
        Run(3.1f);
        Assert.Equal(["total 3.0", "ended 2"], heard);
        Assert.Equal(-1, wolf.ActionID);
    }

    [Fact]
    public void A_cut_short_action_and_an_interrupted_social_still_report_their_end()
    {
        var wolf = Spawn();
        var heard = new List<string>();
        wolf.OnActionEnded += action => heard.Add($"action {action}");
        wolf.OnSocialEnded += () => heard.Add("social");
        wolf.SetAction(2);
        Step();
        // An id of -1 clears the action while Eat is still in its first loop, and the end must be
        // reported with the id it had, 2.
        wolf.SetAction(-1);
        Step();
        wolf.SetSocial(7);
        Step();
        // Howl would run for 3 s; the damaged flag takes it out after one step, through its second
        // transition.
        wolf.SetDamaged(true);
        Step();

        Assert.Equal(["action 2", "social"], heard);
        Assert.True(wolf.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_teleport_from_outside_sticks()
    {
        var wolf = Spawn();
        wolf.Move(Vector3.UnitZ);
        Run(1);
        wolf.Transform.Position = new Vector3(50, 0, 50);
        Step();

        // The 0.3 m leaves room for the travel of the step itself, as the wolf is still galloping
        // when it is moved.
        Assert.InRange(Vector3.Distance(wolf.Transform.Position, new Vector3(50, 0, 50)), 0, 0.3f);
    }

    [Fact]
    public void The_navigation_control_walks_to_its_target_and_arrives_once()
    {
        var wolf = Spawn();
        var control = wolf.Entity.Add(new AnimalAIControl());
        var arrivals = new List<Vector3>();
        control.OnTargetPositionArrived += arrivals.Add;
        // The target is 10 m away. Eight seconds leave time to stand there a while, so an arrival
        // reported again would show in the list.
        control.SetTarget(new Vector3(6, 0, 8));
        Run(8);

        Assert.Single(arrivals);
        Assert.InRange(Vector3.Distance(wolf.Transform.Position, new Vector3(6, 0, 8)), 0, 0.5f);
    }

    /// <summary>
    /// A creature at a gallop given a spot close at its side, as a fleeing one is: it turns in and stands there, rather
    /// than running round and round it.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0)]
    [InlineData(3, -1)]
    [InlineData(-2, 1)]
    public void The_navigation_control_reaches_a_spot_close_at_the_side_of_a_galloping_body(float across, float ahead)
    {
        var wolf = Spawn();
        wolf.Move(Vector3.UnitZ);
        // The control is added only at nine tenths of the fastest gait, so it takes over a body
        // too quick to turn straight to the spot.
        RunUntil(() => wolf.Velocity.Length() > 0.9f * wolf.Gaits[^1].Speed, 5, "a gallop");
        var control = wolf.Entity.Add(new AnimalAIControl { SlowingDistance = 1, StoppingDistance = 1 });
        var spot = wolf.Transform.Position + new Vector3(across, 0, ahead);
        control.SetTarget(spot);

        // Both are needed: a body circling the spot could be near enough for a moment without
        // being at rest.
        RunUntil(() => control.IsReached() && wolf.Velocity.Length() < 0.1f, 6, "at rest at the spot");
    }

    /// <summary>
    /// A walker sent off a height, as a wolf chasing its quarry over a drop: in the air it keeps the way it went, though its
    /// quarry runs off to a side, and takes up the chase once it has landed.
    /// </summary>
    [Fact]
    public void The_navigation_control_does_not_steer_a_falling_body_and_walks_on_once_it_lands()
    {
        var wolf = Spawn();
        var control = wolf.Entity.Add(new AnimalAIControl());
        control.SetTarget(new Vector3(0, 0, 40));
        RunUntil(() => wolf.Velocity.Length() > 0.9f * wolf.Gaits[^1].Speed, 5, "a gallop");
        var left = wolf.Transform.Position with { Y = 20 };
        wolf.Transform.Position = left;
        // Lifted to 20 m, the wolf gets a target 30 m to its side and on the ground. Steering in
        // the air would show at once as movement along x.
        control.SetTarget(left with { X = left.X + 30, Y = 0 });
        Step();
        Assert.True(wolf.IsInAir);

        RunUntil(() => wolf.Grounded, 3, "the landing");
        var landedAt = wolf.Transform.Position;
        Assert.True(landedAt.Z - left.Z > 2, $"it carried on forward from {left} to {landedAt}");
        // No more than 5 cm to the side in the whole fall, while the check before it asks for over
        // 2 m forward.
        Assert.InRange(landedAt.X - left.X, -0.05f, 0.05f);
        RunUntil(() => control.IsReached(), 12, "the new target after the landing");
    }

    [Fact]
    public void The_player_interrupts_a_walk_only_while_the_control_is_on()
    {
        var wolf = Spawn();
        var control = wolf.Entity.Add(new AnimalAIControl());
        int interruptions = 0;
        control.OnAiInterupted += () => interruptions++;
        // Called once with the control on and once with it off; only the first may raise the
        // event.
        control.PlayerStoppedAI();
        control.Enabled = false;
        control.PlayerStoppedAI();

        Assert.Equal(1, interruptions);
    }

    [Fact]
    public void The_navigation_control_relays_the_animal_s_actions()
    {
        var wolf = Spawn();
        var control = wolf.Entity.Add(new AnimalAIControl());
        var heard = new List<string>();
        control.OnAniActionTotalTime += seconds => heard.Add($"total {seconds:0.0}");
        control.OnAniActionComplete += action => heard.Add($"complete {action}");
        // One loop of the 1.5 s clip, so both events arrive within the two seconds run. The
        // control passes them on from the animal with the same time and id.
        wolf.SetLoop(1);
        wolf.SetAction(2);
        Run(2);

        Assert.Equal(["total 1.5", "complete 2"], heard);
    }

    [Fact]
    public void It_rides_a_moving_platform_when_it_sticks_to_platforms()
    {
        var platform = new Entity("Raft").Transform;
        var wolf = Spawn(new Deck(platform));
        wolf.enablePlatformSticking = true;
        // The wolf has to stand on the platform before it moves, as only a shift made under its
        // feet can carry it along.
        Step(2);
        platform.Position = new Vector3(3, 0, 0);
        Step(2);

        Assert.Equal(3, wolf.Transform.Position.X, 2);
    }

    [Fact]
    public void Taking_wing_from_deep_water_ends_the_swim_and_a_flight_level_with_the_water_takes_none()
    {
        var wolf = Spawn(new FlatGround(0, waterLevel: 1.5f));
        // Waits until it has nearly reached its floating height of about 0.78, so that flight
        // begins level with the water, where a swim could start again.
        RunUntil(() => wolf.Swim && wolf.Transform.Position.Y > 0.75f, 2, "it never floated up to its water line");

        wolf.BaseCanFly = true;
        wolf.Fly = true;
        Assert.False(wolf.Swim);
        wolf.Move(Vector3.UnitZ);
        Run(2);

        Assert.True(wolf.Fly && !wolf.Swim, $"flying {wolf.Fly}, swimming {wolf.Swim}");
        // More than 4 m in two seconds, to show that it is not held to a swimmer's pace.
        Assert.True(wolf.Transform.Position.Z > 4, "it flies on at its flying pace");
    }

    [Fact]
    public void A_reset_for_the_pool_clears_every_state()
    {
        var wolf = Spawn(new Slope(60));
        wolf.Transform.Position = new Vector3(0, 3 * MathF.Tan(60 * Maths.DegToRad), 3);
        // The slide is brought about first, so that the reset has a real one to clear along with
        // flight, death and the action.
        RunUntil(() => wolf.Sliding, 1, "it never slid");
        wolf.BaseCanFly = true;
        (wolf.Fly, wolf.Death) = (true, true);
        wolf.SetAction(2);
        wolf.ResetController();

        Assert.False(wolf.Fly || wolf.Death || wolf.Stun || wolf.Swim || wolf.InJump || wolf.Sliding);
        Assert.Equal((-1, -1), (wolf.ActionID, wolf.SocialID));
        // The animator's flag has to go as well, or a wolf taken from the pool would start in the
        // old action's state.
        Assert.False(wolf.Animator!.GetBool(AnimalParameters.Action));
    }

    /// <summary>A level floor that belongs to an object, so that what stands on it rides along.</summary>
    private sealed class Deck(Transform surface) : IGround
    {
        /// <summary>
        /// Fills in the hit in either case, but reports it only when the surface lies at or below
        /// the origin and within the distance: from 1 m up, a probe of 0.5 m finds nothing. The hit
        /// names the surface's transform, by which the wolf can follow it.
        /// </summary>
        public bool Probe(Vector3 origin, float distance, out GroundHit hit)
        {
            hit = new(origin with { Y = surface.Position.Y }, Vector3.UnitY, surface);
            return origin.Y >= surface.Position.Y && origin.Y - surface.Position.Y <= distance;
        }

        /// <summary>
        /// Negative infinity puts the water below any height, so nothing on the deck swims.
        /// </summary>
        public float WaterLevel(Vector3 point) => float.NegativeInfinity;
    }
}
