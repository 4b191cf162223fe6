using TovanGames.Notifications;
using System.Collections.Immutable;
using Pellomar.Content.World;

namespace Pellomar.Content.Session;

/// <summary>
/// What the open world needs to take players in: the spawner, the meadow's spawn points, the check that its scenery is there
/// and the box that its positions are packed in.
/// </summary>
public sealed class WorldSession : IContentPack
{
    /// <summary>Around the meadow where every player starts, facing its middle.</summary>
    public static readonly ImmutableArray<Vector2> SpawnOffsets = [new(0, 0), new(6, 4), new(-5, 6), new(4, -6), new(-6, -3)];

    /// <summary>
    /// Where the other animal types start, each in a clearing of its own a walk from the meadow, with creatures of a new
    /// animal's first levels about it: the fox south towards the birches, the bear north-east on the heath, the wild cat
    /// far south by the lake's woods, and the dragon north-east, in sight of the sky islands. The wolf starts in the meadow.
    /// </summary>
    public static readonly ImmutableDictionary<AnimalTypes, Vector2> StartAreas = new Dictionary<AnimalTypes, Vector2>
    {
        [AnimalTypes.Fox] = new(15, -70),
        [AnimalTypes.Bear] = new(72, 48),
        [AnimalTypes.Cougar] = new(-5, -130),
        [AnimalTypes.Dragon] = new(45, 28),
    }.ToImmutableDictionary();

    /// <summary>Where an animal of the type starts: its own clearing, or the meadow for the wolf.</summary>
    public static Vector2 StartOf(AnimalTypes type) => StartAreas.GetValueOrDefault(type, WorldPlan.Meadow);

    public static readonly VectorRange Range = new(
        new(WorldPlan.MinX, WorldPlan.Floor, WorldPlan.MinZ), new(WorldPlan.MaxX, WorldPlan.SkyIslands.Y + 80, WorldPlan.MaxZ));

    public void Register(AssetRegistry assets) => assets.AddToScene(WorldScene.Name, "Players", Place, order: 100);

    public static void Place(Scene scene)
    {
        scene.Add("World Assets Check").Add<WorldAssetsCheck>();
        var points = scene.Add("Spawn Points");
        foreach (var offset in SpawnOffsets)
        {
            var at = WorldPlan.Meadow + offset;
            var point = new Entity("Spawn Point", points.Transform);
            point.Transform.Position = new(at.X, WorldPlan.Floor, at.Y);
            point.Transform.Rotation = Quaternion.Looking(new Vector3(-offset.X, 0, -offset.Y + 0.01f));
            point.Add<PlayerSpawnPoint>();
        }

        foreach (var (type, area) in StartAreas)
        {
            foreach (var offset in SpawnOffsets)
            {
                var at = area + offset;
                var point = new Entity(type + " Spawn Point", points.Transform);
                point.Transform.Position = new(at.X, WorldPlan.Floor, at.Y);
                point.Transform.Rotation = Quaternion.Looking(new Vector3(-offset.X, 0, -offset.Y + 0.01f));
                point.Add(new PlayerSpawnPoint { animalType = type });
            }
        }

        var spawner = scene.Add("Player Spawner");
        var fallback = new Entity("Base Spawn Point", spawner.Transform);
        fallback.Transform.Position = new(WorldPlan.Meadow.X, WorldPlan.Floor, WorldPlan.Meadow.Y);
        fallback.Add<PlayerSpawnPoint>();
        spawner.Add(new PlayerSpawner { pawnTemplate = Player.PlayerPrefabs.Player, baseSpawnPoint = fallback.Transform });
        scene.Add("Disconnect Handler").Add<DisconnectHandler>();

        // Here and not at the boot: the reminders name the player's animal and follow the remote switch, both known by now.
        var notifications = scene.Add("Notification Manager");
        notifications.Add(new NotificationManager { notificationManager = notifications.Add<GameNotificationsManager>() });

        // The sky islands float above the open world's packing box; the whole scene packs within this one, so that every
        // client of the room agrees wherever the others stand.
        scene.Add("Network Ranger").Add(new NetworkRanger { range = Range });
    }
}
