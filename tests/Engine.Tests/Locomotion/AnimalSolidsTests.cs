/*
 * Runs animals into colliders and checks, mostly after each simulated step, that the body stays
 * out of them while it stops, slides or finds a way round. Wolf and LongHeaded build the animal on
 * a chosen ground, Trunks, Placed and FacetedWall build the obstacles, and Gap and Nose measure
 * how deep a body or muzzle has gone. Expected resting places are worked out from the obstacle's
 * near face less the standing radius of 0.35 m or the muzzle's reach of 0.8 m. One test leaves the
 * animal out and calls Physics.MoveBody directly.
 */
namespace Pellomar.Engine.Tests;

/// <summary>Animals walking into trunks, rocks and walls: they stop or slide, and never end inside.</summary>
public sealed class AnimalSolidsTests : EngineTest
{
    private const float TrunkRadius = 0.4f;

    /// <summary>
    /// Provides the ground, then builds the entity with its pose set before the Animal is added.
    /// The radius of 0.35 set here is the figure that the expected distances in the tests repeat,
    /// so a change to it must be carried through them.
    /// </summary>
    private Animal Wolf(Vector3 at, Vector3 facing, float scale = 1, IGround? ground = null)
    {
        Runtime.Provide(ground ?? new FlatGround());
        var entity = new Entity("Wolf");
        entity.Transform.LocalScale = new Vector3(scale);
        entity.Transform.Position = at;
        entity.Transform.Rotation = Quaternion.Looking(facing);
        entity.Add(new Animator());
        return entity.Add(new Animal { Settings = new() { Radius = 0.35f, Top = 1 } });
    }

    /// <summary>A wolf whose muzzle reaches 0.8 m out before it, 0.45 m past its standing capsule, at 0.75 m up.</summary>
    private static readonly HeadRoom Muzzle = new(0.8f, 0.75f, 0.1f);

    /// <summary>
    /// Copies the settings with only the head replaced, so the standing radius stays 0.35 and the
    /// muzzle is what first meets an obstacle ahead.
    /// </summary>
    private Animal LongHeaded(Vector3 at, Vector3 facing)
    {
        var wolf = Wolf(at, facing);
        wolf.Settings = wolf.Settings with { Head = Muzzle };
        return wolf;
    }

    /// <summary>The tip of the nose, where the head's capsule ends.</summary>
    private static Vector3 Nose(Animal wolf) =>
        wolf.Transform.Position + wolf.Transform.Forward.Flat.Normalized * Muzzle.Reach + Vector3.UnitY * Muzzle.Height;

    private static Entity Placed(string name, Vector3 at)
    {
        var entity = new Entity(name);
        entity.Transform.Position = at;
        return entity;
    }

    /// <summary>
    /// Stands one upright capsule at each point. The offset of 3 is half the size's 6, which puts
    /// the trunk's foot, rather than its middle, at the point given.
    /// </summary>
    private static InstancedCollider Trunks(params Vector3[] at)
    {
        var trunks = new Entity("Trunks") { Layer = Layers.LargeDetails }.Add(new InstancedCollider
        {
            Shape = InstancedShape.Capsule, Size = new(TrunkRadius, 6, 0), Offset = new(0, 3, 0),
        });
        trunks.Add(at.Select(point => new InstancedCollider.Placement(point, Quaternion.Identity, 1)));
        return trunks;
    }

    /// <summary>Metres between the trunk's axis and the body's middle, less the two radii: below zero is inside.</summary>
    private static float Gap(Animal wolf, Vector3 trunk) =>
        Vector3.Distance(wolf.Transform.Position.Flat, trunk.Flat) - TrunkRadius - wolf.Settings.Radius * wolf.ScaleFactor;

    public static TheoryData<float, float, float> Approaches => new()
    {
        // degrees off head-on, speed multiplier (1 a gallop, 4 a dash), scale
        { 0, 1, 1 }, { 15, 1, 1 }, { 40, 1, 1 }, { 70, 1, 1 },
        { 0, 4, 1 }, { 25, 4, 1 }, { 60, 4, 1 },
        { 10, 1, 3 }, { 45, 2, 3 },
    };

