using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class WorldTerrainTests
{
    private static float HeightAt(TerrainData data, Vector2 point)
    {
        var size = data.Size;
        return data.GetInterpolatedHeight((point.X - WorldPlan.MinX) / size.X, (point.Y - WorldPlan.MinZ) / size.Z) + WorldPlan.Floor;
    }

    [Fact]
    public void The_ground_is_the_same_every_time_it_is_made()
    {
        var (first, second) = (WorldTerrain.Generate(), WorldTerrain.Generate());
        Assert.Equal(first.Heights, second.Heights);
    }

    [Fact]
    public void The_landmarks_stand_where_the_plan_puts_them()
    {
        var data = WorldTerrain.Shared;
        Assert.InRange(HeightAt(data, WorldPlan.Meadow), 2, 12);
        Assert.True(HeightAt(data, WorldPlan.Lake) < WorldPlan.LakeLevel - 5, "the lake is deep in its middle");
        Assert.InRange(HeightAt(data, WorldPlan.Volcano + new Vector2(WorldPlan.CraterRadius + 4, 0)), 90, WorldPlan.Ceiling);
        Assert.True(HeightAt(data, WorldPlan.Volcano) < HeightAt(data, WorldPlan.Volcano + new Vector2(WorldPlan.CraterRadius + 4, 0)) - 15,
            "the volcano has a crater");
        var middle = Vector2.Lerp(WorldPlan.RavineStart, WorldPlan.RavineEnd, 0.5f);
        Assert.True(HeightAt(data, middle) < HeightAt(data, middle + new Vector2(0, 40)) - 15, "the ravine is cut deep");
        Assert.InRange(HeightAt(data, WorldPlan.LeftCave), WorldPlan.CaveFloor - 1, WorldPlan.CaveFloor + 0.5f);
        Assert.InRange(HeightAt(data, WorldPlan.RightCave), WorldPlan.CaveFloor - 1, WorldPlan.CaveFloor + 0.5f);
    }

    [Fact]
    public void The_meadow_is_gentle_and_mountains_close_every_side()
    {
        var data = WorldTerrain.Shared;
        var size = data.Size;
        for (float x = -30; x <= 30; x += 5)
        {
            for (float z = -30; z <= 30; z += 5)
                Assert.True(data.GetSteepness((x - WorldPlan.MinX) / size.X, (z - WorldPlan.MinZ) / size.Z) < 14, $"steep at {x}, {z}");
        }

        for (float along = 0; along <= 1; along += 0.05f)
        {
            float x = Maths.Lerp(WorldPlan.MinX, WorldPlan.MaxX, along), z = Maths.Lerp(WorldPlan.MinZ, WorldPlan.MaxZ, along);
            foreach (var edge in new[] { new Vector2(x, WorldPlan.MinZ + 2), new(x, WorldPlan.MaxZ - 2), new(WorldPlan.MinX + 2, z), new(WorldPlan.MaxX - 2, z) })
                Assert.True(HeightAt(data, edge) > 55, $"low edge at {edge}");
        }
    }

    /// <summary>
    /// Where two sides of the world meet, their mountains round into each other: a short step across the corner's diagonal
    /// turns the way the ground falls by little. Each measured from the nearer edge alone, they met in a sharp fold from
    /// foot to top, and the corner over the lake stood as the corner of a room. A fold turns it however short the step;
    /// the gullies down the faces turn it too, but over metres.
    /// </summary>
    [Fact]
    public void The_border_mountains_round_into_each_other_at_the_corners()
    {
        (Vector2 Corner, Vector2 Inward)[] corners =
        [
            (new(WorldPlan.MinX, WorldPlan.MinZ), new(1, 1)), (new(WorldPlan.MinX, WorldPlan.MaxZ), new(1, -1)),
            (new(WorldPlan.MaxX, WorldPlan.MinZ), new(-1, 1)), (new(WorldPlan.MaxX, WorldPlan.MaxZ), new(-1, -1)),
        ];
        foreach (var (corner, inward) in corners)
        {
            foreach (float depth in (ReadOnlySpan<float>)[25, 40])
            {
                // That far from both edges, and a quarter of a metre to either side of the diagonal.
                var middle = corner + inward * depth;
                var across = new Vector2(inward.Y, -inward.X) / MathF.Sqrt(2) / 4;
                var (one, other) = (Downhill(middle + across), Downhill(middle - across));
                float turn = MathF.Acos(Math.Clamp(Vector2.Dot(one, other) / (one.Length() * other.Length()), -1, 1)) * Maths.RadToDeg;
                Assert.True(turn < 30, $"the ground {depth} m in from the corner at {corner} turns {turn:0}° in half a metre across");
            }
        }
    }

    /// <summary>The way the world's ground falls at a point, as steep as it falls.</summary>
    private static Vector2 Downhill(Vector2 at)
    {
        const float Step = 0.25f;
        return new Vector2(WorldShape.Height(at.X - Step, at.Y) - WorldShape.Height(at.X + Step, at.Y),
            WorldShape.Height(at.X, at.Y - Step) - WorldShape.Height(at.X, at.Y + Step)) / (2 * Step);
    }

    [Fact]
    public void The_river_runs_below_the_land_beside_it_with_no_wall_of_rock_between_them()
    {
        var data = WorldGround.Shared.Data;
        var size = data.Size;
        var course = WorldPlan.RiverCourse;
        var faults = new List<string>();
        // The first stretch tumbles down the volcano's steep cone from the spring, and the last runs into the lake, whose
        // basin lies below the water.
        for (int i = 1; i + 2 < course.Length; i++)
        {
            var direction = Vector2.Normalize(new Vector2(course[i + 1].X - course[i].X, course[i + 1].Z - course[i].Z));
            var side = new Vector2(-direction.Y, direction.X);
            for (float t = 0.1f; t < 1; t += 0.2f)
            {
                var water = Vector3.Lerp(course[i], course[i + 1], t);
                var centre = new Vector2(water.X, water.Z);
                foreach (float sign in (ReadOnlySpan<float>)[1, -1])
                {
                    // Past the water and its shore, a wolf stands on dry land a little above the surface...
                    var bank = centre + side * sign * 12;
                    if (HeightAt(data, bank) < water.Y + 0.3f)
                        faults.Add($"the land at {bank} lies {water.Y - HeightAt(data, bank):0.0} m below the water");
                    // ...and from there the land away from the river can be walked, not climbed, but on the volcano's cone.
                    for (float reach = 12; reach <= 30; reach += 3)
                    {
                        var at = centre + side * sign * reach;
                        if (Vector2.Distance(at, WorldPlan.Volcano) > 95
                            && data.GetSteepness((at.X - WorldPlan.MinX) / size.X, (at.Y - WorldPlan.MinZ) / size.Z) is var steep && steep > 40)
                            faults.Add($"the land at {at} rises at {steep:0} degrees");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_lakes_shore_runs_down_into_the_water_with_no_sheer_bank_round_it()
    {
        var data = WorldGround.Shared.Data;
        var faults = new List<string>();
        for (int degrees = 0; degrees < 360; degrees += 5)
        {
            var way = new Vector2(MathF.Cos(float.DegreesToRadians(degrees)), MathF.Sin(float.DegreesToRadians(degrees)));
            // Where the river comes in, its own bed shapes the shore.
            if (WorldShape.NearestRiver(WorldPlan.Lake + way * WorldPlan.LakeRadius).Distance < 14)
                continue;

            // From the shallows to a little way up the beach, the water's edge between them.
            for (float reach = WorldPlan.LakeRadius - 4; reach < WorldPlan.LakeRadius + 4; reach += 0.5f)
            {
                var (near, far) = (WorldPlan.Lake + way * reach, WorldPlan.Lake + way * (reach + 0.5f));
                float rise = (HeightAt(data, far) - HeightAt(data, near)) / 0.5f;
                if (MathF.Abs(rise) > 1.2f)
                    faults.Add($"the shore at {near} rises {rise:0.0} m a metre");
            }

            var (wet, dry) = (WorldPlan.Lake + way * (WorldPlan.LakeRadius - 1), WorldPlan.Lake + way * (WorldPlan.LakeRadius + 8));
            if (HeightAt(data, wet) > WorldPlan.LakeLevel || HeightAt(data, dry) < WorldPlan.LakeLevel + 0.5f)
                faults.Add($"no water's edge between {wet} and {dry}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }

    /// <summary>
    /// To the west and south the border's mountains stand close behind the lake. Walking up from the water there, a beach
    /// and a foot of low ground come first, where the face used to rise from a beach a few metres wide as a wall: 6 to 13 m
    /// up by 10 m from the water, and a metre a metre from 5 m on.
    /// </summary>
    [Fact]
    public void Under_the_mountains_the_lake_has_a_beach_before_their_face()
    {
        var data = WorldGround.Shared.Data;
        var faults = new List<string>();
        for (int degrees = 135; degrees <= 300; degrees += 5)
        {
            var way = new Vector2(MathF.Cos(float.DegreesToRadians(degrees)), MathF.Sin(float.DegreesToRadians(degrees)));
            for (float reach = WorldPlan.LakeRadius + 2; reach < WorldPlan.LakeRadius + 10; reach++)
            {
                float rise = HeightAt(data, WorldPlan.Lake + way * (reach + 1)) - HeightAt(data, WorldPlan.Lake + way * reach);
                if (rise > 0.6f)
                {
                    faults.Add($"{degrees}°: the shore rises {rise:0.0} m a metre {reach - WorldPlan.LakeRadius:0} m from the water");
                    break;
                }
            }

            float foot = HeightAt(data, WorldPlan.Lake + way * (WorldPlan.LakeRadius + 12));
            if (foot > WorldPlan.LakeLevel + 4)
                faults.Add($"{degrees}°: the ground 10 m from the water stands {foot:0.0} m over the lake");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }

    [Fact]
    public void A_place_named_for_a_direction_lies_that_way_from_the_meadow_on_the_map_and_the_compass()
    {
        var named = 0;
        foreach (var place in WorldMapPlaces.Wilderlands)
        {
            var at = MapUIManager.ToMapPoint(new Vector3(place.At.X - WorldPlan.Meadow.X, 0, place.At.Y - WorldPlan.Meadow.Y), 1);
            // The map's up is the compass's north, its right the east.
            var way = MathF.Abs(at.Y) > MathF.Abs(at.X) ? at.Y > 0 ? "North" : "South" : at.X > 0 ? "East" : "West";
            foreach (var direction in (string[])["North", "South", "East", "West"])
            {
                if (!place.Name.Contains(direction, StringComparison.Ordinal))
                    continue;
                named++;
                Assert.True(direction == way, $"{place.Name} lies to the {way.ToLowerInvariant()} of the meadow");
            }
        }

        Assert.True(named > 0);
    }

    [Fact]
    public void Snow_lies_on_the_mountain_tops_round_the_world_and_nowhere_near_the_volcano_or_the_meadow()
    {
        var data = WorldGround.Shared.Data;
        int resolution = data.AlphamapResolution;
        // The snow line is ragged: it may come down a few metres where the ground is broken.
        var (onTops, nearVolcano, low) = (0, 0, 0);
        for (int z = 0; z < resolution; z += 2)
        {
            for (int x = 0; x < resolution; x += 2)
            {
                if (data.GetAlphamap(x, z, (int)GroundLayer.Snow) < 0.5f)
                    continue;
                var at = WorldTerrain.CellCentre(x, z, resolution);
                onTops++;
                if (Vector2.Distance(at, WorldPlan.Volcano) < WorldPlan.VolcanoRadius)
                    nearVolcano++;
                if (HeightAt(data, at) < WorldTerrain.SnowLine - 8)
                    low++;
            }
        }

        Assert.True(onTops > 200, $"only {onTops} snowy cells");
        Assert.Equal(0, nearVolcano);
        Assert.Equal(0, low);
    }

    [Fact]
    public void A_map_of_the_carved_and_painted_ground_can_be_looked_at()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            Scenes.LoadNow(WorldScene.Name);
            var terrain = Terrain.Active!;
            var path = WorldMapPicture.Write(terrain.Data, terrain.Entity.Require<TerrainTextureManager>().idMap!, "world-map");
            Assert.True(new FileInfo(path).Length > 10_000);
        });
    }

    [Fact]
    public void Each_world_scene_stands_on_a_copy_of_the_ground_of_its_own()
    {
        var ground = WorldGround.Shared.Data;
        var (before, grass) = (ground.Heights[0], ground.GetDetailLayer(0, 0, 1, 1, 1)[0, 0]);
        // Two runtimes' copies, one made ahead and one not; a scene after the first copies the ground afresh.
        var (first, second) = (new WorldGround.GroundCopy(), new WorldGround.GroundCopy());
        first.MakeAhead();
        first.MakeAhead();
        TerrainData[] copies = [first.Take(), first.Take(), second.Take()];
        foreach (var copy in copies)
        {
            Assert.Equal(ground.Heights, copy.Heights);
            Assert.Equal(ground.GetDetailLayer(0, 0, 4, 4, 1), copy.GetDetailLayer(0, 0, 4, 4, 1));
        }

        copies[0].Heights[0] = before + 1;
        copies[0].SetDetailLayer(0, 0, 1, new int[1, 1] { { grass + 1 } });
        Assert.Equal((before, grass), (ground.Heights[0], ground.GetDetailLayer(0, 0, 1, 1, 1)[0, 0]));
        Assert.All(copies[1..], copy => Assert.Equal(before, copy.Heights[0]));
        Assert.All(copies[1..], copy => Assert.Equal(grass, copy.GetDetailLayer(0, 0, 1, 1, 1)[0, 0]));
    }
}
