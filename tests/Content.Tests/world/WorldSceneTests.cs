using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class WorldSceneTests
{
    [Fact]
    public void The_world_loads_with_ground_under_the_start_and_a_view_of_every_landmark()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        world.Step();

        client.Do(() =>
        {
            var terrain = Terrain.Active;
            Assert.NotNull(terrain);
            Assert.Equal(Layers.Ground, terrain.Entity.Layer);
            Assert.InRange(terrain.GroundHeight(Vector3.Zero), 2, 12);
            var views = Scenes.FindAll<Viewpoint>().Select(view => view.Name).ToHashSet();
            string[] landmarks = ["Meadow", "Pine wood", "Birch wood", "River ford", "Lake", "Ravine", "Left cave", "Right cave", "Volcano", "Sky islands"];
            Assert.All(landmarks, landmark => Assert.All(WorldViewpoints.Hours, hour => Assert.Contains($"{landmark} at {hour.Name}", views)));

            int Count(string kind) => Scenes.FindNamed("Props/" + kind)!.GetAllInChildren<InstancedDrawer>().Sum(drawer => drawer.Count);
            Assert.InRange(Count("Pines"), 400, 4000);
            Assert.InRange(Count("Birches"), 150, 2000);
            Assert.InRange(Count("Flowers"), 500, 20000);
            Assert.InRange(Count("Rocks"), 200, 3000);
        });
    }

    [Fact]
    public void No_holiday_prop_or_waystone_stands_behind_a_spawn_point_where_the_arriving_camera_would_be()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            Scenes.LoadNow(HolidayScenes.Halloween, additive: true);
            Scenes.LoadNow(HolidayScenes.Christmas, additive: true);
        });
        world.Step();

        client.Do(() =>
        {
            string[] props = ["Snowman", "Scarecrow", "Lit pine"];
            var placed = Scenes.FindAll<MeshDrawer>().Where(drawer => props.Contains(drawer.Entity.Name)).Select(drawer => drawer.Transform.Position).ToList();
            Assert.Equal(4, placed.Count);
            var stones = Scenes.FindAll<FastTravelPoint>().Select(point => point.Transform.Find("Stone")!.Position).ToList();
            Assert.NotEmpty(stones);
            placed.AddRange(stones);
            foreach (var point in Scenes.FindAll<PlayerSpawnPoint>())
            {
                var back = -point.Transform.Forward with { Y = 0 };
                back = Vector3.Normalize(back);
                for (float metres = 0; metres <= 8; metres += 0.5f)
                {
                    var at = point.Transform.Position + back * metres;
                    Assert.All(placed, prop => Assert.True(Vector2.Distance(new(prop.X, prop.Z), new(at.X, at.Z)) > 2.5f,
                        $"a prop at {prop} stands {metres} m behind the spawn point at {point.Transform.Position}"));
                }
            }
        });
    }

    [Fact]
    public void Every_trunk_and_rock_is_solid_and_every_place_a_player_arrives_at_or_walks_up_to_stands_in_the_open()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        world.Step();
        world.Step();

        client.Do(() =>
        {
            foreach (var kind in (string[])["Pines", "Birches", "Dead trees", "Rocks"])
            {
                var group = Scenes.FindNamed("Props/" + kind)!;
                Assert.Equal(group.GetAllInChildren<InstancedDrawer>().Sum(drawer => drawer.Count), group.GetAllInChildren<InstancedCollider>().Sum(solid => solid.Count));
            }

            Assert.Empty(Scenes.FindNamed("Props/Bushes")!.GetAllInChildren<InstancedCollider>());

            // Room for a large player's animal to arrive and turn, and for the largest creature where a herd is born.
            var player = new UprightBody(1, Animal.StepUp, 2.5f);
            var herd = new UprightBody(1.5f, Animal.StepUp, 3);
            var places = new List<(string What, Vector3 At, UprightBody Room)>();
            places.AddRange(Scenes.FindAll<PlayerSpawnPoint>().Select(point => ("spawn point", point.Transform.Position, player)));
            places.AddRange(Scenes.FindAll<FastTravelPoint>().Select(point => ($"{point.Name}'s arrival", point.Transform.Position, player)));
            places.AddRange(Scenes.FindAll<ResourceNode>().Select(node => ($"{node.Name}", node.Transform.Position, player)));
            places.AddRange(Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().SelectMany(point => point.Waypoints.Select(waypoint => ($"a waypoint of {point.Name}", waypoint.Position, herd))));
            Assert.True(places.Count > 60, $"only {places.Count} places");
            Assert.All(places, place => Assert.True(Physics.IsClear(place.At, place.Room, WorldSolids.Layers), $"{place.What} at {place.At} stands in a solid"));
        });
    }

    [Fact]
    public void Bodies_dropped_at_every_landmark_come_to_rest_on_the_ground_and_none_leaves_the_world()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        var landmarks = new[] { WorldPlan.Meadow, WorldPlan.BirchWood, WorldPlan.PineWood, WorldPlan.Ford, WorldPlan.LeftCave, WorldPlan.RightCave, Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.7f) };
        var bodies = client.Get(() => landmarks.Select(spot =>
        {
            var body = new Entity("Ball");
            body.Transform.Position = new Vector3(spot.X, Terrain.Active!.GroundHeight(new Vector3(spot.X, 0, spot.Y)) + 6, spot.Y);
            body.Add(new SphereCollider { Radius = 0.5f });
            return body.Add(new Rigidbody());
        }).ToList());
        var runaway = client.Get(() =>
        {
            var body = new Entity("Runaway");
            body.Transform.Position = new Vector3(WorldPlan.MaxX - 10, WorldPlan.Ceiling + 40, 0);
            body.Add(new SphereCollider { Radius = 0.5f });
            var rigid = body.Add(new Rigidbody { UseGravity = false });
            rigid.Velocity = new Vector3(30, 0, 0);
            return rigid;
        });

        world.Run(4);
        client.Do(() =>
        {
            foreach (var body in bodies)
            {
                var at = body.Transform.Position;
                float above = at.Y - Terrain.Active!.GroundHeight(at);
                Assert.True(above is > 0.2f and < 1.2f, $"a body at {at} rests {above} m above the ground");
            }

            Assert.InRange(runaway.Transform.Position.X, WorldPlan.MinX, WorldPlan.MaxX);
        });
    }

    [Fact]
    public void There_is_a_path_on_foot_from_the_start_to_every_landmark_on_the_ground()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            var ground = Terrain.Active!;
            Vector3 On(Vector2 spot) => new(spot.X, ground.GroundHeight(new Vector3(spot.X, 0, spot.Y)), spot.Y);
            var start = On(new Vector2(3, 3));
            var ravineFloor = Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.6f);
            var lakeShore = WorldPlan.Lake + new Vector2(WorldPlan.LakeRadius + 8, 0);
            var volcanoFoot = WorldPlan.Volcano + new Vector2(-50, -80);
            var landmarks = new Dictionary<string, Vector2>
            {
                ["birch wood"] = WorldPlan.BirchWood, ["pine wood"] = WorldPlan.PineWood, ["ford"] = WorldPlan.Ford + new Vector2(8, 0),
                ["lake shore"] = lakeShore, ["ravine floor"] = ravineFloor, ["left cave"] = WorldPlan.LeftCave,
                ["right cave"] = WorldPlan.RightCave, ["volcano"] = volcanoFoot,
            };
            var path = new NavigationPath();
            foreach (var (name, spot) in landmarks)
            {
                Assert.True(Navigation.CalculatePath(start, On(spot), path), $"no path begins towards the {name}");
                Assert.True(path.Status == PathStatus.Complete, $"the path to the {name} is {path.Status}, ending at {path.Corners[^1]}");
            }
        });
    }
}
