namespace TovanGames;

/// <summary>
/// The detailed world map: one of the two map images, tinted by the time of day, with the player, the den, the other
/// players, the regions, today's shards, the travel points, the waypoint pin and whatever other features put on it. Every
/// world position becomes a map point by one transform around the map's anchor; every marker is a child of the one map
/// transform, so panning and zooming move them together.
/// </summary>
public class MapUIManager : Component
{
    public const float MoveSeconds = 0.5f;
    public const int ShardMarkers = 30;
    public const float TravelSeconds = MapFastTravel.TravelSeconds;
    public const int PinPanelDepth = MapWaypointPin.PinPanelDepth;

    public readonly record struct UIPositionInfo(Vector3 Position, Quaternion Rotation, Map Map);

    private sealed class Shared
    {
        public Map activeMap = Map.Wilderlands;
        public readonly List<MapElement> elementsToAdd = [];
    }

    private static Shared My => Runtime.Local<Shared>();

    public static MapUIManager? instance => Singleton<MapUIManager>.Current;

    /// <summary>The map now shown, kept between openings and scenes.</summary>
    public static Map ActiveMap
    {
        get => My.activeMap;
        set => My.activeMap = value;
    }

    public static List<MapElement> _elementsToAdd => My.elementsToAdd;

    /// <summary>Map units a world unit, for features that draw sizes on the map.</summary>
    public float WorldToMapUnits = 2.7107751f;

    public required Transform mapsizing;
    public required Transform mapParent;
    public required Transform map;
    public required Transform midScreen;
    public required Transform playerLocation;
    public required Transform denIcon;
    public required TextureWidget mapTexture;
    public required Texture wilderlandsTexture;
    public required Texture skyislandsTexture;
    public required TextureWidget skyIslandCorrect;
    public required Prefab<MapPlayerIcons> OnlinePlayerPrefab;
    public readonly Dictionary<PlayerReferences, MapPlayerIcons> allOnlinePlayers = [];
    public FastTravelPoint? currentlySelectedFastTravelPoint;
    public Action? OnUpdateUIPositions;
    public PveMapGrouping? pveManager;
    public required Sprite _glow;
    public required ScrollView _regionScroll;
    public required Transform _grid;
    public readonly List<RegionCard> _regionCards = [];
    public required Prefab _regionCardPrefab;
    public List<RegionDataList> AllRegions = [];
    public required UIButtonBase _focusOnSelfButton;
    public Gradient _timeOfDayGradient = Gradient.Solid(Color.White);
    public Label[] _animalLevelLegend = [];
    public required Prefab _shardIconPrefab;
    public readonly List<Entity> _shardIcons = [];
    public readonly List<MapElement> _elements = [];

    /// <summary>The map's scale at full zoom.</summary>
    public float maxRange = 3;

    /// <summary>Added to the smallest scale for each unit of screen aspect above 16:9.</summary>
    public float zoomMultiplyer = 0.5f;

    public required Transform zoomPos;
    public required Slider zoomSlider;
    public required Widget mapView;

    /// <summary>The waypoint pin, dragged from its holder onto the map.</summary>
    public required Draggable pin;
    public required Transform pinHolder;

    /// <summary>Pressed to take the waypoint away; on only while one is set.</summary>
    public required HitBox pinResetCol;
    public required Entity activePin;

    private PlayerReferences? _playerAnimal;
    private MapRegionNames? _regionNames;

    /// <summary>Where the map stood, and at what zoom, when its names were last placed.</summary>
    private (Vector3 Position, float Scale) _namesPlacedAt;
    private MapFastTravel? _travel;
    private MapZoom? _zoom;
    private MapWaypointPin? _waypoint;

    /// <summary>Map units a world metre: the image spans the same stretch of the world at any width.</summary>
    public float Conversion => mapTexture.Texture is { } image ? image.Width / 1000f / 2.5f * 4.62f : 1;

