namespace TovanGames;

/// <summary>A shot that bursts where it strikes.</summary>
public class ProjectileChainTemplate : Projectile
{
    public required Prefab secondaryExplosion;

    protected override void OnHit(ITargetable? target)
    {
        base.OnHit(target);
        secondaryExplosion.Instantiate(Transform.Position, Quaternion.Identity);
    }
}
