namespace Pellomar.Engine.Tests;

/// <summary>Soft things between the camera and the animal thin out by degrees, instance by instance, and come back once clear.</summary>
public sealed class SeeThroughTests : EngineTest
{
    private readonly Transform wolf;
    private readonly VirtualCamera camera;
    private readonly InstancedDrawer bushes;
    private readonly MeshDrawer stone;

    public SeeThroughTests()
    {
        wolf = new Entity("Wolf").Transform;
        wolf.Position = new(0, 1, 0);
        new Entity("Main Camera").Add(new CameraBrain());
        camera = new Entity("Behind").Add(new VirtualCamera { LookAt = wolf });
        camera.Transform.Position = new(0, 1, -8);
        camera.Entity.Add(new SightFader());

        var group = new Entity("Bushes");
        group.Add(new SeeThrough { Opacity = 0.3f });
        bushes = group.AddChild("Bushes 0").Add(new InstancedDrawer { Mesh = Primitives.Cube });
        bushes.Add(new Vector3(0, 1, -4), Quaternion.Identity, 1.5f);
        bushes.Add(new Vector3(3, 1, -4), Quaternion.Identity, 1.5f);
        bushes.Add(new Vector3(0, 1, 4), Quaternion.Identity, 1.5f);

        var prop = new Entity("Lantern");
        prop.Add(new SeeThrough { Opacity = 0.4f });
        stone = prop.AddChild("Body", new(0.5f, 1, -5)).Add(new MeshDrawer { Mesh = Primitives.Cube });
    }

    private float Bush(Vector3 at) => bushes.OpacityOf(at);

    [Fact]
    public void What_stands_between_thins_out_by_degrees_and_the_rest_stays_whole()
    {
        Step(2);
        Assert.InRange(Bush(new(0, 1, -4)), 0.31f, 0.99f);

        Run(0.5f);
        Assert.Equal(0.3f, Bush(new(0, 1, -4)), 3);
        Assert.Equal(0.4f, stone.Tint.A, 3);
        Assert.Equal(1, Bush(new(3, 1, -4)));
        Assert.Equal(1, Bush(new(0, 1, 4)));
        Assert.DoesNotContain(SeeThrough.Live, each => each.HidesAlong(camera.State.Position, wolf.Position, 0.3f));
    }

    /// <summary>
    /// The lantern in the way stands 2.5 m from the camera and thins; brought up to the lens, where even thinned it would
    /// fill much of the view, it goes out altogether, and it comes back once the camera steps back.
    /// </summary>
    [Fact]
    public void A_prop_in_the_way_right_before_the_camera_goes_out_altogether_and_comes_back_when_the_camera_draws_back()
    {
        Run(0.5f);
        Assert.Equal(0.4f, stone.Tint.A, 3);

        camera.Transform.Position = new(0, 1, -7.2f);
        Run(0.5f);
        Assert.Equal(0, stone.Tint.A, 3);

        camera.Transform.Position = new(0, 1, -8);
        Run(0.5f);
        Assert.Equal(0.4f, stone.Tint.A, 3);
    }

    [Fact]
    public void Once_the_view_is_clear_everything_comes_back_and_a_cut_brings_it_back_at_once()
    {
        Run(0.5f);
        camera.Transform.Position = new(-6, 1, -8);
        Step(2);
        Assert.InRange(Bush(new(0, 1, -4)), 0.31f, 0.99f);

        Run(0.5f);
        Assert.Equal(1, Bush(new(0, 1, -4)));
        Assert.Equal(1, stone.Tint.A);
        Assert.Equal(0, bushes.ThinnedCount);

        camera.Transform.Position = new(0, 1, -8);
        Run(0.5f);
        camera.Transform.Position = new(-6, 1, -8);
        camera.Snap();
        Assert.Equal(1, Bush(new(0, 1, -4)));
        Assert.Equal(1, stone.Tint.A);
    }

