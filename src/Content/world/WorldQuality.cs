namespace Pellomar.Content.World;

/// <summary>The graphics levels of the world, lowest first; the third is where a new player starts.</summary>
public static class WorldQuality
{
    public static List<Setting> Levels() =>
    [
        new() { viewDist = 0.2f, terrainPixelError = 12, basemapDistance = 120, detailDensity = 0.35f, detailDistance = 45, basemapResolution = 256, targetFPS = 30 },
        new() { viewDist = 0.35f, terrainPixelError = 9, basemapDistance = 200, detailDensity = 0.55f, detailDistance = 60, basemapResolution = 512, targetFPS = 30 },
        new() { viewDist = 0.5f, terrainPixelError = 7, basemapDistance = 300, detailDensity = 0.75f, detailDistance = 80, basemapResolution = 512, targetFPS = 45 },
        new() { viewDist = 0.7f, terrainPixelError = 5, basemapDistance = 500, detailDensity = 1, detailDistance = 100, basemapResolution = 1024, targetFPS = 60 },
        new() { viewDist = 1, terrainPixelError = 3, basemapDistance = 800, detailDensity = 1, detailDistance = 140, basemapResolution = 2048, targetFPS = 60 },
    ];

    /// <summary>
    /// Small things vanish first, big landmarks last. Shares of the far plane before the view-distance multiplier, which is
    /// about 8 at the middle setting: so a flower shows to a sixth of the far plane, a tree to two thirds of it.
    /// </summary>
    public static IntFloatPair[] CullTable() =>
    [
        new(Layers.Default, 0.07f),
        new(Layers.Water, 1),
        new(Layers.Animal, 0.05f),
        new(Layers.LargeDetails, 0.14f),
        new(Layers.Ground, 1),
        new(WorldLayers.SmallDetails, 0.025f),
        new(WorldLayers.Trees, 0.1f),
    ];
}
