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
    public float statScaling = 0.8f;
    public int maxEnemies;

    /// <summary>The waypoints, the children of <see cref="waypointParent"/>.</summary>
    public List<Transform> Waypoints => waypoints ??= waypointParent is { } parent ? [.. parent.Children] : [];

    public virtual AnimalTypes CurrentlyUsedAnimal => animalType;

    /// <summary>The layers whose solid colliders stand in creatures' way; waypoints keep out of them.</summary>
    public LayerMask solidLayers = LayerMask.Of(Layers.Default, Layers.LargeDetails);

    /// <summary>The solids' version that the waypoints were last kept clear of; see <see cref="KeepWaypointsClear"/>.</summary>
    private int clearOfSolids = -1;

    /// <summary>
    /// Puts every waypoint at a random spot on the ground around the point, out in the open: creatures are born at the
    /// waypoints and walk between them, so a spot that falls in a rock or on a trunk moves out beside it.
    /// </summary>
    public void ScatterWaypoints()
    {
        foreach (var waypoint in Waypoints)
        {
            var disc = GameRandom.InDisc() * radius;
            waypoint.Position = OutOfSolids(OnGround(Transform.Position + new Vector3(disc.X, 0, disc.Y)));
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