    /// <summary>
    /// Follows the smallest gap over the whole run instead of the last one, so a body that dips
    /// into the trunk and comes out again still fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_running_wolf_stops_at_a_trunk_or_slides_round_it_and_never_ends_inside(float degrees, float speed, float scale)
    {
        // The distances grow with the body: at scale 3 the trunk stands at z = 30 and the wolf
        // starts 30 m back from it.
        var trunk = new Vector3(0, 0, 10 * scale);
        Trunks(trunk);
        var heading = Quaternion.Around(Vector3.UnitY, degrees) * Vector3.UnitZ;

        // Aimed so that, unhindered, the run would pass straight through the trunk's middle.
        var wolf = Wolf(trunk - heading * 10 * scale, heading, scale);
        wolf.Animator!.Speed = speed;
        wolf.Move(heading);
        // Starts at infinity so that the first frame's gap replaces it.
        float nearest = float.PositiveInfinity;
        for (int frame = 0; frame < 240; frame++)
        {
            Step();
            nearest = MathF.Min(nearest, Gap(wolf, trunk));
        }

        // Dead straight at the middle it stops, or edges round the round trunk; any slant slides it past.
        Assert.True(nearest > -0.02f, $"the body went {-nearest:0.00} m into the trunk");
        // Together with the check before it this holds the closest approach to within 2 cm of
        // touching; a run that missed the trunk would otherwise pass without having tried
        // anything.
        Assert.True(nearest < 0.02f, "it never touched the trunk");
        // A positive dot product puts the wolf beyond the trunk as measured along its heading. The
        // head-on rows are left out, because there a dead stop is a right outcome too.
        if (degrees > 0)
            Assert.True(Vector3.Dot(wolf.Transform.Position - trunk, heading) > 0, "a glancing run slides past the trunk");
    }

    [Fact]
    public void Pressed_against_a_wall_the_wolf_stands_still_without_jitter_and_slides_along_it_when_it_turns_aside()
    {
        // The wall is 0.3 m thick about z = 5, so its near face is at 4.85 and a body of radius
        // 0.35 comes to rest at z = 4.5, give or take a centimetre.
        var wall = Placed("Wall", new Vector3(0, 1, 5));
        wall.Add(new BoxCollider { Size = new(60, 2, 0.3f) });
        var wolf = Wolf(Vector3.Zero, Vector3.UnitZ);
        wolf.Move(Vector3.UnitZ);
        Run(3);
        var pressed = wolf.Transform.Position;
        // Keeps the largest distance from the pressed position over sixty frames, so a wolf that
        // shakes and happens to end where it began is still caught.
        var spread = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            Step();
            spread = MathF.Max(spread, Vector3.Distance(pressed, wolf.Transform.Position));
        }

        Assert.True(wolf.Blocked);
        Assert.InRange(pressed.Z, 5 - 0.15f - 0.36f, 5 - 0.15f - 0.34f);
        Assert.True(spread < 1e-3f, $"it shook by {spread} m");

