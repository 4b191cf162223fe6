using Pellomar.Content.World;

namespace Pellomar.Content.AI;

/// <summary>The creatures of the world: one template per species and kind, and the spawn points that keep them.</summary>
public sealed class Creatures : IContentPack
{
    /// <summary>Prey grazes from waypoint to waypoint and runs from any player animal that comes close.</summary>
    public static readonly IReadOnlyList<BehaviourBase> PreyBehaviours = [new RunBehaviour { name = "Run" }, new PatrolBehaviour { name = "Patrol", waitTime = 3 }];

    /// <summary>A fighter patrols until its attack finds a target.</summary>
    public static readonly IReadOnlyList<BehaviourBase> FighterBehaviours = [new AttackBehaviour { name = "Attack" }, new PatrolBehaviour { name = "Patrol", waitTime = 2 }];

    public static readonly Prefab<UnitReferences> Deer = Template(AnimalTypes.Deer, PreyBehaviours);
    public static readonly Prefab<UnitReferences> Rabbit = Template(AnimalTypes.Rabbit, PreyBehaviours);
    public static readonly Prefab<UnitReferences> Boar = Template(AnimalTypes.Boar, FighterBehaviours);

    /// <summary>The start meadow's herds: where, what, how many and how strong.</summary>
    private static readonly IReadOnlyList<(string Name, Vector2 Offset, Prefab<UnitReferences> Template, AnimalTypes Type, int Count, (int, int) Levels, float Radius)> MeadowPoints =
    [
        ("Meadow Deer", new(22, 14), Deer, AnimalTypes.Deer, 3, (1, 2), 14),
        ("Meadow Rabbits", new(-16, 20), Rabbit, AnimalTypes.Rabbit, 4, (1, 1), 10),
        ("Meadow Boars", new(-24, -20), Boar, AnimalTypes.Boar, 2, (2, 3), 12),
    ];

    public void Register(AssetRegistry assets) => assets.AddToScene(WorldScene.Name, "Creatures", Place, order: 110);

    public static void Place(Scene scene)
    {
        var points = scene.Add("Creature Spawn Points");
        int view = 0;
        foreach (var (name, offset, template, type, count, levels, radius) in MeadowPoints)
        {
            var at = WorldPlan.Meadow + offset;
            var point = new Entity(name, points.Transform);
            point.Transform.Position = new(at.X, WorldPlan.Floor, at.Y);
            point.Add(new NetworkView()).ViewID = 900 + ++view;
            var waypoints = new Entity("Waypoints", point.Transform);
            for (int i = 0; i < 4; i++)
                new Entity($"Waypoint {i:00}", waypoints.Transform);
            point.Add(new OnlineEnemyPooledSpawnPoint
            {
                enemyTemplate = template,
                animalType = type,
                waypointParent = waypoints.Transform,
                levelRange = levels,
                maxEnemies = count,
                radius = radius,
                respawnTime = 20,
            });
        }
    }

    /// <summary>
    /// A creature: the body, its mover and combat unit on the root, and beneath it the creature's base and AI driver.
    /// </summary>
    private static Prefab<UnitReferences> Template(AnimalTypes type, IReadOnlyList<BehaviourBase> behaviours) => new(type + " Creature", root =>
    {
        root.Layer = Layers.Default;
        root.Add(new Animator());
        AnimalModels.Create(root, type);
        root.Add(new AnimalAIControl());
        root.Add(new NonPlayerAI());
        root.Add(new OnlineAIDamageReceiver());
        root.Add(new OnlineAttacker());
        root.Add(new Unit());
        root.Add(new DeathHandling());
        var references = root.Add(new UnitReferences());
        var ai = new Entity("AI", root.Transform);
        ai.Add(new OnlineEnemy());
        ai.Add(new AIHandler { orderedBehaviours = [.. behaviours] });
        return references;
    });
}
