namespace TovanGames;

/// <summary>A lash that drags whatever it strikes to the caster's feet.</summary>
public class ProjectilePull : ProjectileAttack
{
    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        base.HandleTargetHit(target, projectile, target?.Transform);
        if (target is not null && OwnerUnit is { } caster)
            target.Transform.Position = caster.Transform.Position;
    }
}
