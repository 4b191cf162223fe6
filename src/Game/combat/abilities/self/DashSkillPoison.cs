/*
 * Reuses the timing, posture and clean-up of DashSkill but replaces its search with one that deals
 * a hit and starts poison on each new target. The base's allHitTargets limits the strike to once a
 * dash, while allPoisioned is handed to PoisonTicks and outlives the dash.
 */
namespace TovanGames;

/// <summary>A prowl at the caster's own pace that strikes and poisons every enemy it brushes past.</summary>
public class DashSkillPoison : DashSkill
{
    public List<ITargetable> allPoisioned = [];

    /// <summary>
    /// With a factor of 1 the base's multiplying and dividing leave the animator's speed unchanged.
    /// </summary>
    public override float speedBoost => 1;

    public float poisonDuration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    public float poisonDamagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time),
    ];

    public override Ability Clone()
    {
        var copy = (DashSkillPoison)base.Clone();
        copy.allPoisioned = [];
        return copy;
    }

    /// <summary>
    /// Replaces the base search entirely: CanHitTarget, PerformHitOnTarget and OnHitSuccess are not
    /// called, and the radius is the 2 written here, so changing HitDetectionRadius has no effect
    /// on it.
    /// </summary>
    protected override void OnHitDetectionTick()
    {
        if (OwnerUnit is not { } caster)
            return;
        foreach (var target in AbilityHits.InSphere(caster.Transform.Position, 2))
        {
            if (AbilityHits.IsSelf(target, caster) || allHitTargets.Contains(target) || CheckIfTeamMate(target))
                continue;
            allHitTargets.Add(target);
            AbilityHits.Deal(this, caster, target, AbilityHits.AtLeastOne(caster, statDamage));
            // Fixed at the moment of the hit, and at least one by way of AtLeastOne, while the
            // poison's duration is read through a function.
            var tick = AbilityHits.AtLeastOne(caster, poisonDamagePercentage);
            // Not looked up first: a second dash poisons a poisoned target again.
            PoisonTicks.Start(allPoisioned, target, () => poisonDuration, () =>
            {
                AbilityHits.Deal(this, caster, target, tick, poison: true);
                RunTargetVisualEffects(particles, target.Transform, duration, SpawnTiming.HitOther);
            }, stacks: true);
        }
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
