namespace TovanGames;

/// <summary>
/// The map's anchor in a world scene: its own position is the origin of the map, and it points at the den, the PvP area,
/// the place fast travel to the den leads to, and the waypoint's marker in the world. It also tells which map a height is on.
/// </summary>
public class MapPlayerLocationWorld : Component
{
    /// <summary>The height from which a place is on the islands' map.</summary>
    public const float SkyHeight = 170;

    public required Transform denPosition;
    public required Transform pvpPosition;
    public required Transform spawnPoint;
    public required FloatingUISpawner pinPoint;
    public bool distanceChecking;

    /// <summary>The HUD's widgets that the waypoint's marker stands clear of, as the plates do.</summary>
    public Widget?[] hudToKeepClear = [];

    public static MapPlayerLocationWorld? instance => Singleton<MapPlayerLocationWorld>.Current;

    public static Vector3 WilderlandsOrigin => new(2.5f, 42, 0.85f);

    public static Vector3 SkyIslandsOrigin => new(0, 170, 0);

    public static Map LocalPlayersMap => PlayerReferences.LocalPlayer is { } player ? GetMap(player.Transform.Position) : Map.Wilderlands;

    protected override void OnCreated() => Singleton<MapPlayerLocationWorld>.Current = this;

    public static Map GetMap(Vector3 worldPos) => worldPos.Y >= SkyHeight ? Map.SkyIslands : Map.Wilderlands;

    public static bool IsWithin(Map map, Vector3 worldPos) => map == GetMap(worldPos);

    public static bool IsOnSameMapAsPlayer(Vector3 worldPos) => GetMap(worldPos) == LocalPlayersMap;

    /// <summary>Shows the waypoint's marker in the world and counts the metres to it down, once.</summary>
    public void PinActivated()
    {
        if (distanceChecking)
            return;

        distanceChecking = true;
        pinPoint.currentSpawned.keepClear.Add(hudToKeepClear);
        pinPoint.currentSpawned.Entity.Active = true;

        StartRoutine(TrackingDistance());
    }

    public IEnumerator<Wait> TrackingDistance()
    {
        while (true)
        {
            if (MapUIManager.instance is null || !SavedMapPositions.pinSet)
            {
                distanceChecking = false;
                yield break;
            }

            yield return Wait.Seconds(1);
            if (pinPoint.Exists() && PlayerReferences.LocalPlayer is { } player)
            {
                int metres = (int)Vector3.Distance(pinPoint.Transform.Position, player.Transform.Position);
                var label = pinPoint.label;
                if (label is UILabel game)
                    game.ignoreTranslate = true;
                label?.Text = DistanceText(metres);
                if (metres <= 3)
                    MapUIManager.instance?.ResetPin();
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>Metres up to a kilometre, whole kilometres beyond.</summary>
    public static string DistanceText(int metres) => metres <= 1000
        ? metres.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m"
        : (metres / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture) + "km";
}
