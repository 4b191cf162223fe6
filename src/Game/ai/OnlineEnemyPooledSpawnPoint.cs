namespace TovanGames;

/// <summary>
/// A networked point that keeps up to its maximum of creatures alive around it, taking them from its own pool: a killed
/// creature lies for a while, then comes back at a waypoint after the respawn time. The client that owns the point's view
/// simulates its creatures.
/// </summary>
public class OnlineEnemyPooledSpawnPoint : EnemySpawnPoint
{
    /// <summary>No point keeps more creatures than this.</summary>
    public const int absoluteMaxEnemies = 8;

    /// <summary>Seconds from a death until the body goes.</summary>
    public float bodyTime = 4;

    /// <summary>Seconds from the body going until the creature comes back.</summary>
    public float respawnTime;

    private readonly List<UnitReferences> pool = [];
    private readonly List<UnitReferences> alive = [];

    public NetworkView? networkView => Get<NetworkView>();

    /// <summary>Whether this client simulates the point's creatures: out of any room it is the only one that can.</summary>
    public bool IsOwner => !RoomClient.InRoom || (networkView?.isMine ?? true);

    public IReadOnlyList<UnitReferences> Alive => alive;

    protected override void OnStarted()
    {
        enemySpawnParent ??= Transform;
        ScatterWaypoints();
        SpawnEnemies(maxEnemies);
    }

    /// <summary>Spawns up to the given number of creatures, never past the cap.</summary>
    public void SpawnEnemies(int amount)
    {
        amount = Math.Min(amount, Math.Min(maxEnemies, absoluteMaxEnemies) - alive.Count);
        for (int i = 0; i < amount; i++)
            Spawn();
    }

    private void Spawn()
    {
        if (enemyTemplate is null)
            return;
        var creature = pool.FirstOrDefault(item => !item.Entity.Active);
        var at = Waypoints.Count > 0 ? Waypoints[GameRandom.Range(0, Waypoints.Count)].Position : Transform.Position;
        var disc = GameRandom.InDisc() * 2;
        var position = OnGround(at + new Vector3(disc.X, 0, disc.Y));
        var facing = Quaternion.Around(Vector3.UnitY, GameRandom.Range(0f, 360f));
        if (creature is null)
        {
            creature = enemyTemplate.Instantiate(position, facing, enemySpawnParent ?? Transform);
            creature.EnemyBase!.spawnID = (byte)pool.Count;
            pool.Add(creature);
        }
        else
        {
            creature.Transform.Position = position;
            creature.Transform.Rotation = facing;
            creature.Entity.Active = true;
        }

        alive.Add(creature);
        if (creature.EnemyBase is { } enemy)
        {
            enemy.poolType = enemyTemplate;
            var level = GameRandom.Range(levelRange.x, levelRange.y + 1);
            var health = enemy.SetupStats(level);
            enemy.SetupSizeDifference(levelRange, health);
        }

        creature.AIHandler?.RefreshBehaviours();
    }

    /// <summary>The creature of this pool id among the point's children, or none.</summary>
    public OnlineEnemy? FindCreature(byte spawnID) =>
        GetAllInChildren<OnlineEnemy>(includeInactive: true).Find(enemy => enemy.spawnID == spawnID);

    /// <summary>One hit on one of the point's creatures, on every client; called directly with attacker −2 for damage without one.</summary>
    [RemoteCall]
    public void RecievedDamage(int damage, byte spawnID, byte abilityID, int attackerID)
    {
        if (FindCreature(spawnID)?.GetInParents<OnlineAIDamageReceiver>() is not { } receiver)
            return;
        receiver.RecievedDamage(damage, abilityID, AttackerManager.FindAttacker(attackerID));
    }

    public override void RemoveEnemy(UnitReferences enemy, bool fromDisable)
    {
        if (!alive.Remove(enemy) || fromDisable || !IsActiveAndEnabled)
            return;
        StartRoutine(Respawn(enemy));
    }

    private IEnumerator<Wait> Respawn(UnitReferences enemy)
    {
        yield return Wait.Seconds(bodyTime);
        enemy.Entity.Active = false;
        yield return Wait.Seconds(respawnTime);
        SpawnEnemies(1);
    }
}
