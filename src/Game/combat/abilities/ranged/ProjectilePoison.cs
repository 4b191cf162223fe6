/*
 * Deals a direct hit and then starts a repeating poison on the same target, both only on the
 * caster's own client. HandleTargetHit drives it all: it filters the target, shows the effects,
 * deals the damage, hands the ticks to PoisonTicks and removes the shot.
 */
namespace TovanGames;

/// <summary>A venomous spit: the hit, then a tick a second for "DOTDuration" seconds. A second hit poisons again alongside.</summary>
public class ProjectilePoison : ProjectileAttack
{
    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    /// <summary>
    /// The stat is in percent and this is a fraction: 25 becomes 0.25.
    /// </summary>
    public float damagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (ProjectilePoison)base.Clone();
        // PoisonTicks works on this list, so each clone needs its own, or two casters would share
        // one record of poisoned targets.
        copy.allPoisioned = [];
        return copy;
    }

    public override void HandleTargetHit(ITargetable? target, Projectile projectile, Transform? hit)
    {
        // Leaving here skips DestroyProjectile too, so touching the caster or a team mate does not
        // use up the shot.
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
            return;
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (caster.Attacker is { networkIsMine: true })
        {
            AbilityHits.Deal(this, caster, target, AbilityHits.Damage(caster, normalDamage));
            // Worked out once per hit, so each tick of this poison deals the same amount; the
            // duration is passed as a function and reads the rank when called.
            var tick = AbilityHits.AtLeastOne(caster, damagePercentage);
            PoisonTicks.Start(allPoisioned, target, () => duration, () => AbilityHits.Deal(this, caster, target, tick, poison: true), stacks: true);
        }

        DestroyProjectile(projectile, instant: false);
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
