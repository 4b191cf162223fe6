namespace TovanGames;

/// <summary>The map's layer of creature groups and fast-travel points.</summary>
public class PveMapGrouping : Component
{
    public required Transform markerParent;
    public Prefab<MapAnimalIcons>? enemyPrefab;
    public required Prefab<FastTravelUIPoint> fastTravelPrefab;
    public Entity? animalToggleOn;
    public Entity? animalToggleOff;
    public readonly List<MapAnimalIcons> allOnlineAnimals = [];
    public readonly List<FastTravelUIPoint> allFastTravelPoints = [];
    public bool showAnimalLevels;
    public Action? onlineAnimalSpawned;

    private static MapUIManager? Screen => MapUIManager.instance;

    protected override void OnStarted()
    {
        SpawnAnimalPrefabs();
        foreach (var point in FastTravelManager.travelPoints)
        {
            var marker = fastTravelPrefab.Instantiate(markerParent);
            marker.Entity.Name = point.Entity.Name;
            marker.Setup(point);
            allFastTravelPoints.Add(marker);
        }

        if (Screen is { } screen)
            screen.OnUpdateUIPositions += UpdateAllPositions;
        UpdateAllPositions();
    }

    protected override void OnDestroyed()
    {
        if (Screen is { } screen)
            screen.OnUpdateUIPositions -= UpdateAllPositions;
    }

    public void SpawnAnimalPrefabs()
    {
        if (RoomManager.IsPVP || enemyPrefab is null)
            return;

        allOnlineAnimals.Clear();
        foreach (var group in SavedMapPositions.allEnenmySpawnInfo())
        {
            var marker = enemyPrefab.Instantiate(markerParent);
            marker.Setup(group.animal, group.range, group.pos);
            allOnlineAnimals.Add(marker);
        }

        onlineAnimalSpawned?.Invoke();
    }

    public void UpdateAllPositions()
    {
        UpdateFastTravelLocations();
        UpdateAnimalIcons();
    }

    public void UpdateFastTravelLocations()
    {
        if (Screen is not { } screen)
            return;

        foreach (var marker in allFastTravelPoints)
        {
            if (marker.point is not { } point || !point.Exists())
                continue;

            marker.Transform.LocalPosition = screen.GetUIPosition((point.Transform.Position, Quaternion.Identity)).Position;
            marker.CheckAccess();
            marker.Entity.Active = MapUIManager.ActiveMap == MapPlayerLocationWorld.GetMap(point.Transform.Position);
        }
    }

    public void UpdateAnimalIcons()
    {
        if (Screen is not { } screen)
            return;

        foreach (var marker in allOnlineAnimals)
        {
            marker.Transform.LocalPosition = screen.GetUIPosition((marker.worldSpace, Quaternion.Identity)).Position;
            marker.Entity.Active = MapUIManager.ActiveMap == MapPlayerLocationWorld.GetMap(marker.worldSpace);
        }
    }

    /// <summary>Flips the level labels; before the markers exist, the change waits for them.</summary>
    public void ToggleAnimalLevels()
    {
        showAnimalLevels = !showAnimalLevels;
        if (allOnlineAnimals.Count > 0)
        {
            ApplyAnimalLevels();
            return;
        }

        void Once()
        {
            onlineAnimalSpawned -= Once;
            ApplyAnimalLevels();
        }

        onlineAnimalSpawned += Once;
    }

    private void ApplyAnimalLevels()
    {
        foreach (var marker in allOnlineAnimals)
            marker.animalLevel.Entity.Active = showAnimalLevels;
        animalToggleOn?.Active = showAnimalLevels;
        animalToggleOff?.Active = !showAnimalLevels;
    }
}
