/*
 * Turns a totem's touch into a direct hit followed by a poison on the same target. TotemAttack
 * places the trap and subscribes to its touches in StartAbilityLocal, so HitTarget is reached on
 * the casting client, and Count then decides whether the trap is spent.
 */
namespace TovanGames;

/// <summary>A thorn trap: each enemy that steps in is struck and poisoned, a fresh poison for every step.</summary>
public class TotemPoisonTrap : TotemAttack
{
    public float poisonDuration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    /// <summary>
    /// The stat is a percentage: 25 becomes a factor of 0.25.
    /// </summary>
    public float poisonDamagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
        ("HitAmount", StandardAbilityStatTypes.None), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage), (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time),
    ];

    public override void HitTarget(ITargetable? target, Projectile trap, Transform? at)
    {
        if (target is null || OwnerUnit is not { } caster || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
            return;
        AbilityHits.Deal(this, caster, target, AbilityHits.AtLeastOne(caster, hitDamage));
        // The tick's damage is worked out once, at the touch, and reused by each tick of this
        // poison; the duration is handed over as a delegate instead.
        var tick = AbilityHits.AtLeastOne(caster, poisonDamagePercentage);
        PoisonTicks.Start([], target, () => poisonDuration, () =>
        {
            AbilityHits.Deal(this, caster, target, tick, poison: true);
            RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        });
        // Counted last because reaching the limit destroys the trap: with HitAmount 3, the third
        // accepted touch removes it.
        Count(trap);
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
