/*
 * Lays out small scenes of box floors and checks the paths, sampled positions and agents that
 * navigation gives on them. Ground makes a surface with one floor, and Rock adds an obstacle and
 * builds the surface again. A surface with only its floor is queried without an explicit Build,
 * while tests that add further colliders call Build before they ask. Queries go through the static
 * Navigation and see all surfaces of the scene together, which is why floors can hide, join or
 * replace each other.
 */
namespace Pellomar.Engine.Tests;

public sealed class NavigationTests : EngineTest
{
    /// <summary>
    /// Each CalculatePath overwrites this path, so its results must be checked before the next
    /// call. xUnit makes a new instance of the class for each test, so nothing carries over between
    /// them.
    /// </summary>
    private readonly NavigationPath path = new();

    [Fact]
    public void A_path_goes_round_a_rock_with_corners_and_never_through_it()
    {
        var ground = Ground("Meadow", Vector3.Zero, 60);
        Rock(ground, new(0, 0, 0), radius: 4);

        Assert.True(Navigation.CalculatePath(new(-15, 0, 0.3f), new(15, 0, 0), path));

        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.True(path.Corners.Count >= 3);
        // The straight way is 30 long, and rounding a circle of radius 4.5 takes about 31.4; much
        // more would be a needless detour.
        Assert.InRange(path.Length, 30.5f, 36);
        // The limit is above the rock's radius of 4 because a walker has to keep some room from
        // it.
        Assert.All(Along(path), point => Assert.True(point.Flat.Length() > 4.2f, $"{point} is inside the rock"));
        Assert.Equal(new Vector3(15, 0, 0), path.Corners[^1]);
    }

    [Fact]
    public void A_path_goes_round_a_keep_out_while_it_is_there_and_a_walk_from_inside_it_sets_off_from_its_edge()
    {
        Ground("Meadow", Vector3.Zero, 60);
        var mouth = new Entity("Mouth");
        // Turned by 30 degrees, so that a keep-out treated as a box along the world axes would
        // fail.
        mouth.Transform.Rotation = Quaternion.Around(Vector3.UnitY, 30);
        var keepOut = mouth.Add(new NavigationKeepOut { Center = new(0, 0, 1), Size = new(6, 4, 4) });
        var inside = mouth.Transform.Rotation * new Vector3(0, 0, 1);

        Navigation.CalculatePath(new(-15, 0, 1), new(15, 0, 1), path);
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.All(Along(path), point => Assert.False(keepOut.Holds(point), $"{point} is in the keep-out"));
        Assert.InRange(path.Length, 30.5f, 40);
        Assert.True(Navigation.SamplePosition(inside, out var nearest, 5));
        Assert.False(keepOut.Holds(nearest.Position));

        keepOut.Enabled = false;
        Navigation.CalculatePath(new(-15, 0, 1), new(15, 0, 1), path);
        // No Build is called after disabling it: the way is straight again at once, with only a
        // start and an end.
        Assert.Equal(2, path.Corners.Count);
        Assert.True(Navigation.SamplePosition(inside, out nearest, 0.5f));
    }

    [Fact]
    public void Floors_stack_in_levels_and_an_unreachable_end_gives_a_partial_path()
    {
        var land = Ground("Land", Vector3.Zero, 40);
        Ground("Island", new(0, 20, 0), 10);
        var cave = Ground("Cave", new(0, -10, 0), 16);

        Assert.True(Navigation.SamplePosition(new(0.2f, 21, 0.2f), out var onIsland, 3));
        Assert.Equal(20, onIsland.Position.Y, 3);
        Assert.Equal(Vector3.UnitY, onIsland.Normal);
        Assert.True(Navigation.SamplePosition(new(0.2f, 1, 0.2f), out var onLand, 3));
        Assert.Equal(0, onLand.Position.Y, 3);
        // The land ends at 20 on both axes, so this point is far beyond the reach of 3.
        Assert.False(Navigation.SamplePosition(new(30, 5, 30), out _, 3));

        Navigation.CalculatePath(new(-15, 0, -15), new(0, 20, 0), path);
        // Nothing joins the island to the land, so the path ends on the land's own level, at
        // height 0.
        Assert.Equal(PathStatus.Partial, path.Status);
        Assert.Equal(0, path.Corners[^1].Y, 3);

        // Switching the entity off takes its floor away without a Build, and the land 10 above is
        // too far to answer instead.
        cave.Entity.Active = false;
        Assert.False(Navigation.SamplePosition(new(0, -10, 0), out _, 3));
        Assert.True(land.FloorCount > 0);
    }

