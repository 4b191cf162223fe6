/*
 * Checks the finished world scene from inside a running client: what it holds, where its water,
 * waystones, props and spawn points stand, what is solid, and whether places can be walked to.
 * Each test makes its own TestWorld, loads scenes on a client, and does its scene queries within
 * client.Do or client.Get. Where physics or delayed setup matters, the world is stepped or run
 * between the loading and the checks. Expected positions and levels come mostly from WorldPlan, so
 * moving a landmark there moves these checks with it.
 */
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>
/// Assert.All passes on an empty list, so several tests first pin a count or a minimum. Without
/// that, a renamed entity would drop out of a search and leave its check passing with nothing
/// looked at.
/// </summary>
public sealed class WorldSceneTests
{
    [Fact]
    public void The_world_loads_with_ground_under_the_start_and_a_view_of_every_landmark()
    {
        using var world = new TestWorld();
        var client = WorldClient.Loaded(world);

        client.Do(() =>
        {
            var terrain = Terrain.Active;
            Assert.NotNull(terrain);
            Assert.Equal(Layers.Ground, terrain.Entity.Layer);
            Assert.InRange(terrain.GroundHeight(Vector3.Zero), 2, 12);
            // Viewpoints are matched by entity name, as the landmark, then " at ", then the hour's
            // name. Renaming a viewpoint, or adding an hour without a view for all ten landmarks,
            // fails the check below.
            var views = Scenes.FindAll<Viewpoint>().Select(view => view.Name).ToHashSet();
            string[] landmarks = ["Meadow", "Pine wood", "Birch wood", "River ford", "Lake", "Ravine", "Left cave", "Right cave", "Volcano", "Sky islands"];
            Assert.All(landmarks, landmark => Assert.All(WorldViewpoints.Hours, hour => Assert.Contains($"{landmark} at {hour.Name}", views)));

            // Sums the instances over the drawers below one group, since a kind may be split
            // between several. A missing group gives null and throws here rather than counting as
            // zero.
            int Count(string kind) => Scenes.FindNamed("Props/" + kind)!.GetAllInChildren<InstancedDrawer>().Sum(drawer => drawer.Count);
            Assert.InRange(Count("Pines"), 400, 4000);
            Assert.InRange(Count("Birches"), 150, 2000);
            Assert.InRange(Count("Flowers"), 500, 20000);
            Assert.InRange(Count("Rocks"), 200, 3000);
        });
    }

    [Fact]
    public void The_rivers_water_runs_in_under_the_lakes_and_the_lakes_stays_out_of_the_rivers_bed()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            var river = Scenes.FindNamed("River")!;
            var lake = Scenes.FindNamed("Lake")!;
            var surface = lake.Require<MeshDrawer>().Mesh!;
            // The corners are moved into world space once, before the loop, and keep the order of
            // the mesh's positions, so the mesh's indices still pick the right ones in Covers.
            var corners = surface.Positions.Select(local => lake.Transform.PointToWorld(local)).ToArray();
            var faults = new List<string>();
            foreach (var local in river.Require<MeshDrawer>().Mesh!.Positions)
            {
                // Open lake water, as the lake lies before the river carves its bed into the shore.
                var at = river.Transform.PointToWorld(local);
                // Only river points over ground that the uncarved shape puts below lake level are
                // held to this. There the river may stand at most 5 cm above the lake; at 8 cm it
                // is a fault.
                if (WorldShape.Height(at.X, at.Z) < WorldPlan.LakeLevel && at.Y > WorldPlan.LakeLevel + 0.05f)
                    faults.Add($"the river at {at} lies {at.Y - WorldPlan.LakeLevel:0.00} m over the lake");
                // Where the river's water stands clear above the lake's level, no lake water may lie in its bed beneath.
                if (at.Y > WorldPlan.LakeLevel + 0.3f && Terrain.Active!.GroundHeight(at) < WorldPlan.LakeLevel && Covers(surface, corners, at))
                    faults.Add($"the lake lies under the river at {at}, {at.Y - WorldPlan.LakeLevel:0.00} m below its water");
            }

