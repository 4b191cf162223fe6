namespace TovanGames;

/// <summary>A place where creatures of one template live: their waypoints, level range, stat scale and number.</summary>
public class EnemySpawnPoint : Component
{
    public Prefab<UnitReferences>? enemyTemplate;

    /// <summary>The species of the template.</summary>
    public AnimalTypes animalType = AnimalTypes.Deer;
    private List<Transform>? waypoints;
    public Transform? waypointParent;
    public Transform? enemySpawnParent;
    public (int x, int y) levelRange = (1, 1);

    /// <summary>The zone around the point: the scatter of its waypoints and the creatures' wander area.</summary>
    public float radius;

    /// <summary>
    /// How far out from the point its waypoints fall, as a share of <see cref="radius"/>. A herd that grazes from waypoint to
    /// waypoint keeps together on a ground of its own inside its zone, as a herd does, and still flees over the whole zone.
    /// </summary>
    public float waypointSpread = 1;
    public float statScaling = 0.8f;
    public int maxEnemies;

    /// <summary>The waypoints: the active children of <see cref="waypointParent"/>, in their order.</summary>
    public List<Transform> Waypoints => waypoints ??= waypointParent is { } parent ? [.. parent.Children.Where(child => child.Entity.Active)] : [];

    public virtual AnimalTypes CurrentlyUsedAnimal => animalType;

    /// <summary>The layers whose solid colliders stand in creatures' way; waypoints keep out of them.</summary>
    public LayerMask solidLayers = LayerMask.Of(Layers.Default, Layers.LargeDetails);

    private Rng? draws;

    /// <summary>
    /// The point's own random stream, seeded from its name. Every draw the point makes (when it starts, where its
    /// waypoints fall, who spawns what) comes from here and not from the game's stream, so a herd added anywhere in the
    /// world moves no other herd's creatures, levels or owners, and nothing that the game draws after the world loads.
    /// </summary>
    public Rng Draws => draws ??= Rng.OfName(Entity.Name);

    /// <summary>The solids' version that the waypoints were last kept clear of; see <see cref="KeepWaypointsClear"/>.</summary>
    private int clearOfSolids = -1;

    /// <summary>Tries, found or not, after which scattering gives up and leaves the rest of the waypoints where they are.</summary>
    public const int ScatterSafety = 99999;

    /// <summary>How far from a drawn spot the walkable ground may lie for the spot to count.</summary>
    private const float ScatterReach = 1;

    /// <summary>
    /// Puts every waypoint at a random walkable spot around the point. A spot with no walkable ground within reach (a
    /// cliff, a pond, a rock) is drawn again for the same waypoint. Creatures are born at the waypoints and walk between
    /// them, so a spot beside a rock's foot still moves out from under it.
    /// </summary>
    public void ScatterWaypoints()
    {
        var tries = 0;
        foreach (var waypoint in Waypoints)
        {
            while (true)
            {
                if (++tries > ScatterSafety)
                {
                    Log.Warning("Stopped trying to place waypoints due to infinite loop safety");
                    clearOfSolids = Physics.SolidsVersion(solidLayers);
                    return;
                }

                // A spot is drawn level with the point and taken down to the ground there: the herds live on hillsides,
                // where a spot level with the point would mostly hang in the air or lie under the slope.
                var disc = Draws.InDisc() * (radius * waypointSpread);
                if (Navigation.SamplePosition(OnGround(Transform.Position + new Vector3(disc.X, 0, disc.Y)), out var hit, ScatterReach))
                {
                    // The walkable ground keeps one height for each of its cells: the waypoint stands on the ground itself.
                    waypoint.Position = OutOfSolids(OnGround(hit.Position));
                    break;
                }
            }
        }

        clearOfSolids = Physics.SolidsVersion(solidLayers);
    }

    /// <summary>
    /// Moves any waypoint that a solid has come over since out beside it: a cave's crystals or the stones of the sky isles
    /// come in with their part of the world, after the herd's waypoints were scattered. It draws no random numbers, and
    /// costs nothing while the solids stay as they were.
    /// </summary>
    public void KeepWaypointsClear()
    {
        int version = Physics.SolidsVersion(solidLayers);
        if (version == clearOfSolids)
            return;

        clearOfSolids = version;
        foreach (var waypoint in Waypoints)
            waypoint.Position = OutOfSolids(waypoint.Position);
    }

    private Vector3 OutOfSolids(Vector3 spot)
    {
        for (var round = 0; round < 3 && Physics.PushOut(ref spot, RoomForAHerd, solidLayers); round++)
            spot = OnGround(spot);
        return spot;
    }

    /// <summary>Room enough for the largest creature of a herd to stand and turn.</summary>
    private static UprightBody RoomForAHerd => new(1.5f, Animal.StepUp, 3);

    /// <summary>
    /// The spot on the ground under or over a point: the terrain's, unless the point stands high above it, where an island
    /// or a ledge below the point is the ground.
    /// </summary>
    public static Vector3 OnGround(Vector3 point)
    {
        if (Terrain.Active is not { } ground)
            return point;
        var terrain = ground.GroundHeight(point);
        if (point.Y - terrain > HighAboveTerrain
            && Physics.Raycast(new Ray(point + Vector3.UnitY * 2, -Vector3.UnitY), out var hit, HighAboveTerrain, LayerMask.Of(Layers.Ground, Layers.LargeDetails)))
            return hit.Point;
        return point with { Y = terrain };
    }

    /// <summary>How far over the terrain a point must be before the ground beneath it is looked for.</summary>
    private const float HighAboveTerrain = 20;

    public virtual void RemoveEnemy(UnitReferences enemy, bool fromDisable) { }
}
