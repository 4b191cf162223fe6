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

    /// <summary>
    /// Puts every waypoint at a random spot on the ground around the point, out in the open: creatures are born at the
    /// waypoints and walk between them, so a spot that falls in a rock or on a trunk moves out beside it.
    /// </summary>
    public void ScatterWaypoints()
    {
        foreach (var waypoint in Waypoints)
        {
            var disc = GameRandom.InDisc() * radius;
            var spot = OnGround(Transform.Position + new Vector3(disc.X, 0, disc.Y));
            for (var round = 0; round < 3 && Physics.PushOut(ref spot, RoomForAHerd, solidLayers); round++)
                spot = OnGround(spot);
            waypoint.Position = spot;
        }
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