    [Fact]
    public void A_ramp_added_later_joins_two_levels()
    {
        Ground("Land", Vector3.Zero, 40);
        Ground("Ledge", new(0, 5, 30), 20);
        Navigation.CalculatePath(new(0, 0, -10), new(0, 5, 30), path);
        Assert.Equal(PathStatus.Partial, path.Status);

        var ramp = new Entity("Ramp").Add<NavigationSurface>();
        var slope = ramp.Entity.AddChild("Slope").Add<MeshCollider>();
        // The slope climbs 5 over 10.5, about 25 degrees. It starts on the land and ends at z =
        // 20.5, just past the ledge's edge at 20, so it overlaps both floors.
        slope.SetTriangles([new(-3, 0, 10), new(3, 0, 10), new(3, 5, 20.5f), new(-3, 5, 20.5f)], [0, 3, 2, 0, 2, 1]);
        // Only the ramp is built; the two surfaces it joins are left as they are.
        ramp.Build();

        Navigation.CalculatePath(new(0, 0, -10), new(0, 5, 30), path);
        Assert.Equal(PathStatus.Complete, path.Status);
    }

    [Fact]
    public void The_ground_under_a_rock_and_under_a_low_roof_is_no_floor()
    {
        var ground = Ground("Meadow", Vector3.Zero, 30);
        var boulder = ground.Entity.AddChild("Boulder", new(10, 1.5f, 0)).Add(new BoxCollider { Size = new(4, 3, 4) });
        // The roof spans heights 0.8 to 1.2, leaving too little headroom below while its top can
        // be walked on.
        var roof = ground.Entity.AddChild("Roof", new(-10, 1, 0)).Add(new BoxCollider { Size = new(6, 0.4f, 6) });
        ground.Build();

        Assert.False(Navigation.SamplePosition(new(10.2f, 0, 0.2f), out _, 0.5f));
        Assert.True(Navigation.SamplePosition(new(10.2f, 3, 0.2f), out var onTop, 0.5f));
        Assert.Equal(3, onTop.Position.Y, 3);
        Assert.False(Navigation.SamplePosition(new(-10.2f, 0, 0.2f), out _, 0.5f));
        Assert.True(Navigation.SamplePosition(new(-10.2f, 1.2f, 0.2f), out _, 0.5f));
        Assert.NotNull(boulder);
        Assert.NotNull(roof);
    }

    [Fact]
    public void An_agent_walks_to_its_destination_and_stops_short_by_its_stopping_distance()
    {
        Ground("Meadow", Vector3.Zero, 60);
        var wolf = new Entity("Wolf");
        wolf.Transform.Position = new(-10, 0.3f, 0.2f);
        var agent = wolf.Add(new NavigationAgent { Speed = 5, StoppingDistance = 1 });
        // Adding the agent already sets it down on the ground, from 0.3 to 0, before any step has
        // run.
        Assert.True(agent.IsOnGround);
        Assert.Equal(0, agent.Transform.Position.Y, 3);

        Assert.True(agent.SetDestination(new(10, 0, 0)));
        var start = agent.RemainingDistance;
        Run(1);
        // At speed 5 it covers at most 5 in the first second, and less while it gathers speed.
        Assert.InRange(agent.RemainingDistance, start - 5.5f, start - 2.5f);
        Assert.True(agent.Velocity.X > 0);
        Run(6);

        Assert.InRange(Vector3.Distance(agent.Transform.Position, new(10, 0, 0)), 0.8f, 1.3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_warps_and_may_keep_its_position_apart_from_the_transform()
    {
        Ground("Meadow", Vector3.Zero, 60);
        var agent = new Entity("Wolf").Add(new NavigationAgent { UpdatePosition = false });
        Assert.True(agent.Warp(new(5, 2, 5)));
        Assert.Equal(0, agent.NextPosition.Y, 3);
        // With UpdatePosition off, only NextPosition moves and the transform stays where it was.
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.SetDestination(new(-5, 0, 5));
        Run(1);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.InRange(agent.NextPosition.X, 1, 3);
        // No speed was set here, so 3.5 is the agent's default.
        Assert.Equal(3.5f, agent.Velocity.Length(), 1);
        Assert.False(agent.Warp(new(500, 0, 0)));
    }

    internal static NavigationSurface Ground(string name, Vector3 top, float size)
    {
        var surface = new Entity(name).Add<NavigationSurface>();
        // The box is 1 thick and sunk by half of that, so its upper face lies exactly at the given
        // height.
        surface.Entity.AddChild("Floor", top - new Vector3(0, 0.5f, 0)).Add(new BoxCollider { Size = new(size, 1, size) });
        return surface;
    }

    internal static void Rock(NavigationSurface ground, Vector3 at, float radius)
    {
        ground.Entity.AddChild("Rock", at + new Vector3(0, 1, 0)).Add(new CapsuleCollider { Radius = radius, Height = 4 });
        // The rock joins after the surface was made, so the surface has to be built again to take
        // it in.
        ground.Build();
    }

    private static IEnumerable<Vector3> Along(NavigationPath path)
    {
        for (var i = 1; i < path.Corners.Count; i++)
        {
            // Twentieths of a leg: one of 15 is checked every 0.75. Rounding in the sum may skip
            // the point at t = 1, but the next leg starts on that corner.
            for (var t = 0f; t <= 1; t += 0.05f)
                yield return Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
        }
    }
}