            // Faults are gathered over the whole river before failing, so one run shows how far a
            // problem reaches; the message stops at twelve.
            Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
        });
    }

    /// <summary>
    /// Tells whether a point lies over or under some triangle of the mesh, seen from straight
    /// above. Height plays no part, so the caller compares levels itself, and does so first because
    /// this walks the triangles one by one.
    /// </summary>
    private static bool Covers(Mesh mesh, Vector3[] corners, Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector2 a = Flat(corners[mesh.Indices[i]]), b = Flat(corners[mesh.Indices[i + 1]]), c = Flat(corners[mesh.Indices[i + 2]]);
            // Each cross product tells by its sign which side of an edge the point lies on. For
            // the triangle (0,0), (4,0), (0,4), the point (1,1) gives 4, 8 and 4, so it is inside;
            // (5,5) gives 20, -24 and 20, so it is outside.
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            // Only mixed signs mean outside. The test therefore works for either winding of the
            // triangle, and a point on an edge, where a product is zero, counts as covered.
            if (!((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0)))
                return true;
        }

        return false;

        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
    }

    [Fact]
    public void No_holiday_prop_or_waystone_stands_behind_a_spawn_point_where_the_arriving_camera_would_be()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            // The holidays must be added to the world; a plain load would not keep the world's
            // spawn points and waystones beside them.
            Scenes.LoadNow(HolidayScenes.Halloween, additive: true);
            Scenes.LoadNow(HolidayScenes.Christmas, additive: true);
        });
        world.Step();

        client.Do(() =>
        {
            string[] props = ["Snowman", "Scarecrow", "Lit pine"];
            var placed = Scenes.FindAll<MeshDrawer>().Where(drawer => props.Contains(drawer.Entity.Name)).Select(drawer => drawer.Transform.Position).ToList();
            // Pins the number of props found by name, so that a renamed or missing one fails here
            // instead of escaping the distance check.
            Assert.Equal(4, placed.Count);
            var stones = Scenes.FindAll<FastTravelPoint>().Select(point => point.Transform.Find("Stone")!.Position).ToList();
            Assert.NotEmpty(stones);
            placed.AddRange(stones);
            foreach (var point in Scenes.FindAll<PlayerSpawnPoint>())
            {
                var back = -point.Transform.Forward with { Y = 0 };
                // Dropping Y shortens a tilted direction, so it is made one long again and the
                // steps below are true metres along the ground.
                back = Vector3.Normalize(back);
                // Seventeen samples from the spawn point to 8 m behind it, each keeping 2.5 m
                // clear on the flat. Together they cover a strip about 5 m wide: a prop level with
                // the middle of a half-metre step is still caught out to about 2.49 m.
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
    public void Every_waystone_on_the_ground_stands_on_the_ground_under_it_on_a_slope_too()
    {
        using var world = new TestWorld();
        var client = WorldClient.Loaded(world);

        client.Do(() =>
        {
            var terrain = Terrain.Active!;
            // The stone is a child of the travel point and has its own position, which is the one
            // measured. Stones at or above the ceiling are left out, as they do not stand on the
            // terrain.
            var stones = Scenes.FindAll<FastTravelPoint>().Select(point => point.Transform.Find("Stone")!.Position)
                .Where(stone => stone.Y < WorldPlan.Ceiling).ToList();
            // Because the filter above drops stones by height, the count is checked too: a ground
            // stone lifted past the ceiling would otherwise just vanish from the test.
            Assert.Equal(WorldMapPlaces.Wilderlands.Length + 1, stones.Count);
            Assert.All(stones, stone => Assert.True(MathF.Abs(stone.Y - terrain.GroundHeight(stone)) < 0.02f,
                $"the waystone at {stone} stands {stone.Y - terrain.GroundHeight(stone):0.00} m off the ground"));
        });
    }

    /// <summary>What an animal brushes through; every other prop of the world stands in its way.</summary>
    private static readonly string[] Soft = ["Bushes", "Flowers", "Mushrooms", "Stalactites", "Easter nests"];

    [Fact]
    public void Every_prop_that_stands_in_the_way_is_solid_and_every_place_a_player_arrives_at_or_walks_up_to_stands_in_the_open()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        Player.OneWolf.LogIn(world, client);
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            // Each part's scene is loaded by its enum value's name, so the two must stay spelled
            // alike.
            foreach (var part in (SceneType[])[SceneType.LeftCave, SceneType.RightCave, SceneType.Ravine, SceneType.Volcano, SceneType.SkyIslands])
                Scenes.LoadNow(part.ToString(), additive: true);
            foreach (var holiday in (string[])[HolidayScenes.Easter, HolidayScenes.Halloween, HolidayScenes.Christmas])
                Scenes.LoadNow(holiday, additive: true);
        });

        // The sky isles' stones firm up a few seconds after the tops come in, and herds then keep their waypoints clear of them.
        world.Run(seconds: 6);

        client.Do(() =>
        {
            var kinds = new HashSet<string>();
            foreach (var drawer in Scenes.FindAll<InstancedDrawer>().Where(drawer => drawer.Count > 0))
            {
                // The world's own props are grouped by kind, one drawer to a variant.
                var (entity, parent) = (drawer.Entity, drawer.Transform.Parent);
                // A drawer at Props/Pines/variant is of the kind "Pines"; one outside such a group
                // goes by its own entity's name.
                var kind = parent?.Parent?.Entity.Name == "Props" ? parent.Entity.Name : entity.Name;
                kinds.Add(kind);
                // Standing stones have a box each, on sibling entities, rather than instanced
                // colliders. Only enabled boxes count, which is why the world has to run before
                // this.
                int solids = kind == "Standing stones"
                    ? parent!.Children.Count(child => child.Entity.Name == "Standing stone body" && child.Entity.Get<BoxCollider>() is { Enabled: true })
                    : entity.GetAllInChildren<InstancedCollider>().Sum(solid => solid.Count);
                // The match is exact both ways: a soft kind may have no solid at all, and any
                // other kind needs one for each instance drawn. A new kind counts as solid unless
                // its name is added to Soft.
                Assert.True(solids == (Soft.Contains(kind) ? 0 : drawer.Count), $"{kind} at {drawer.Transform.Position}: {drawer.Count} drawn, {solids} solid");

                // Each shape stands where its prop is drawn.
                static (int, int, int) Key(Vector3 at) => ((int)MathF.Round(at.X * 20), (int)MathF.Round(at.Y * 20), (int)MathF.Round(at.Z * 20));
                // Positions are compared as whole twentieths of a metre, so 1.23 m becomes 25. The
                // drawn placements are used as they are, while the solids' are first turned from
                // local to world space.
                var drawn = drawer.Placements.Select(placement => Key(placement.Translation)).ToHashSet();
                foreach (var solid in entity.GetAllInChildren<InstancedCollider>())
                    Assert.All(solid.Placements, placement => Assert.Contains(Key(solid.Transform.PointToWorld(placement.Position)), drawn));
            }

            string[] expected = ["Pines", "Birches", "Dead trees", "Rocks", "Bushes", "Flowers", "Crystal", "Mushrooms", "Stalactites", "Obsidian", "Bones", "Boulders", "Crystals", "Standing stones", "Pumpkins", "Easter nests"];
            Assert.All(expected, kind => Assert.Contains(kind, kinds));

            // The holidays' figures stop an animal, and the camera as a rock does.
            var figures = Scenes.FindAll<MeshDrawer>().Where(drawer => drawer.Entity.Name is "Snowman" or "Scarecrow").ToList();
            Assert.Equal(3, figures.Count);
            var camera = Assert.Single(Scenes.FindAll<CameraCollider>());
            Assert.All(figures, figure =>
            {
                // A 10 cm ball one metre above the figure's position must touch exactly one solid.
                // None would mean an animal walks through the figure; two, that something else
                // stands in it.
                var body = Physics.OverlapSphere(figure.Transform.Position + Vector3.UnitY, 0.1f, WorldSolids.Layers, triggers: false);
                Assert.True(body.Count == 1 && camera.Layers.Contains(body[0].Entity.Layer), $"{figure.Entity.Name}: {body.Count} solids");
            });

            // Room for a large player's animal to arrive and turn, and for the largest creature where a herd is born.
            var player = new UprightBody(1, Animal.StepUp, 2.5f);
            var herd = new UprightBody(1.5f, Animal.StepUp, 3);
            var places = new List<(string What, Vector3 At, UprightBody Room)>();
            places.AddRange(Scenes.FindAll<PlayerSpawnPoint>().Select(point => ("spawn point", point.Transform.Position, player)));
            places.AddRange(Scenes.FindAll<FastTravelPoint>().Select(point => ($"{point.Name}'s arrival", point.Transform.Position, player)));
            places.AddRange(Scenes.FindAll<ResourceNode>().Select(node => ($"{node.Name}", node.Transform.Position, player)));
            // Waypoints are tested with the larger herd body, the other places with the player's.
            places.AddRange(Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().SelectMany(point => point.Waypoints.Select(waypoint => ($"a waypoint of {point.Name}", waypoint.Position, herd))));

            Assert.True(places.Count > 60, $"only {places.Count} places");
            Assert.All(places, place => Assert.True(Physics.IsClear(place.At, place.Room, WorldSolids.Layers), $"{place.What} at {place.At} stands in a solid"));

            // A shard is picked up by touch, so a wolf must find room to stand near enough to it.
            var wolf = new UprightBody(0.4f, Animal.StepUp, 1.2f);
            // Nine spots are tried: the shard's own place, then eight round it, 45 degrees apart
            // and 0.3 m inside the touch radius. One clear spot is enough, so a shard may lie
            // against a rock.
            Assert.All(WorldHunts.Places(), shard => Assert.True(Enumerable.Range(0, 9).Any(i => Physics.IsClear(
                shard + (i == 0 ? Vector3.Zero : Vector3.Transform(Vector3.UnitX * (Fragment.TouchRadius - 0.3f), Quaternion.Euler(0, i * 45, 0))), wolf, WorldSolids.Layers)),
                $"the shard's place at {shard} lies out of a wolf's reach"));
        });
    }

    [Fact]
    public void The_dens_crystals_are_solid_and_leave_the_arrival_open()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(Den.DenScene.Name));
        world.Step();

        client.Do(() =>
        {
            var crystals = Scenes.FindNamed("Den/Crystals")!.Require<InstancedDrawer>();
            Assert.Equal(crystals.Count, crystals.Entity.GetAllInChildren<InstancedCollider>().Sum(solid => solid.Count));
            Assert.Empty(Scenes.FindNamed("Den/Mushrooms")!.GetAllInChildren<InstancedCollider>());
            // The same body as the player's in the test of the world's props; change the two
            // together.
            Assert.True(Physics.IsClear(Den.DenScene.Arrival, new UprightBody(1, Animal.StepUp, 2.5f), WorldSolids.Layers));
        });
    }

    [Fact]
    public void Bodies_dropped_at_every_landmark_come_to_rest_on_the_ground_and_none_leaves_the_world()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        var landmarks = new[] { WorldPlan.Meadow, WorldPlan.BirchWood, WorldPlan.PineWood, WorldPlan.Ford, WorldPlan.LeftCave, WorldPlan.RightCave, Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.7f) };
        // The list is built inside the call on purpose. A lazy Select would make the balls later,
        // outside the client, and anew each time it was gone through.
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
            // Starting 10 m inside the edge at 30 m a second, with no gravity, the ball would be
            // some 110 m outside after four seconds if nothing stopped it. It flies above the
            // ceiling, so the mountains cannot be what holds it.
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
                // A ball of radius 0.5 has its centre 0.5 m up on level ground and higher on a
                // slope, about 1 m at 60 degrees. Below 0.2 m it has sunk in; above 1.2 m it hangs
                // or is still falling.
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
            // The lake's middle is under water, so the walk ends 8 m outside its radius. The
            // volcano's goal is likewise moved, about 94 m from its centre.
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
                // A path can be found and still stop short, so the status is checked as well. The
                // message is built even when the check passes, so a found path must have at least
                // one corner.
                Assert.True(path.Status == PathStatus.Complete, $"the path to the {name} is {path.Status}, ending at {path.Corners[^1]}");
            }
        });
    }

    /// <summary>
    /// A route led past the den, from anywhere round it to anywhere else, keeps well off the dark of its mouth: one that
    /// passed close before it, round the front of the hump, took a player who followed it down into the den.
    /// </summary>
    [Fact]
    public void Routes_round_the_den_keep_off_its_mouth()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            var door = Scenes.FindNamed("Den Mouth/Into the Den")!.Get<BoxCollider>()!;
            var doorway = door.Bounds;
            var mouth = new Vector2(door.Transform.Position.X, door.Transform.Position.Z);
            var spots = new List<Vector3>();
            foreach (var reach in (ReadOnlySpan<float>)[8, 14, 24, 40])
            {
                for (var i = 0; i < 16; i++)
                {
                    var at = mouth + reach * new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16));
                    // Of the 64 spots on four rings, those with no walkable ground within 2 m are
                    // dropped, and the rest are moved onto it.
                    if (Navigation.SamplePosition(new(at.X, Terrain.Active!.GroundHeight(new(at.X, 0, at.Y)), at.Y), out var hit, 2))
                        spots.Add(hit.Position);
                }
            }

            var path = new NavigationPath();
            var (closest, routes) = (float.MaxValue, 0);
            for (var a = 0; a < spots.Count; a++)
            {
                // Each pair is routed once, in one direction, which gives at most 64 × 63 / 2 =
                // 2016 routes.
                for (var b = a + 1; b < spots.Count; b++)
                {
                    if (!Navigation.CalculatePath(spots[a], spots[b], path) || path.Status != PathStatus.Complete)
                        continue;

                    routes++;
                    for (var i = 1; i < path.Corners.Count; i++)
                    {
                        // Each leg is sampled at twentieths of its length, so a 20 m leg is
                        // measured every metre and a longer one more coarsely.
                        for (var t = 0f; t <= 1; t += 0.05f)
                        {
                            var point = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                            // Clamping the point to the doorway's box gives the nearest spot of
                            // the box on the flat, and zero distance inside it. With the box from
                            // 0 to 2 in X, a point at 5 level with it is 3 m away.
                            closest = MathF.Min(closest, Vector2.Distance(new(point.X, point.Z), new(Math.Clamp(point.X, doorway.Min.X, doorway.Max.X), Math.Clamp(point.Z, doorway.Min.Z, doorway.Max.Z))));
                        }
                    }
                }
            }

            // This must come before the distance check: with no routes, the closest distance would
            // still be float.MaxValue and pass. More than 1000 routes needs at least 46 usable
            // spots.
            Assert.True(routes > 1000, $"only {routes} routes were found round the den");
            Assert.True(closest > 2, $"a route passes {closest:0.00} m from the den's way in");
        });
    }
}