    /// <summary>
    /// The wolf walks into the bush before it: thinned, the bush would lay a screen of dark dots over the wolf and the ground
    /// round it, so it goes out in the first frame, while another bush in the way still only thins; walked out, it comes back.
    /// </summary>
    [Fact]
    public void A_bush_that_the_animal_stands_in_goes_out_altogether_and_comes_back_once_it_walks_out()
    {
        bushes.Add(new Vector3(0, 1, -2), Quaternion.Identity, 1.5f);
        Run(0.5f);
        Assert.Equal(0.3f, Bush(new(0, 1, -2)), 3);

        wolf.Position = new(0, 1, -2);
        camera.Transform.Position = new(0, 1, -10);
        Step();
        Assert.Equal(0, Bush(new(0, 1, -2)), 3);
        Run(0.5f);
        Assert.Equal(0, Bush(new(0, 1, -2)), 3);
        Assert.Equal(0.3f, Bush(new(0, 1, -4)), 3);

        wolf.Position = new(0, 1, 0);
        camera.Transform.Position = new(0, 1, -8);
        Run(0.5f);
        Assert.Equal(0.3f, Bush(new(0, 1, -2)), 3);
        wolf.Position = new(6, 1, 0);
        camera.Transform.Position = new(6, 1, -8);
        Run(0.5f);
        Assert.Equal(1, Bush(new(0, 1, -2)));
    }

    public static TheoryData<string, Vector3, Vector3, bool> Sightlines => new()
    {
        // A crown of 4 by 8 by 4 metres standing on the ground at the origin, its lowest quarter bare trunk.
        { "through the middle of the crown", new(-5, 5, 0), new(5, 5, 0), true },
        { "ending inside the crown", new(-5, 5, 0), new(0, 5, 0), true },
        { "past the crown's round side, inside its box", new(-5, 7.4f, 1.7f), new(5, 7.4f, 1.7f), false },
        { "along the bare trunk under the crown", new(-5, 1, 0), new(5, 1, 0), false },
        { "short of the crown", new(-9, 5, 0), new(-3, 5, 0), false },
    };

    [Theory]
    [MemberData(nameof(Sightlines))]
    public void A_crown_is_in_the_way_only_where_its_rounded_leaves_are(string what, Vector3 from, Vector3 to, bool blocks)
    {
        var crown = new SightShape(Width: 1, Above: 0.25f);
        var box = Bounds.Between(new(-2, 0, -2), new(2, 8, 2));

        Assert.True(crown.Blocks(box, from, to, 0) == blocks, $"A sight line {what} {(blocks ? "should" : "should not")} be blocked.");
    }

    /// <summary>
    /// A crown of 4 by 8 by 4 metres, tapering upwards as a pine's tiers do, its lowest fifth bare trunk; the camera stands
    /// in its wide foot, where the narrower rounded part that hides the view does not reach, and looks out and down at the
    /// animal past it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crown_that_the_camera_stands_in_goes_out_altogether_though_the_animal_is_in_sight_and_comes_back_after(bool instanced)
    {
        var shape = new SightShape(Width: 0.8f, Above: 0.2f, Top: 0.7f);
        var foot = new Vector3(20, 0, 20);
        var group = new Entity("Pine");
        group.Add(new SeeThrough { Shape = shape });
        Func<float> shown;
        if (instanced)
        {
            var pines = group.AddChild("Pines 0").Add(new InstancedDrawer { Mesh = Primitives.Cube });
            pines.Add(Matrix4x4.CreateScale(4, 8, 4) * Matrix4x4.CreateTranslation(foot + new Vector3(0, 4, 0)));
            shown = () => pines.OpacityOf(foot + new Vector3(0, 4, 0));
        }
        else
        {
            var crown = group.AddChild("Crown", foot + new Vector3(0, 4, 0)).Add(new MeshDrawer { Mesh = Primitives.Cube });
            crown.Transform.LocalScale = new(4, 8, 4);
            shown = () => crown.Tint.A;
        }

        wolf.Position = foot + new Vector3(5, 1, 5);
        camera.Transform.Position = foot + new Vector3(1.7f, 2, 1.7f);
        Assert.False(shape.Blocks(group.GetInChildren<Drawer>()!.Bounds, camera.Transform.Position, wolf.Position, 0.35f), "The sight line passes the rounded part.");
        // Out in the first frame, with no fade that would show the inside of the crown while the lens is in it.
        Step();
        Assert.Equal(0, shown(), 3);

        // Out of its foot and clear of it, the crown comes back whole.
        camera.Transform.Position = foot + new Vector3(4, 2, 4);
        Run(0.5f);
        Assert.Equal(1, shown(), 3);

        // Near its top it narrows, and a camera beside the top stands clear of it.
        camera.Transform.Position = foot + new Vector3(2.1f, 7.5f, 0);
        Run(0.5f);
        Assert.Equal(1, shown(), 3);
    }

