/*
 * Aims the comet rain at the caster by replacing the choice of target, and leaves spawning and
 * falling to ProjectileComet. Its hit handler omits the team check, so allies of the boss are
 * struck too.
 */
namespace TovanGames;

/// <summary>A boss calls the comets down on itself, striking everything that crowds it.</summary>
public class ProjectileCometBossHitSelf : ProjectileComet
{
    protected override ITargetable? ChooseTarget()
    {
        var self = OwnerUnit?.Targetable;
        // The target manager is set as well, so that it agrees with the announced target. Without
        // an owner unit the result is null and the cast is refused.
        owner?.TargetManager?.SetTarget(self);
        return self;
    }

    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        Log.Info($"#### Target: {target}");
        base.RunEffects(ref damage, target, addDamage);
    }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        if (target is null)
            return;
        Strike(target);
        Log.Info($"#### Target: {target.Transform.Entity.Name}");
    }
}