        // Forty-five degrees into the wall: along it at the speed's share that runs along the wall.
        wolf.Move(Vector3.Normalize(new Vector3(1, 0, 1)));
        // Two seconds to turn and gather speed, so that the second measured after them holds
        // steady sliding only.
        Run(2);
        var before = wolf.Transform.Position;
        Run(1);
        // A gallop of 6.5 m/s at 45 degrees leaves about 4.6 m/s along the wall; the range runs
        // from 3.9 to about 4.9. The z check after it shows that the wolf was still against the
        // wall all the while it slid.
        Assert.InRange(wolf.Transform.Position.X - before.X, 6.5f * 0.6f, 6.5f * 0.75f);
        Assert.InRange(wolf.Transform.Position.Z, 5 - 0.15f - 0.36f, 5 - 0.15f - 0.34f);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(-0.1f, false)]
    [InlineData(-0.4f, false)]
    public void Between_two_trunks_a_gap_narrower_than_the_body_stops_it_and_a_wider_one_lets_it_through(float spare, bool passes)
    {
        // Trunks side by side across the way, the room between them the body's width and some to spare, or too little.
        float half = TrunkRadius + 0.35f + spare / 2;
        // With 0.1 to spare half is 0.8, which leaves 0.8 m between the trunks for a body 0.7 m
        // wide; with -0.1 the room is 0.6 m, and with -0.4 only 0.3 m.
        var left = new Vector3(-half, 0, 8);
        var right = new Vector3(half, 0, 8);
        Trunks(left, right);
        var wolf = Wolf(Vector3.Zero, Vector3.UnitZ);
        wolf.Move(Vector3.UnitZ);
        for (int frame = 0; frame < 180; frame++)
        {
            Step();
            Assert.True(Gap(wolf, left) > -0.02f && Gap(wolf, right) > -0.02f, "the body is inside a trunk");
        }

        // Beyond z = 8 the middle of the body has passed the line between the trunks, so one
        // comparison covers both the rows that pass and those that stop.
        Assert.Equal(passes, wolf.Transform.Position.Z > 8);
    }

    [Fact]
    public void A_wolf_set_down_inside_a_rock_is_put_beside_it_at_once()
    {
        // An ellipsoid gives the body no flat face to be pushed from, and the turn and scale of
        // its placement have to be reckoned with as well.
        var rocks = new Entity("Rocks") { Layer = Layers.LargeDetails }.Add(new InstancedCollider
        {
            Shape = InstancedShape.Ellipsoid, Size = new(1.5f, 0.8f, 1), Offset = new(0, 0.4f, 0),
        });
        rocks.Add(new Vector3(3, 0, 3), Quaternion.Around(Vector3.UnitY, 30), 1.5f);
        var wolf = Wolf(new Vector3(3.2f, 0, 3.1f), Vector3.UnitZ);
        Step();

        Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers));
        // The limit of 2.6 is the longest size, 1.5, times the scale of 1.5, plus the body's
        // radius of 0.35. Being clear is not enough: the wolf must come out next to the rock.
        Assert.True(Vector3.Distance(wolf.Transform.Position.Flat, new Vector3(3, 0, 3)) < 2.6f, "it was put far away");

        // Teleported in again later, it comes out again.
        wolf.Transform.Position = new Vector3(2.9f, 0, 3);
        Step();
        Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers));
    }

    [Fact]
    public void A_stones_face_too_steep_to_climb_that_stops_the_feet_below_the_body_holds_the_wolf_up_as_a_wall_does()
    {
        // A low ledge, under the body, whose front rises at 60 degrees from the ground at z = 5.
        var run = 0.3f / MathF.Tan(float.DegreesToRadians(60));
        // The front rises 0.3 m over about 0.17 m, from the edge at z = 0 to the one at z = run,
        // and the top is level from there back to z = 3.
        Vector3[] corners = [new(-3, 0, 0), new(3, 0, 0), new(-3, 0, 3), new(3, 0, 3), new(-3, 0.3f, run), new(3, 0.3f, run), new(-3, 0.3f, 3), new(3, 0.3f, 3)];
        new Entity("Ledge") { Layer = Layers.LargeDetails }.Add(new InstancedCollider { Shape = InstancedShape.Hull, Points = corners })
            .Add(new Vector3(0, 0, 5), Quaternion.Identity);
        // A box one metre thick with its centre half a metre down, so its top lies at y = 0, level
        // with the ledge's foot.
        new Entity("Floor") { Layer = Layers.Ground }.Add(new BoxCollider { Size = new(40, 1, 40), Center = new(0, -0.5f, 0) });
        var wolf = Wolf(Vector3.Zero, Vector3.UnitZ, ground: new PhysicsGround());
        wolf.Move(Vector3.UnitZ);
        Run(2);

        // The range lies about the ledge's foot at z = 5: the feet meet the face there, although
        // the body's solid part starts above a ledge this low.
        Assert.InRange(wolf.Transform.Position.Z, 4.5f, 5.2f);
        Assert.True(wolf.Blocked, "held up by the ledge, the wolf should know it is blocked, so that a creature goes round");
        Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(70)]
    public void Set_on_a_stones_foot_too_steep_to_stand_on_the_wolf_runs_along_it_at_its_pace_and_slides_off_it(float degrees)
    {
        // A low stone along x whose front rises at the angle from z = 0, under the body, as a rock's sloping foot is; the
        // wolf stands on that face, as a push against the rock above can set it there, heading a little up it.
        float rise = 0.3f, run = rise / MathF.Tan(float.DegreesToRadians(degrees));
        // The corners make a prism 40 m long, so the wolf cannot leave the stone by running off
        // its end. At 50 degrees the face is about 0.25 m deep, at 70 about 0.11 m.
        Vector3[] corners = [new(-20, 0, 0), new(20, 0, 0), new(-20, 0, 3), new(20, 0, 3), new(-20, rise, run), new(20, rise, run), new(-20, rise, 3), new(20, rise, 3)];
        new Entity("Stone") { Layer = Layers.LargeDetails }.Add(new InstancedCollider { Shape = InstancedShape.Hull, Points = corners })
            .Add(Vector3.Zero, Quaternion.Identity);
        new Entity("Floor") { Layer = Layers.Ground }.Add(new BoxCollider { Size = new(60, 1, 60), Center = new(0, -0.5f, 0) });
        var heading = Vector3.Normalize(new Vector3(1, 0, 0.3f));
        // Taking 0.6 of both the rise and the run gives a point on the sloping face itself, 0.18 m
        // above the floor.
        var wolf = Wolf(new Vector3(-15, rise * 0.6f, run * 0.6f), heading, ground: new PhysicsGround());
        wolf.Move(heading);
        Run(3);

        // From x = -15 it has to cover 12 m in three seconds. The heading's share along x is about
        // 0.96, so an unhindered gallop would cover nearly 19 m, and the limit leaves room for the
        // start and the slide.
        Assert.True(wolf.Transform.Position.X > -3, $"it was held on the stone's foot, at {wolf.Transform.Position}");
        // A height of about zero means that it has left the face and runs on the floor.
        Assert.InRange(wolf.Transform.Position.Y, -0.01f, 0.05f);
        Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers));
    }

    [Fact]
    public void A_wolf_sliding_down_land_too_steep_to_stand_on_stops_at_a_rock_in_its_way_and_never_goes_into_it()
    {
        // A rock sunk in the slope straight below the wolf, as the volcano's black glass is in its flank.
        var slope = new Slope(60);
        var rocks = new Entity("Rocks") { Layer = Layers.LargeDetails }.Add(new InstancedCollider
        {
            Shape = InstancedShape.Ellipsoid, Size = new(1.5f, 3, 0.8f), Offset = Vector3.Zero,
        });
        // The rock's middle lies on the slope's surface, at z = 1.5 and about 2.6 m up. The wolf
        // starts at z = 4, some 6.9 m up, straight above it, so the slide leads into the rock.
        rocks.Add(new Vector3(0, 1.5f * MathF.Tan(60 * Maths.DegToRad), 1.5f), Quaternion.Identity, 1);
        var wolf = Wolf(new Vector3(0, 4 * MathF.Tan(60 * Maths.DegToRad), 4), -Vector3.UnitZ, ground: slope);
        // Both checks are made in each step, because being pushed out of the rock could press the
        // wolf into the slope, and being lifted out of the slope could press it into the rock.
        for (int frame = 0; frame < 3 / FrameSeconds; frame++)
        {
            Step();
            Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers), $"the wolf is inside the rock, at {wolf.Transform.Position}");
            Assert.True(slope.Burial(wolf.Transform.Position) < 0.01f, $"the wolf is in the ground, at {wolf.Transform.Position}");
        }

        // These two limits tell a stop from the other outcomes: at z = 2 or less it would have
        // gone into or past the rock's middle, and at 3.8 or more it would hardly have left its
        // start at 4.
        Assert.True(wolf.Transform.Position.Z > 2, $"it went through the rock, to {wolf.Transform.Position}");
        Assert.True(wolf.Transform.Position.Z < 3.8f, $"it never slid, at {wolf.Transform.Position}");
    }

    [Fact]
    public void A_swimming_wolf_is_stopped_by_a_wall_standing_in_the_water()
    {
        // Four metres high about y = -1, the pier reaches from the bed at -3 to a metre above the
        // water, so it can be neither swum under nor over.
        Placed("Pier", new Vector3(0, -1, 8)).Add(new BoxCollider { Size = new(20, 4, 0.5f) });
        var wolf = Wolf(new Vector3(0, -0.8f, 0), Vector3.UnitZ, ground: new FlatGround(-3, waterLevel: 0));
        wolf.Move(Vector3.UnitZ);
        Run(8);

        Assert.True(wolf.Swim);
        Assert.True(wolf.Blocked);
        // The pier's near face is at 7.75, which leaves the middle of the body at 7.4, the same
        // 0.35 m away as on land.
        Assert.InRange(wolf.Transform.Position.Z, 8 - 0.25f - 0.36f, 8 - 0.25f - 0.34f);
    }

    [Fact]
    public void What_lies_below_the_step_is_walked_over_and_what_is_off_the_solid_layers_is_walked_through()
    {
        // The kerb's top is 0.2 m up, beneath the part of the body that counts as solid. The
        // flowers are tall enough to stop a wolf, and only their layer lets it through.
        var kerb = Placed("Kerb", new Vector3(0, 0.1f, 4));
        kerb.Add(new BoxCollider { Size = new(4, 0.2f, 1) });
        var flowers = Placed("Flowers", new Vector3(0, 1, 8));
        flowers.Layer = Layers.Water;
        flowers.Add(new BoxCollider { Size = new(4, 2, 1) });
        var wolf = Wolf(Vector3.Zero, Vector3.UnitZ);
        wolf.Move(Vector3.UnitZ);
        Run(4);

        // The flowers end at z = 8.5, so passing 10 shows that neither obstacle held it.
        Assert.True(wolf.Transform.Position.Z > 10);
    }

    /// <summary>
    /// The wall is 5 m wide. Centred, it offers two ways round of equal length, so the walker has
    /// to settle on one; at -1.2 it reaches from x = -3.7 to 1.3, and the right-hand way is plainly
    /// shorter.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-1.2f)]
    public void A_creature_walking_to_a_point_behind_a_wall_finds_its_way_round_and_gets_there(float offCentre)
    {
        Placed("Wall", new Vector3(offCentre, 1, 6)).Add(new BoxCollider { Size = new(5, 2, 0.6f) });
        var wolf = Wolf(Vector3.Zero, Vector3.UnitZ);
        var walker = wolf.Entity.Add(new AnimalAIControl());
        var arrived = false;
        walker.OnTargetPositionArrived += _ => arrived = true;
        walker.SetTarget(new Vector3(0, 0, 12));
        // Ends on arrival or after 1200 frames, so a walker that goes back and forth behind the
        // wall fails instead of running on for ever.
        for (int frame = 0; frame < 60 * 20 && !arrived; frame++)
        {
            Step();
            Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers), "the creature is inside the wall");
        }

        Assert.True(arrived, $"it stood at {wolf.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_that_appears_or_is_moved_into_the_way_of_a_running_wolf_stops_it(bool moved)
    {
        var wall = Placed("Wall", new Vector3(0, 1, moved ? -50 : 6));
        // One row begins with a live collider far behind the wolf, the other with a disabled one
        // already in the way. Either change has to be noticed after a stretch of running with
        // nothing near.
        var box = wall.Add(new BoxCollider { Size = new(20, 2, 0.4f), Enabled = moved });
        var wolf = Wolf(Vector3.Zero, Vector3.UnitZ);
        wolf.Move(Vector3.UnitZ);

        // It has run clear of everything for a while before the wall comes.
        Run(0.5f);
        if (moved)
            wall.Transform.Position = new Vector3(0, 1, 6);
        else
            box.Enabled = true;
        Run(3);

        Assert.True(wolf.Blocked);
        // The wall's near face is at 5.8, so the wolf rests at about 5.45 in both rows.
        Assert.InRange(wolf.Transform.Position.Z, 6 - 0.2f - 0.36f, 6 - 0.2f - 0.34f);
    }

    /// <summary>
    /// Something that roams, as another animal's body does, comes across the way before a walking wolf a step at a time, or
    /// at once from far off: the wolf stops at it where it stands then, and never walks into it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_roaming_body_that_comes_into_a_walking_wolfs_way_stops_it(bool stepping)
    {
        var wolf = Wolf(Vector3.Zero, Vector3.UnitZ);
        wolf.MaxGait = 1;
        // The near face of the other body: the wolf's own front at 0.35 plus 1.5 m of free way.
        // The box is 0.4 m deep, hence the 0.2 added wherever it is placed.
        float face = 0.35f + 1.5f;
        var other = Placed("Other", new Vector3(stepping ? -3 : 0, 1, stepping ? face + 0.2f : -50));
        other.Add(new BoxCollider { Size = new(1, 2, 0.4f), Roams = true });
        wolf.Move(Vector3.UnitZ);
        for (int frame = 0; frame < 90; frame++)
        {
            // Stepping, it moves 0.12 m a frame from x = -3 and reaches the middle at frame 25.
            // Otherwise it jumps there in frame 10, while the wolf is already walking.
            if (stepping)
                other.Transform.Position = new Vector3(MathF.Min(0, -3 + 0.12f * frame), 1, face + 0.2f);
            else if (frame == 10)
                other.Transform.Position = new Vector3(0, 1, face + 0.2f);
            Step();
            // The wolf's front is its position plus 0.35, and it may pass the other's face by one
            // centimetre at most. Checked in each frame, since a wolf that goes in could be pushed
            // out later.
            Assert.True(wolf.Transform.Position.Z + 0.35f <= face + 0.01f, $"the wolf walked {wolf.Transform.Position.Z + 0.35f - face:0.00} m into what came before it");
        }

        Assert.True(wolf.Blocked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.15f)]
    [InlineData(0.4f)]
    public void A_step_that_comes_down_a_slope_past_a_tilted_rock_stops_at_its_bulge_and_never_ends_in_it(float drop)
    {
        // A sunken, tilted boulder of the ravine floor, and a wolf's step that passes just by it.
        var rocks = new Entity("Rocks") { Layer = Layers.LargeDetails }.Add(new InstancedCollider
        {
            Shape = InstancedShape.Ellipsoid, Size = new(1.14f, 0.82f, 1.13f), Offset = new(0, 0.4f, 0),
        });
        // The placement is tilted, turned and scaled, so the bulge that the step meets is not
        // straight above the rock's foot.
        rocks.Add(new Vector3(2.34f, -0.72f, -0.94f), new Quaternion(-0.09f, 0.637f, 0.075f, 0.762f), 1.53f);
        Step();
        var body = new UprightBody(0.5f, Animal.StepUp, 1.36f);
        var layers = LayerMask.Of(Layers.LargeDetails);
        // The step is about 0.69 m long on the level, more than the body's radius of 0.5, and
        // comes down by drop on the way.
        var (from, to) = (new Vector3(0, drop, 0), new Vector3(0.58f, 0, -0.38f));
        // These two checks hold the case itself in place: the start must be free and the end
        // blocked, or the move would prove nothing if the rock's figures were changed.
        Assert.True(Physics.IsClear(from, body, layers));
        Assert.False(Physics.IsClear(to, body, layers), "the step is meant to end in the rock");

        var moved = Physics.MoveBody(from, to, body, layers, out bool blocked);

        Assert.True(blocked);
        Assert.True(Physics.IsClear(moved, body, layers), $"the body went into the rock at {moved}");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(0, true)]
    [InlineData(20, true)]
    public void A_long_head_stops_at_a_wall_or_a_trunk_instead_of_going_into_it_and_a_slant_still_slides_along(float degrees, bool trunk)
    {
        var heading = Quaternion.Around(Vector3.UnitY, degrees) * Vector3.UnitZ;
        // The wall's near face and the trunk's axis both lie at z = 8, so the same start 8 m back
        // serves both obstacles.
        if (trunk)
            Trunks(new Vector3(0, 0, 8));
        else
            Placed("Wall", new Vector3(0, 1, 8 + 0.15f)).Add(new BoxCollider { Size = new(60, 2, 0.3f) });

        // Aimed at the trunk's middle, or at the wall.
        var wolf = LongHeaded(new Vector3(0, 0, 8) - heading * 8, heading);
        wolf.Move(heading);
        float deepest = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            Step();
            Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers), $"the head is in the {(trunk ? "trunk" : "wall")} at {wolf.Transform.Position}");
            // How far the nose's tip is past the surface: for the trunk its radius less the
            // distance from the axis, for the wall the distance beyond z = 8. Negative while the
            // nose is still outside.
            float into = trunk ? TrunkRadius - Vector3.Distance(Nose(wolf).Flat, new Vector3(0, 0, 8)) : Nose(wolf).Z - 8;
            deepest = MathF.Max(deepest, into);
        }

        // On a slant the nose may dip in by its own radius of 0.1 and 2 cm more.
        Assert.True(deepest < Muzzle.Radius + 0.02f, $"the nose went {deepest:0.00} m in");
        // Straight at the wall the reach of 0.8 decides, so the wolf stands at 7.2; were only the
        // standing body stopped, it would stand at 7.65.
        if (degrees == 0 && !trunk)
            Assert.InRange(wolf.Transform.Position.Z, 8 - Muzzle.Reach - 0.02f, 8 - Muzzle.Reach + 0.01f);
        // Held with its nose at the trunk the wolf would stay about 1.2 m short, the trunk's 0.4
        // and the reach of 0.8, so a value above -1 shows that it got round.
        if (degrees > 0)
            Assert.True(Vector3.Dot(wolf.Transform.Position - new Vector3(0, 0, 8), heading) > -1, $"a slanting run should slide on past, it stood at {wolf.Transform.Position}");
    }

    /// <summary>
    /// A wall of one mesh along x at z = 5, its upright facets two metres wide bending in and out by
    /// <paramref name="jag"/> metres in turn, as a rock's are.
    /// </summary>
    private static void FacetedWall(float jag)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int column = 0; column <= 20; column++)
        {
            float z = 5 + (column % 2 == 0 ? 0 : jag);
            positions.Add(new Vector3(column * 2 - 10, 0, z));
            positions.Add(new Vector3(column * 2 - 10, 2.5f, z));
            if (column > 0)
            {
                int at = column * 2;
                // Each column adds a bottom vertex and then a top one, so at is this column's
                // bottom and at - 2 the previous one's. Column 1 gives 0, 1, 3 and 0, 3, 2, two
                // triangles wound to face -z, the side the wolf runs on.
                indices.AddRange([at - 2, at - 1, at + 1, at - 2, at + 1, at]);
            }
        }

        new Entity("Rock") { Layer = Layers.LargeDetails }.Add(new MeshCollider()).SetTriangles([.. positions], [.. indices]);
    }

    [Theory]
    [InlineData(0.3f, 20)]
    [InlineData(0.3f, 40)]
    [InlineData(-0.3f, 30)]
    [InlineData(0, 30)]
    public void A_long_headed_wolf_running_slantwise_along_a_faceted_wall_slides_along_it_and_is_held_at_no_bend(float jag, float degrees)
    {
        FacetedWall(jag);
        // The negative angle turns the heading from +x towards +z, into the wall.
        var heading = Quaternion.Around(Vector3.UnitY, -degrees) * Vector3.UnitX;
        var wolf = LongHeaded(new Vector3(-9, 0, 4), heading);
        wolf.Move(heading);
        Run(1);
        for (int frame = 0; frame < 60; frame++)
        {
            var before = wolf.Transform.Position;
            Step();
            float pace = (wolf.Transform.Position.X - before.X) / FrameSeconds;
            // Measured frame by frame, so a short catch at one bend fails even if the wolf gets
            // going again. At 40 degrees the wall leaves about 5 m/s of a gallop, and 0.6 of that,
            // about 3 m/s, is the least allowed.
            Assert.True(pace > 6.5f * MathF.Cos(degrees * Maths.DegToRad) * 0.6f, $"held at {wolf.Transform.Position}, at {pace:0.0} m/s");
            Assert.True(Nose(wolf).Z < 5 + MathF.Max(0, jag) + 0.01f, $"the nose went into the wall at {wolf.Transform.Position}");
        }
    }

    [Fact]
    public void A_long_headed_wolf_that_turns_with_its_nose_at_a_wall_is_pushed_back_off_it()
    {
        Placed("Wall", new Vector3(0, 1, 5.15f)).Add(new BoxCollider { Size = new(60, 2, 0.3f) });
        // The wall's face is at z = 5. Sideways on, the body reaches 4.85 and is clear; turned to
        // the wall, the nose would reach 5.3.
        var wolf = LongHeaded(new Vector3(0, 0, 4.5f), Vector3.UnitX);
        Step();

        // Standing, its nose is swung round to the wall.
        wolf.Transform.Rotation = Quaternion.Looking(Vector3.UnitZ);
        Step();

        Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers));
        // Pushed back by the 0.3 m that the nose was in, to z = 4.2.
        Assert.InRange(wolf.Transform.Position.Z, 5 - Muzzle.Reach - 0.02f, 5 - Muzzle.Reach + 0.01f);
    }

    /// <summary>
    /// The widths stand on both sides of what a turn needs: a body 0.7 m wide fits in all three,
    /// but a head reaching 0.8 m to either side can swing freely only in the widest.
    /// </summary>
    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.2f)]
    [InlineData(2.4f)]
    public void In_a_passage_narrower_or_wider_than_its_length_a_long_headed_wolf_runs_in_and_turns_round_without_sticking(float width)
    {
        // A blind passage along z, from 2 to 10.
        Placed("Left", new Vector3(-width / 2 - 0.25f, 1, 6)).Add(new BoxCollider { Size = new(0.5f, 2, 8) });
        Placed("Right", new Vector3(width / 2 + 0.25f, 1, 6)).Add(new BoxCollider { Size = new(0.5f, 2, 8) });
        Placed("End", new Vector3(0, 1, 10.25f)).Add(new BoxCollider { Size = new(width + 1, 2, 0.5f) });
        var wolf = LongHeaded(Vector3.Zero, Vector3.UnitZ);
        // Leaves the head out of the check, because in the narrow passages it cannot turn round
        // without touching a wall. The standing body has no such excuse.
        bool BodyClear() => Physics.IsClear(wolf.Transform.Position, wolf.Body with { Head = default }, wolf.SolidLayers);
        wolf.Move(Vector3.UnitZ);
        for (int frame = 0; frame < 120; frame++)
        {
            Step();
            Assert.True(BodyClear(), $"the body is in a wall at {wolf.Transform.Position}");
        }

        Assert.InRange(wolf.Transform.Position.Z, 10 - Muzzle.Reach - 0.02f, 10 - Muzzle.Reach + 0.01f);
        wolf.Move(-Vector3.UnitZ);
        for (int frame = 0; frame < 240; frame++)
        {
            // Taken before the step, so that a failure tells the pose it came from as well as the
            // one it ended in.
            var was = (wolf.Transform.Position, wolf.Transform.Forward);
            Step();
            Assert.True(BodyClear(), $"the body is in a wall at {wolf.Transform.Position} from {was} facing {wolf.Transform.Forward}");
        }

        // The mouth is at z = 2, so a position below zero means that it turned round and ran right
        // out.
        Assert.True(wolf.Transform.Position.Z < 0, $"it stuck in the passage at {wolf.Transform.Position}");
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(-0.1f, false)]
    public void Between_two_trunks_the_narrow_head_goes_where_the_body_goes(float spare, bool passes)
    {
        // At -0.1 to spare the room is 0.6 m: wide enough for the head, whose radius is 0.1, but
        // not for the body behind it, which must still stop.
        float half = TrunkRadius + 0.35f + spare / 2;
        var (left, right) = (new Vector3(-half, 0, 8), new Vector3(half, 0, 8));
        Trunks(left, right);
        var wolf = LongHeaded(Vector3.Zero, Vector3.UnitZ);
        wolf.Move(Vector3.UnitZ);
        Run(3);

        Assert.Equal(passes, wolf.Transform.Position.Z > 8);
        Assert.True(Physics.IsClear(wolf.Transform.Position, wolf.Body, wolf.SolidLayers));
    }
}
