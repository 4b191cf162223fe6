namespace TovanGames;

/// <summary>A networked point that spawns creatures from a pool; the creatures' calls go through its view.</summary>
public class OnlineEnemyPooledSpawnPoint : Component
{
    // TODO(ai): the pool itself, spawning and the creatures' ability calls.

    /// <summary>The creature of this pool id among the point's children, or none.</summary>
    public OnlineEnemy? FindCreature(byte spawnID) =>
        GetAllInChildren<OnlineEnemy>(includeInactive: true).Find(enemy => enemy.spawnID == spawnID);

    /// <summary>One hit on one of the point's creatures, on every client; called directly with attacker −2 for damage without one.</summary>
    [RemoteCall]
    public void RecievedDamage(int damage, byte spawnID, byte abilityID, int attackerID)
    {
        if (FindCreature(spawnID)?.Get<OnlineAIDamageReceiver>() is not { } receiver)
            return;
        receiver.RecievedDamage(damage, abilityID, AttackerManager.FindAttacker(attackerID));
    }
}