    public static Map PlayersCurrentMap => MapPlayerLocationWorld.LocalPlayersMap;

    public Transform? PlayerWorldTransform => playerAnimal?.Transform;

    public PlayerReferences? playerAnimal => _playerAnimal.Exists() ? _playerAnimal : _playerAnimal = PlayerReferences.LocalPlayer;

    protected override void OnCreated()
    {
        Singleton<MapUIManager>.Current = this;
        WorldToMapUnits = Conversion;
        zoomSlider.Changed += _ => ZoomChanging();
        if (PlayerSpawner.instance is { } spawner)
        {
            spawner.onNewPlayerSpawnedManager += AddPlayerToList;
            spawner.onPlayerLeftManager += RemovePlayerFromList;
        }
    }

    protected override void OnDestroyed()
    {
        if (PlayerSpawner.instance is { } spawner)
        {
            spawner.onNewPlayerSpawnedManager -= AddPlayerToList;
            spawner.onPlayerLeftManager -= RemovePlayerFromList;
        }
    }

    protected override void OnEnabled()
    {
        _glow.Alpha = 0;
        SetPinDraggable(ActiveMap == PlayersCurrentMap);
        if (_shardIcons.Count == 0)
        {
            for (int i = 0; i < ShardMarkers; i++)
            {
                var marker = _shardIconPrefab.Instantiate(map);
                marker.Active = false;
                _shardIcons.Add(marker);
            }
        }

        RespawnPlayers();
        CheckElementsToAdd();
        UpdateAllPositions();
        MoveMapToPlayer(false);
        _focusOnSelfButton.SetHandler(() =>
        {
            UpdateAllPositions();
            MoveMapToPlayer(true);
            PlayGlow(playerLocation.LocalPosition);
        });
    }

    /// <summary>
    /// Writes each region's name of the shown map beside its place. The markers keep their size on screen as the map zooms
    /// while the places spread apart, so the names are placed again at every zoom, and again as the map is panned, since a
    /// name keeps within the map's window.
    /// </summary>
    public void PlaceRegionNames()
    {
        _namesPlacedAt = (map.LocalPosition, map.LocalScale.X);
        (_regionNames ??= new MapRegionNames(this)).PlaceRegionNames();
    }

    private MapZoom Zoom => _zoom ??= new MapZoom(this);

    public bool touchingMap => Zoom.touchingMap;

    public float MinimumScale => Zoom.MinimumScale;

    /// <summary>Zooms by a step of the slider about a point of the map, which stays where it is on screen.</summary>
    public void DoZoom(float amount, Vector3 localPoint) => Zoom.DoZoom(amount, localPoint);

    /// <summary>The slider's value as the map's scale, about the pivot.</summary>
    public void ZoomChanging() => Zoom.ZoomChanging();

    /// <summary>A two-finger pinch zooms about the middle of the fingers; otherwise dragging pans.</summary>
    public void DragCameraRotation() => Zoom.DragCameraRotation();

    public void CheckingScrollZooming(float notches) => Zoom.CheckingScrollZooming(notches);

    public void TouchMap() => Zoom.TouchMap();

    public void UnTouchMap() => Zoom.UnTouchMap();

    /// <summary>Keeps the image over the whole view: the map cannot be dragged off the screen.</summary>
    public Vector3 ClampToBounds(Vector3 position) => Zoom.ClampToBounds(position);

    private MapWaypointPin Waypoint => _waypoint ??= new MapWaypointPin(this);

    public void SetPinDraggable(bool draggable) => Waypoint.SetPinDraggable(draggable);

    public void MarkerPickedUp() => Waypoint.MarkerPickedUp();

    /// <summary>The pin was let go; a drop on the map or the holder follows in the same frame, or nothing does.</summary>
    public void PinReleased() => Waypoint.PinReleased();

    public void PinDroppedOnMap() => Waypoint.PinDroppedOnMap();

