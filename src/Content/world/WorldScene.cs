namespace Pellomar.Content.World;

/// <summary>The open world: its terrain, water, woods, sky and the viewpoints that show it off.</summary>
public sealed class WorldScene : IContentPack
{
    public const string Name = nameof(SceneNames.World);

    public void Register(AssetRegistry assets)
    {
        WorldWeathers.Register(assets);
        var ground = new WorldGround.GroundCopy();
        assets.Add(() => ground);
        var grass = new WorldGrass.GrassAhead();
        assets.Add(() => grass);
        var paths = WorldPaths.Ahead();
        assets.Add(() => paths);
        assets.Add(new SceneDefinition(Name, (int)SceneNames.World, Build)
        {
            Prepare = progress =>
            {
                ground.MakeAhead();
                progress(0.5f);
                grass.MakeAhead(WorldGround.Shared.Data);
                paths.ReadAhead();
                _ = GroundTextures.SplatArray();
                WorldProps.Prepare();
                progress(1);
            },
        });

        // Every way into the game ends in the world, so its ground is carved while the player logs in or makes an animal.
        assets.AfterBoot(() => Scenes.PrepareAhead(Name));
    }

    public static void Build(Scene scene)
    {
        var terrain = WorldGround.Place(scene);
        var sun = WorldSky.Place(scene);
        var daylight = WorldWeathers.Default();
        WorldClock.Place(scene, sun, daylight);
        WorldSubScenes.Place(scene, terrain, daylight);
        terrain.Entity.Add(new HeightmapShadow { terrain = terrain, light = sun });
        var camera = WorldCamera.Place(scene);
        Player.GameCameraRig.Place(scene, camera);
        WorldProps.Place(scene);
        WorldGrass.Place(scene, terrain, terrain.Entity.Require<TerrainTextureManager>().idMap!);
        WorldViewpoints.Place(scene, terrain);
        WorldPaths.Place(scene);
        scene.Add("Player Body Marks").Add<SkinnedDecalCameraRaycast>();

        // A training cub's growth and the den's timers refresh on this shared tick.
        scene.Add("Timers").Add(new RepeatingCheck { delay = 1 });
    }
}
