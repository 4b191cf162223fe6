namespace TovanGames;

/// <summary>Boulders from the sky that roll on along the ground, away from the caster, after they land.</summary>
public class ProjectileCometRolling : ProjectileComet
{
    public Vector3 RollDirection;

    protected override void OnNetworkTargetSet(ITargetable? targettable)
    {
        base.OnNetworkTargetSet(targettable);
        if (targettable is not null && OwnerUnit is { } caster)
            RollDirection = targettable.Transform.Position - caster.Transform.Position;
    }

    public override void OnProjectileHitTerrain(ITargetable? target, Projectile projectile, Transform? hit)
    {
        base.OnProjectileHitTerrain(target, projectile, hit);
        projectile.RollInDirection(RollDirection with { Y = 0 }, 2);
    }
}