    public void PinDroppedOnHolder() => Waypoint.PinDroppedOnHolder();

    /// <summary>Sets the waypoint where the pin was let go on the map, or says why it cannot be set there.</summary>
    public void MarkerDropped(Transform? container) => Waypoint.MarkerDropped(container);

    public void DropPin() => Waypoint.DropPin();

    public void ResetPin() => Waypoint.ResetPin();

    /// <summary>The pin's map point back to a place on the ground of the world.</summary>
    public void SetPinInWorld() => Waypoint.SetPinInWorld();

    public static Vector3 SampleWorldForPinPosition(Vector3 worldPos) => MapWaypointPin.SampleWorldForPinPosition(worldPos);

    /// <summary>A set pin draws over every other marker, in a drawing layer of its own.</summary>
    public void ChangePanelOnPin(bool add) => Waypoint.ChangePanelOnPin(add);

    public void UpdatePinPosition() => Waypoint.UpdatePinPosition();

    public void MoveMapToPin() => Waypoint.MoveMapToPin();

    private MapFastTravel Travel => _travel ??= new MapFastTravel(this);

    /// <summary>A dead animal goes nowhere.</summary>
    public bool CheckingToCancelFastTravel() => Travel.CheckingToCancelFastTravel();

    /// <summary>Travels to the selected point, or to the den's spawn point.</summary>
    public void FastTravel(bool toDen) => Travel.FastTravel(toDen);

    public void FastTravelTo(Vector3 location, float time) => Travel.FastTravelTo(location, time);

    /// <summary>Puts a feature's element on the map; it shows from the next time a map is shown.</summary>
    public static T Add<T>(Prefab<T> template) where T : MapElement
    {
        var element = template.Instantiate();
        element.Entity.Active = false;
        _elementsToAdd.Add(element);
        return element;
    }

    public static void Destroy(MapElement? element)
    {
        if (element is null)
            return;

        _elementsToAdd.Remove(element);
        instance?._elements.Remove(element);
        if (element.Exists())
            element.Entity.Destroy();
    }

    public static void CheckElementsToAdd()
    {
        if (instance is not { } screen || !screen.Entity.IsActiveInScene)
            return;

        foreach (var element in _elementsToAdd)
        {
            if (!element.Exists())
                continue;

            element.Transform.SetParent(screen.map, keepWorldPose: false);
            element.Entity.Active = true;
            element.Transform.LocalScale = Vector3.One;
            screen._elements.Add(element);
            element.OnSetup();
        }

        _elementsToAdd.Clear();
    }

    /// <summary>Map right is world -z, map up is world +x, around the anchor; the islands' map begins 170 above it.</summary>
    public UIPositionInfo GetUIPosition((Vector3 position, Quaternion rotation) itemPos)
    {
        var d = itemPos.position - SavedMapPositions.worldPosition();
        var position = ToMapPoint(d, Conversion);
        float yaw = itemPos.rotation.EulerAngles.Y;
        var rotation = Quaternion.Around(Vector3.UnitZ, -90 - yaw);
        return new(position, rotation, d.Y >= MapPlayerLocationWorld.SkyHeight ? Map.SkyIslands : Map.Wilderlands);
    }

    /// <summary>An offset from the anchor as a map point: world -z is the map's right, world +x its up.</summary>
    public static Vector3 ToMapPoint(Vector3 offset, float conversion) =>
        offset.Length() > 0.00001f ? new Vector3(-offset.Z * conversion, offset.X * conversion, 0) : Vector3.Zero;

    public void ShowAtWorldPosition(Transform ui, Vector3 worldPos)
    {
        var info = GetUIPosition((worldPos, Quaternion.Identity));
        ui.LocalPosition = info.Position;
        ui.Rotation = Quaternion.Identity;
        ui.Entity.Active = info.Map == ActiveMap;
    }

