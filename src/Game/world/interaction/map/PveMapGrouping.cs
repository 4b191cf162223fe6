namespace TovanGames;

/// <summary>The map's layer of creature groups and fast-travel points.</summary>
public class PveMapGrouping : Component
{
    /// <summary>Where the markers of creature groups, and of the travel points beside them, are laid on the map.</summary>
    public required Transform enemyParent;
    public required Prefab<MapAnimalIcons> enemyPrefab;
    public required Prefab<FastTravelUIPoint> fastTravelPrefab;
    public required Entity animalToggleOn;
    public required Entity animalToggleOff;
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
            var marker = fastTravelPrefab.Instantiate(enemyParent);
            marker.Entity.Name = point.Entity.Name;
            marker.Setup(point);
            allFastTravelPoints.Add(marker);
        }

        if (Screen is { } screen)
            screen.OnUpdateUIPositions += UpdateAllPositions;
        UpdateAllPositions();
    }

    /// <summary>
    /// Levels turned on while the map was away were never laid out where they stand: once the map is shown and laid out, it
    /// is placed again.
    /// </summary>
    protected override void OnEnabled()
    {
        if (allOnlineAnimals.Count > 0)
            StartRoutine(PlaceOnceLaidOut());
    }

    protected override void OnDestroyed()
    {
        if (Screen is { } screen)
            screen.OnUpdateUIPositions -= UpdateAllPositions;
    }

    public void SpawnAnimalPrefabs()
    {
        if (RoomManager.IsPVP)
            return;

        allOnlineAnimals.Clear();
        foreach (var group in SavedMapPositions.allEnenmySpawnInfo())
        {
            var marker = enemyPrefab.Instantiate(enemyParent);
            marker.Setup(group.animal, group.range, group.pos);
            allOnlineAnimals.Add(marker);
        }

        onlineAnimalSpawned?.Invoke();
    }

    public void UpdateAllPositions()
    {
        // The markers are set from their places afresh only while the map is shown, and only then moved off the levels.
        if (Screen is null)
            return;

        UpdateFastTravelLocations();
        UpdateAnimalIcons();
        KeepLevelsInView();
    }

    /// <summary>
    /// Where a waystone's marker may stand about its place, in steps of its own size: on it, then above, beside, and last
    /// below, where the place's name would rather be.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<Vector2> MarkerSpots =
        [new(0, 0), new(0, 1), new(1, 0), new(-1, 0), new(1, 1), new(-1, 1), new(0, -1), new(1, -1), new(-1, -1)];

    /// <summary>
    /// A waystone's marker that would cover the levels written under a creature group stands above or beside its place
    /// instead, at the first spot that covers none.
    /// </summary>
    public void KeepLevelsInView()
    {
        var levels = new List<Rect>();
        foreach (var group in allOnlineAnimals)
        {
            if (group.Entity.Active && group.animalLevel.Entity.Active && group.animalLevel.PlainText.Length > 0)
                levels.Add(TextBox(group.animalLevel));
        }

        foreach (var marker in allFastTravelPoints)
        {
            if (!marker.Entity.Active || marker.Entity.Get<Widget>() is not { } face)
                continue;

            // Where no spot is clear the marker keeps to its place.
            var box = BoxOf(face);
            foreach (var spot in MarkerSpots)
            {
                var shift = spot * box.Size;
                if (levels.Any(new Rect(box.X + shift.X, box.Y + shift.Y, box.Width, box.Height).Overlaps))
                    continue;

                marker.Transform.LocalPosition += new Vector3(shift, 0);
                break;
            }
        }
    }

    /// <summary>A widget's box in the markers' parent.</summary>
    private Rect BoxOf(Widget widget)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 4; corner++)
        {
            var point = enemyParent.PointToLocal(widget.WorldCorner(corner));
            (min, max) = (Vector2.Min(min, new(point.X, point.Y)), Vector2.Max(max, new(point.X, point.Y)));
        }

        return Rect.Between(min, max);
    }

    /// <summary>The box of the words a label writes, narrower than the label itself.</summary>
    private Rect TextBox(Label label)
    {
        var box = BoxOf(label);
        var fill = label.Size is { X: > 0, Y: > 0 } ? Vector2.Min(Vector2.One, label.TextSize / label.Size) : Vector2.One;
        var size = box.Size * fill;
        return Rect.Between(box.Center - size / 2, box.Center + size / 2);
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
        animalToggleOn.Active = showAnimalLevels;
        animalToggleOff.Active = !showAnimalLevels;
        PlaceTheWholeMap();
        // The levels just shown take their places under their markers only when the interface is next laid out, at the
        // end of this frame: the map is placed again once they stand there.
        StartRoutine(PlaceOnceLaidOut());
    }

    private IEnumerator<Wait> PlaceOnceLaidOut()
    {
        yield return Wait.NextFrame;
        PlaceTheWholeMap();
    }

    /// <summary>Every marker, so that the waystones step off the levels shown, and then the places' names clear of both.</summary>
    private void PlaceTheWholeMap()
    {
        if (Screen is { } screen)
            screen.UpdateAllPositions();
        else
            UpdateAllPositions();
    }
}
