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
        stone = prop.AddChild("Body", new(0.5f, 1, -6)).Add(new MeshDrawer { Mesh = Primitives.Cube });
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