    /// <summary>Shows one of the maps: its image, its regions' cards, centred on the player when the player is on it.</summary>
    public void ChangeView(Map shown)
    {
        ActiveMap = shown;
        mapTexture.Texture = shown == Map.SkyIslands ? skyislandsTexture : wilderlandsTexture;
        UpdateAllPositions();

        _regionCards.Clear();
        foreach (var child in _grid.Children.ToList())
            child.Entity.Destroy();
        if (AllRegions.FirstOrDefault(list => list.MapType == shown) is { } regions)
        {
            foreach (var region in regions.Regions)
            {
                var card = _regionCardPrefab.Instantiate(_grid).Add<RegionCard>();
                card.Entity.Name = region.MapPosition.Entity.Name + " Card";
                card.Entity.Active = true;
                _regionCards.Add(card);
                card.Setup();
                card.Show(region);
                card.Button?.SetHandler(() => OnRegionCardPressed(card));
            }
        }

        _regionScroll.ResetPosition();
        bool onPlayersMap = PlayersCurrentMap == ActiveMap;
        SetPinDraggable(onPlayersMap);
        if (onPlayersMap)
            MoveMapToPlayer(false);
        else
            MoveMap(Vector3.Zero, false);

        if (RoomManager.IsDen)
        {
            ResetPin();
            SetPinDraggable(false);
        }

        string[] legend = shown == Map.SkyIslands ? ["50-60", "61-70", "71-80", "81+"] : ["1-10", "11-20", "21-30", "31+"];
        for (int i = 0; i < _animalLevelLegend.Length && i < legend.Length; i++)
            _animalLevelLegend[i].Text = legend[i];
    }

    private void OnRegionCardPressed(RegionCard card)
    {
        if (card.Region is not { } region)
            return;

        if (card.IsSelected)
        {
            if (!RoomManager.IsWorld)
                TutorialDialogue.Instance?.ShowMessage("Can only fast travel when in the world", null);
            else if (FastTravelManager.travelPoints.FirstOrDefault(point => point.typeOfPoint == region.FastTravel) is { } point)
                FastTravelUIPoint.PromptTravel(point);
            return;
        }

        SetRegionSelected(region);
        MoveMap(region.MapPosition.LocalPosition, true);
        PlayGlow(region.MapPosition.LocalPosition);
    }

    public void SetRegionSelected(RegionData region)
    {
        foreach (var card in _regionCards)
            card.SetSelected(card.Region == region);
    }

    /// <summary>Places every marker that moves only when the map is shown, changed or zoomed.</summary>
    public void UpdateAllPositions()
    {
        UpdatePinPosition();
        if (playerAnimal is { } player)
        {
            var info = GetUIPosition((player.Transform.Position, player.Transform.Rotation));
            if (RoomManager.IsDen)
            {
                playerLocation.LocalPosition = denIcon.LocalPosition;
                playerLocation.LocalRotation = info.Rotation * Quaternion.Around(Vector3.UnitZ, 180);
            }
            else
            {
                playerLocation.LocalPosition = info.Position;
                playerLocation.LocalRotation = info.Rotation;
            }

            playerLocation.Entity.Active = info.Map == ActiveMap;
        }

        var den = GetUIPosition((SavedMapPositions.denPosition(), Quaternion.Identity));
        denIcon.LocalPosition = den.Position;
        // The den lies on one map; on the other its marker would stand in open sky.
        denIcon.Entity.Active = den.Map == ActiveMap;
        foreach (var element in _elements)
        {
            if (element.Exists())
                ShowAtWorldPosition(element.Transform, element.GetWorldPosition());
        }

        float counter = 1 / MathF.Max(0.0001f, map.LocalScale.X);
        foreach (var child in map.Children)
        {
            if (child.Entity.Name != "situational")
                child.LocalScale = new Vector3(counter, counter, 1);
        }

        foreach (var element in _elements)
        {
            if (element.Exists() && !element.AdjustToZoom)
                element.Transform.LocalScale = Vector3.One;
        }
        skyIslandCorrect.Transform.LocalScale = Vector3.One;
        skyIslandCorrect.Entity.Active = ActiveMap == Map.SkyIslands;

        foreach (var list in AllRegions)
        {
            foreach (var region in list.Regions)
                region.MapPosition.Entity.Active = list.MapType == ActiveMap;
        }

        foreach (var marker in _shardIcons)
            marker.Active = false;
        if (ActiveMap == Map.SkyIslands && FragmentsManager.Instance is { } shards)
        {
            for (int i = 0; i < shards.FoundLocations.Count && i < _shardIcons.Count; i++)
            {
                _shardIcons[i].Active = true;
                _shardIcons[i].Transform.LocalPosition = GetUIPosition((shards.FoundLocations[i], Quaternion.Identity)).Position;
            }
        }

        OnUpdateUIPositions?.Invoke();
        // Last, once every marker that the other layers place stands where it goes.
        PlaceRegionNames();
    }

