namespace TovanGames;

/// <summary>A playable map: its name and picture for the room lobby, its sub-scene, its weather and its boundary.</summary>
// TODO(pvp): the PvP rule sets hold their selectable maps as these.
public sealed class MapInfoScriptable : DataAsset
{
    public string mapName = "";

    /// <summary>For whoever edits the map list; the game does not show it.</summary>
    public string mapDescription = "";

    public SceneType sceneToLoad = SceneType.None;
    public WeatherData? weatherToUse;
    public Texture? mapTexture;
    public Prefab? mapBoundries;
}

/// <summary>A map and what a match on it places besides its boundary.</summary>
public sealed record MapInfo(MapInfoScriptable mainMapInfo, IReadOnlyList<Prefab?> mapTemplates)
{
    /// <summary>Places the boundary and the map's templates under <paramref name="parent"/>, loads its sub-scene and turns to its weather.</summary>
    public List<Entity> SpawnAllTemplates(Transform? parent)
    {
        var created = new List<Entity>();
        if (mainMapInfo.mapBoundries is { } boundary)
            created.Add(boundary.Instantiate(parent));
        foreach (var template in mapTemplates)
        {
            if (template is not null)
                created.Add(template.Instantiate(parent));
        }

        if (mainMapInfo.sceneToLoad != SceneType.None)
            StartLoadingScene();
        if (mainMapInfo.weatherToUse is { } weather)
        {
            SunController.instance?.ChangeWeather(weather);
            SkyboxController.instance?.ChangeWeather(weather);
        }

        return created;
    }

    public void StartLoadingScene()
    {
        if (TwoStageSceneTrigger.Find(mainMapInfo.sceneToLoad) is not { } trigger)
        {
            Log.Warning("Scene Doesn't exsist yet!");
            return;
        }

        trigger.SetForced(true, null);
    }
}

/// <summary>What stands at one wall section of a new den.</summary>
public enum SquareType
{
    on = 0,
    off = 1,
    exit = 2,
    unbreakable = 3,
}

/// <summary>The layout a new den starts with: one entry per wall section position.</summary>
public sealed class DefaultRoom : DataAsset
{
    public SquareType[,] room = new SquareType[0, 0];

    public int height = 5;
    public required Prefab exitTemplate;
}