    /// <summary>
    /// A body five metres long, turned half across the way, counts by its own resting shape turned as it stands, not by the
    /// square box that holds it and its poses: a view through its middle thins it, one past the box's empty corner leaves it
    /// whole, a camera close before it thins it further, one that stands in it puts it out, and an eye of its own goes with it.
    /// One that the wolf stands against, its nose in the body's flank, is beside the wolf and not in the way; and one that
    /// must stay in sight, as one that fights the wolf, thins no further than plain sight and never goes out; within the near
    /// reach of the lens, or round it, it thins as any body so near does, for even plain sight there would cover the view.
    /// </summary>
    [Theory]
    [InlineData("through its middle", 34, 40, 46, false, 0.45f)]
    [InlineData("past the empty corner of its square box", 34, 37.6f, 46, false, 1)]
    [InlineData("close before the lens", 39, 40, 46, false, 0.15f)]
    [InlineData("from inside it", 40, 40, 46, false, 0)]
    [InlineData("with the wolf's nose in its flank", 34, 40, 39.6f, false, 1)]
    [InlineData("through its middle while it fights", 34, 40, 46, true, 0.45f)]
    [InlineData("close before the lens while it fights", 39, 40, 46, true, 0.15f)]
    [InlineData("from inside it while it fights", 40, 40, 46, true, 0.15f)]
    public void A_posed_body_in_the_way_thins_out_by_its_own_turned_shape(string what, float cameraX, float z, float wolfX, bool kept, float shown)
    {
        var giant = new Entity("Giant");
        giant.Add(new SeeThrough
        {
            PosedBody = true, Shape = new(0.9f, Above: 0.3f), Opacity = 0.45f, NearOpacity = 0.15f, NearReach = 3, ClearOfTarget = 1, KeepInSight = () => kept,
        });
        var body = giant.AddChild("Model", new(40, 1.5f, 40)).Add(new SkinnedDrawer { Mesh = Primitives.Cube });
        body.Transform.Rotation = Quaternion.Euler(0, 45, 0);
        body.Transform.LocalScale = new(1, 1.5f, 5);
        var eye = giant.AddChild("Eye", new(40, 1.9f, 42)).Add(new MeshDrawer { Mesh = Primitives.Cube });
        camera.Transform.Position = new(cameraX, 1.725f, z);
        wolf.Position = new(wolfX, 1.725f, z);
        Assert.True(new SightShape(1).Blocks(body.Bounds, camera.Transform.Position, wolf.Position, 0.35f), "The sight line crosses the body's drawn box.");

        Run(0.5f);
        Assert.True(MathF.Abs(body.Tint.A - shown) < 1e-3f, $"Seen {what}, the body shows {body.Tint.A:0.00}, not {shown:0.00}.");
        Assert.Equal(body.Tint.A, eye.Tint.A, 3);
    }

    /// <summary>
    /// A giant that the wolf has run in under, the lens a metre off its flank: the line to the wolf passes beside it, under
    /// its belly, yet its legs and belly fill the picture in plain sight, so it thins as a body right before the lens does,
    /// and so it does two metres off. Farther than its own height, the view has room round it and it stays whole; and a
    /// deer's flank as near as that fills no picture.
    /// </summary>
    [Theory]
    [InlineData("a giant's flank a metre off the lens", 3, 1, 0.15f)]
    [InlineData("a giant's flank two metres off the lens", 3, 2, 0.15f)]
    [InlineData("a giant's flank three and a half metres off the lens", 3, 3.5f, 1)]
    [InlineData("a deer's flank two metres off the lens", 1.2f, 2, 1)]
    public void A_posed_body_right_beside_the_lens_thins_as_it_fills_the_view_though_the_line_passes_it(string what, float height, float gap, float shown)
    {
        var size = new Vector3(0.8f, 1, 2) * height;
        var body = new Entity("Body");
        body.Add(new SeeThrough
        {
            PosedBody = true, Shape = new(0.9f, Above: 0.3f), Opacity = 0.45f, NearOpacity = 0.15f, NearReach = 3, ClearOfTarget = 1, KeepInSight = () => true,
        });
        var drawer = body.AddChild("Model").Add(new SkinnedDrawer { Mesh = new MeshBuilder().Box(new(0, height / 2, 0), size).Build() });
        camera.Transform.Position = new(size.X / 2 + gap, 1.2f, -size.Z / 4);
        wolf.Position = new(size.X / 2 + gap - 0.2f, 0.5f, size.Z);

        Run(0.5f);
        Assert.True(MathF.Abs(drawer.Tint.A - shown) < 1e-3f, $"With {what}, the body shows {drawer.Tint.A:0.00}, not {shown:0.00}.");
    }

