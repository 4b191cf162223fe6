/*
 * Wires the world scene to the scenes loaded on top of it. Place is the only way in: it pairs a
 * loader with a two-stage trigger for each sub-scene, then links two light volumes at each cave
 * mouth. The islands' rock and rim pines are built here directly, so they do not wait for the
 * SkyIslands trigger. Ground heights are read once, so the terrain needs its shape before Place
 * runs.
 */
namespace Pellomar.Content.World;

/// <summary>In the world itself: the triggers that bring the sub-scenes in, the light at the cave mouths, and the islands' rock.</summary>
public static class WorldSubScenes
{
    public static void Place(Scene scene, Terrain terrain, WeatherData daylight)
    {
        var root = scene.Add("Sub-scenes");
        Trigger(root, SceneType.LeftCave, Cave(WorldPlan.LeftCave), 45, 60);
        Trigger(root, SceneType.RightCave, Cave(WorldPlan.RightCave), 45, 60);
        var bridge = RavineScene.BridgeMiddle;
        Trigger(root, SceneType.Ravine, new Vector3(bridge.X, terrain.GroundHeight(new Vector3(bridge.X, 0, bridge.Y)), bridge.Y), 95, 120);
        var crater = new Vector3(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y);
        Trigger(root, SceneType.Volcano, crater with { Y = terrain.GroundHeight(crater) }, 150, 185);
        // These two numbers are heights, not distances, so the outer one is the lower: for islands
        // at 100 the outer stage lies at 55 and the inner at 70, in the order a climber meets
        // them.
        var islands = Trigger(root, SceneType.SkyIslands, WorldPlan.SkyIslands, WorldPlan.SkyIslands.Y - 30, WorldPlan.SkyIslands.Y - 45, height: true);
        (islands.joinNewRoom, islands.lobbyToUseLoaded, islands.lobbyToUseUnLoaded) = (true, LobbyTypes.PVESky, LobbyTypes.PVEWorld);
        islands.sceneLoader!.isSkyIsland = true;

        var cave = WorldWeathers.Cave();
        LightVolumes(root, "LeftCave", WorldPlan.LeftCaveMouth, WorldPlan.LeftCave, daylight, cave);
        LightVolumes(root, "RightCave", WorldPlan.RightCaveMouth, WorldPlan.RightCave, daylight, cave);
        IslandRock(scene);
        // The landmarks get a loader without a trigger, so no radius governs them.
        root.AddChild(LandmarksScene.Name).Add(new AdditiveSceneLoadForced { sceneLoader = LandmarksScene.Name });
    }

    private static Vector3 Cave(Vector2 chamber) => new(chamber.X, WorldPlan.CaveFloor, chamber.Y);

    /// <summary>
    /// The enum member's name serves as both the entity's name and the scene the loader asks for,
    /// so renaming a SceneType member changes which scene is loaded.
    /// </summary>
    private static TwoStageSceneTrigger Trigger(Entity root, SceneType type, Vector3 at, float inner, float outer, bool height = false)
    {
        var entity = root.AddChild(type.ToString(), at);
        var loader = entity.Add(new AdditiveSceneLoader { sceneLoader = type.ToString() });
        // WorldViewpoints.Prepare tests for the exact base type, so the height kind skips its
        // distance check and is forced in for every view.
        var trigger = height ? new TwoStageSceneTriggerHeight() : new TwoStageSceneTrigger();
        (trigger.sceneLoader, trigger.sceneToLoad, trigger.innerRadius, trigger.outerRadius) = (loader, type, inner, outer);
        // Added last, with its loader, scene and radii already set.
        return entity.Add(trigger);
    }

    /// <summary>Two volumes at a cave's mouth: the outer keeps the daylight, the inner brings the cave's gloom.</summary>
    private static void LightVolumes(Entity root, string name, Vector2 mouth, Vector2 chamber, WeatherData daylight, WeatherData gloom)
    {
        var inward = Vector2.Normalize(chamber - mouth);
        // Metres run from the mouth towards the chamber, so -10 is outside and 6 is inside; the
        // mouth and chamber must differ, or there is no direction to normalise.
        Vector3 At(float metres) => new(mouth.X + inward.X * metres, WorldPlan.CaveFloor + 3, mouth.Y + inward.Y * metres);
        var outside = Volume(root, $"{name} daylight", At(-10)).Add(new TwoStageLightTrigger { data = daylight, isDefaultLight = true });
        var inside = Volume(root, $"{name} gloom", At(6)).Add(new TwoStageLightTrigger { data = gloom });
        (outside.otherTrigger, inside.otherTrigger) = (inside, outside);
    }

    /// <summary>Overlapping boxes across the passage, so that a player is always in one or both of them.</summary>
    private static Entity Volume(Entity root, string name, Vector3 at)
    {
        var volume = root.AddChild(name, at);
        // This layer is not among WorldSolids.Layers, so the volume does not count as an obstacle.
        volume.Layer = Layers.IgnoreRays;
        volume.Add(new BoxCollider { Size = new Vector3(16, 10, 16), IsTrigger = true });
        return volume;
    }

    private static void IslandRock(Scene scene)
    {
        var root = scene.Add("Sky islands");
        root.Layer = Layers.LargeDetails;

        // A few tall pines on every rim, so that from the ground an island reads as land and not as a stone.
        var pines = root.AddChild("Rim pines").Add(new InstancedDrawer { Mesh = PropMeshes.Pine(2), SharedMaterial = Materials.Foliage(0.02f) });
        pines.Entity.Add(new SeeThrough { Shape = WorldProps.PineCrown });
        // The fixed seed repeats the same pines each run. Every pine draws angle, reach, turn and
        // size in that order, so an extra draw or a reordered island moves all later pines.
        var random = new Rng(17);
        foreach (var island in SkyIslands.All)
        {
            for (int i = 0; i < 6; i++)
            {
                float angle = random.Range(0, MathF.Tau);
                // A rim of radius 20 gets its pines 11 to 17 from the centre, at the centre's
                // height.
                var at = island.Centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * island.Radius * random.Range(0.55f, 0.85f);
                pines.Add(at, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(0.9f, 1.3f));
            }
        }

        // Runs after the loops, once the drawer holds every pine.
        WorldProps.MakeSolid(pines, WorldProps.PineTrunk(2), WorldLayers.Trees);

        for (int i = 0; i < SkyIslands.All.Count; i++)
        {
            var island = SkyIslands.All[i];
            var body = root.AddChild($"Island {i}", island.Centre);
            body.Layer = Layers.LargeDetails;
            // One mesh is both drawn and collided with, so the rock that is seen is the rock that
            // is stood on.
            var mesh = SkyIslands.Body(island, i);
            body.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Materials.Painted });
            body.Add(new MeshCollider { Mesh = mesh });
        }
    }
}
