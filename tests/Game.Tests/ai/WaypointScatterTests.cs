/*
 * Scatters a spawn point's waypoints over a small floor and checks where they come to rest. Point
 * builds the floor and the spawn point, and each test then calls ScatterWaypoints once and reads
 * the positions back. The waypoints begin at (100, 100, 100), far from any floor, so an unmoved
 * one is easy to tell.
 */
namespace TovanGames.Tests.AI;

public sealed class WaypointScatterTests : FoundationTest
{
    /// <summary>A spawn point with four waypoints over a square of walkable floor of the given half width.</summary>
    private EnemySpawnPoint Point(Vector3 at, float radius, float halfWidth = 10)
    {
        var floor = new Entity("Ground").Add<NavigationSurface>();
        // The box is 1 high and centred at -0.5, which puts its walkable top at height 0.
        floor.Entity.AddChild("Floor", new Vector3(0, -0.5f, 0)).Add(new BoxCollider { Size = new(halfWidth * 2, 1, halfWidth * 2) });
        var entity = new Entity("Point");
        entity.Transform.Position = at;
        var waypoints = new Entity("Waypoints", entity.Transform);
        for (var i = 0; i < 4; i++)
            new Entity("Waypoint", waypoints.Transform).Transform.Position = new Vector3(100, 100, 100);
        var point = entity.Add(new EnemySpawnPoint { waypointParent = waypoints.Transform, radius = radius });
        Step();
        return point;
    }

    [Fact]
    public void Waypoints_scattered_wider_than_the_floor_all_land_on_it()
    {
        // A radius of 30 reaches well past the floor's edges at 10, so a point taken without
        // regard to the floor could land outside.
        var point = Point(Vector3.Zero, radius: 30);
        point.ScatterWaypoints();
        Assert.All(point.Waypoints, waypoint =>
        {
            Assert.InRange(MathF.Abs(waypoint.Position.X), 0, 10);
            Assert.InRange(MathF.Abs(waypoint.Position.Z), 0, 10);
            Assert.InRange(waypoint.Position.Y, -0.1f, 0.1f);
        });
        Assert.True(point.Waypoints.Select(waypoint => waypoint.Position).Distinct().Count() > 1, "the waypoints are spread out");
    }

    [Fact]
    public void With_no_radius_every_waypoint_takes_the_nearest_floor_and_with_no_floor_in_reach_scattering_gives_up()
    {
        var near = Point(new Vector3(2, 0.6f, 3), radius: 0);
        near.ScatterWaypoints();
        Assert.All(near.Waypoints, waypoint => Assert.True(Vector3.Distance(new Vector3(2, 0, 3), waypoint.Position) < 0.2f, $"{waypoint.Position}"));

        // The floor is 5 below and the radius is 3, so the waypoints must keep their starting
        // position.
        var high = Point(new Vector3(0, 5, 0), radius: 3);
        high.ScatterWaypoints();
        Assert.All(high.Waypoints, waypoint => Assert.Equal(new Vector3(100, 100, 100), waypoint.Position));
    }
}
