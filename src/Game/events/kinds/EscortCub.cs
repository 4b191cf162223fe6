namespace TovanGames;

/// <summary>The cub that the players guard along the escort event's route.</summary>
// TODO(events/kinds): the escort event's cub carries this.
public class EscortCub : Component
{
    /// <summary>Metres within which an event enemy counts as near the cub.</summary>
    public const float DangerRange = 10;

    /// <summary>Seconds without moving, with a player near and no enemy, after which the cub counts as stuck.</summary>
    public const float StuckTime = 15;

    public bool hasPlayerNearby;
    public bool isCubStuck;
    public float stuckTimer;
    private Vector3 lastPosition;

    /// <summary>An enemy of the running event within the danger range of the cub.</summary>
    public bool HasNearbyEnemy() => (LiveEventManager.ActiveEvent?.Enemies ?? []).Any(enemy =>
        enemy.Exists() && enemy.Entity.Active && enemy.Damageable is not { IsDead: true }
        && Vector3.DistanceSquared(enemy.Transform.Position, Transform.Position) < DangerRange * DangerRange);

    public void ResetStuckTimer() => stuckTimer = 0;

    protected override void OnUpdate()
    {
        if (!hasPlayerNearby || HasNearbyEnemy() || Vector3.DistanceSquared(lastPosition, Transform.Position) > 0.25f * 0.25f)
        {
            lastPosition = Transform.Position;
            stuckTimer = 0;
            return;
        }

        stuckTimer += Time.Delta;
        if (stuckTimer > StuckTime)
            isCubStuck = true;
    }
}
