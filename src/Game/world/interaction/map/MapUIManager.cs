namespace TovanGames;

/// <summary>
/// The detailed world map: one of the two map images, tinted by the time of day, with the player, the den, the other
/// players, the regions, today's shards, the travel points, the waypoint pin and whatever other features put on it. Every
/// world position becomes a map point by one transform around the map's anchor; every marker is a child of the one map
/// transform, so panning and zooming move them together.
/// </summary>
public partial class MapUIManager : Component
{
    public const float MoveSeconds = 0.5f;
    public const int ShardMarkers = 30;

    public readonly record struct UIPositionInfo(Vector3 Position, Quaternion Rotation, Map Map);

    private sealed class Shared
    {
        public Map activeMap = TovanGames.Map.Wilderlands;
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
    public TextureWidget? skyIslandCorrect;
    public required Prefab<MapPlayerIcons> OnlinePlayerPrefab;
    public readonly Dictionary<PlayerReferences, MapPlayerIcons> allOnlinePlayers = [];
    public FastTravelPoint? currentlySelectedFastTravelPoint;
    public Action? OnUpdateUIPositions;
    public PveMapGrouping? pveManager;
    public required Sprite _glow;
    public ScrollView? _regionScroll;
    public required Transform _grid;
    public readonly List<RegionCard> _regionCards = [];
    public required Prefab _regionCardPrefab;
    public List<RegionDataList> AllRegions = [];
    public UIButtonBase? _focusOnSelfButton;
    public Gradient _timeOfDayGradient = Gradient.Solid(Color.White);
    public Label[] _animalLevelLegend = [];
    public Prefab? _shardIconPrefab;
    public readonly List<Entity> _shardIcons = [];
    public readonly List<MapElement> _elements = [];

    private PlayerReferences? _playerAnimal;
    private MapRegionNames? _regionNames;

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
        if (_shardIcons.Count == 0 && _shardIconPrefab is not null)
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
        _focusOnSelfButton?.SetHandler(() =>
        {
            UpdateAllPositions();
            MoveMapToPlayer(true);
            PlayGlow(playerLocation.LocalPosition);
        });
    }

    /// <summary>
    /// Writes each region's name of the shown map beside its place. The markers keep their size on screen as the map zooms
    /// while the places spread apart, so the names are placed again at every zoom.
    /// </summary>
    public void PlaceRegionNames() => (_regionNames ??= new MapRegionNames(this)).PlaceRegionNames();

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
        return new(position, rotation, d.Y >= MapPlayerLocationWorld.SkyHeight ? TovanGames.Map.SkyIslands : TovanGames.Map.Wilderlands);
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
}
