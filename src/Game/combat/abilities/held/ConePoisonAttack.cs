/*
 * Replaces the burn of a held breath with lasting poison. The base class runs the hold, its ticks
 * and the cooldown, and calls Damage at each tick; here that searches the cone and hands each
 * enemy to PoisonTicks, which calls PoisonTick. The allPoisioned list carries the poisoned targets
 * from one breath tick to the next.
 */
namespace TovanGames;

/// <summary>
/// A held spray of venom: each enemy the cone touches is poisoned for "DOTDuration" seconds, once at a time. Only a player's
/// own animal deals its poison, so creatures are not given it.
/// </summary>
public class ConePoisonAttack : FlameBreathAttack
{
    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    public float poisonDamage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time),
        (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (ConePoisonAttack)base.Clone();
        // A list of its own keeps one ability's poisoned targets apart from another's.
        copy.allPoisioned = [];
        return copy;
    }

    public override void Damage()
    {
        if (OwnerUnit is not { } caster)
            return;
        foreach (var collider in Physics.OverlapSphere(caster.Transform.Position, range, LayerMask.Of(Layers.HitDetection)))
        {
            var target = collider.Entity.GetInParents<ITargetable>();
            if (target is null || AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target))
                continue;
            // Height counts here, unlike in the base breath: facing level, a target 3 ahead and 3
            // above is at 45 degrees, where the flattened angle would be 0.
            if (ConeAngle(caster.Transform, collider.Transform.Position, flatten: false) > arc)
                continue;
            // The damage is worked out once, when the cone touches the target, and stays the same
            // for that poison; duration is passed as a function and read when asked for.
            var tick = AbilityHits.AtLeastOne(caster, poisonDamage);
            PoisonTicks.Start(allPoisioned, target, () => duration, () => PoisonTick(caster, target, tick), tickAtOnce: true);
        }
    }

    private void PoisonTick(Unit caster, ITargetable target, int tick)
    {
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
        if (caster.playerChecker is { IsLocalPlayer: true })
            target.Damageable?.GetDamaged(tick, caster.Attacker, IndexByte);
        caster.OnAttacked?.Invoke(target.Transform, tick, true);
        RunTargetVisualEffects(particles, target.Transform, GetAbilityDuration(), SpawnTiming.HitOther);
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