    /// <summary>Brings a map point to the middle of the screen.</summary>
    public void MoveMap(Vector3 mapLocation, bool animated)
    {
        var mid = map.PointToLocal(midScreen.Position);
        var offset = (mid - mapLocation) * map.LocalScale.X;
        var target = map.LocalPosition + new Vector3(offset.X, offset.Y, 0);
        Tweens.Kill(map);
        map.LocalMoveTo(ClampToBounds(target), animated ? MoveSeconds : 0).SetUnscaled().SetEase(Ease.OutCubic);
    }

    public void MoveMapToPlayer(bool animated)
    {
        if (PlayersCurrentMap != ActiveMap)
            ChangeView(PlayersCurrentMap);
        MoveMap(playerLocation.LocalPosition, animated);
    }

    /// <summary>A ring that pulses four times over a point of the map, and ends unseen.</summary>
    public void PlayGlow(Vector3 mapPosition)
    {
        Tweens.Kill(_glow);
        _glow.Transform.LocalPosition = mapPosition;
        _glow.Alpha = 0;
        _glow.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast).SetLoops(4, LoopType.Yoyo);
    }

    public void AddPlayerToList(PlayerReferences player)
    {
        if (player == PlayerReferences.LocalPlayer || allOnlinePlayers.ContainsKey(player))
            return;

        var marker = OnlinePlayerPrefab.Instantiate(map);
        marker.Setup(player);
        allOnlinePlayers[player] = marker;
    }

    public void RemovePlayerFromList(PlayerReferences player)
    {
        if (allOnlinePlayers.Remove(player, out var marker) && marker.Exists())
            marker.Entity.Destroy();
    }

    public void RespawnPlayers()
    {
        foreach (var marker in allOnlinePlayers.Values)
        {
            if (marker.Exists())
                marker.Entity.Destroy();
        }

        allOnlinePlayers.Clear();
        foreach (var player in PlayerSpawner.instance?.GetAllPlayerInScene() ?? [])
            AddPlayerToList(player);
    }

    protected override void OnUpdate()
    {
        DragCameraRotation();
        foreach (var (player, marker) in allOnlinePlayers)
        {
            if (!player.Exists() || !marker.Exists())
                continue;

            var info = GetUIPosition((player.Transform.Position, player.Transform.Rotation));
            marker.UpdatePosition(info);
            marker.Entity.Active = ActiveMap == MapPlayerLocationWorld.GetMap(player.Transform.Position);
        }

        map.LocalPosition = ClampToBounds(map.LocalPosition);
        if (_namesPlacedAt != (map.LocalPosition, map.LocalScale.X))
            PlaceRegionNames();
        var tint = _timeOfDayGradient.Evaluate(TimeController.Instance?.NormalizedTime ?? 0.5f);
        mapTexture.Color = tint;
        skyIslandCorrect.Color = tint;
        foreach (var element in _elements)
        {
            if (element.Exists())
                element.OnUpdate();
        }
    }
}