    /// <summary>
    /// A bush a metre and a half beside the lens, off the line to the wolf, would fill a side of the picture: it goes out at
    /// once, as one that the lens stands in does, and comes back when the camera steps away; one as far beside but farther
    /// ahead, where the view is wide, stays whole.
    /// </summary>
    [Fact]
    public void Leaves_right_beside_the_lens_go_out_though_they_stand_off_the_line()
    {
        bushes.Add(new Vector3(1.4f, 1, -6.2f), Quaternion.Identity, 1.5f);
        bushes.Add(new Vector3(1.4f, 1, -2.5f), Quaternion.Identity, 1.5f);
        Assert.False(new SightShape(1).Blocks(Bounds.Between(new(0.65f, 0.25f, -6.95f), new(2.15f, 1.75f, -5.45f)), camera.Transform.Position, wolf.Position, 0.35f));

        Step();
        Assert.Equal(0, Bush(new(1.4f, 1, -6.2f)), 3);
        Assert.Equal(1, Bush(new(1.4f, 1, -2.5f)), 3);

        camera.Transform.Position = new(-6, 1, -8);
        Run(0.5f);
        Assert.Equal(1, Bush(new(1.4f, 1, -6.2f)), 3);
    }

    /// <summary>
    /// A wolf of a pack bites from behind a bush off the line to the animal: while it must be seen, the bush between it and
    /// the lens thins as one before the animal does; once it no longer fights, the bush comes back.
    /// </summary>
    [Fact]
    public void What_stands_between_the_lens_and_a_creature_that_fights_thins_while_it_fights()
    {
        bool fights = true;
        var attacker = new Entity("Attacker");
        attacker.Add(new SeeThrough { PosedBody = true, Shape = new(0.9f, Above: 0.3f), Opacity = 0.45f, KeepInSight = () => fights });
        attacker.AddChild("Model", new(6, 1, 0)).Add(new SkinnedDrawer { Mesh = Primitives.Cube });
        var between = new Vector3(3, 1, -4);

        Run(0.5f);
        Assert.Equal(0.3f, Bush(between), 3);
        Assert.Equal(1, Bush(new(0, 1, 4)), 3);

        fights = false;
        Run(0.5f);
        Assert.Equal(1, Bush(between), 3);
    }

    [Fact]
    public void Keeping_the_view_clear_allocates_nothing_from_frame_to_frame()
    {
        camera.Entity.Add(new CameraCollider());
        new Entity("Wall").Add(new BoxCollider { Size = new(4, 4, 0.5f) }).Transform.Position = new(0, 1, -7);
        Run(0.5f);
        var state = camera.State;
        var extensions = camera.Entity.GetAll<ICameraExtension>();

        // The least of a few rounds: the runtime itself may allocate once on this thread as it recompiles a hot method.
        long least = long.MaxValue;
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 120; frame++)
            {
                foreach (var extension in extensions)
                    extension.Adjust(camera, state with { Position = state.Position + new Vector3(MathF.Sin(frame * 0.1f), 0, 0) }, FrameSeconds);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void A_part_added_later_such_as_a_hat_thins_out_with_the_rest()
    {
        camera.Transform.Position = new(-6, 1, -8);
        Run(0.5f);
        var hat = stone.Entity.AddChild("Hat", new(0, 0.6f, 0)).Add(new MeshDrawer { Mesh = Primitives.Cube });

        camera.Transform.Position = new(0, 1, -8);
        Run(0.5f);
        Assert.Equal(0.4f, stone.Tint.A, 3);
        Assert.Equal(0.4f, hat.Tint.A, 3);
    }

    [Fact]
    public void A_thing_that_is_not_marked_is_never_thinned()
    {
        var rock = new Entity("Rock").Add(new MeshDrawer { Mesh = Primitives.Cube });
        rock.Transform.Position = new(0, 1, -2);
        Run(0.5f);

        Assert.Equal(1, rock.Tint.A);
    }
}
