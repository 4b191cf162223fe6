/*
 * Adds poison to the strikes of ProjectileChainLightning, which this class leaves to find and hit
 * the targets. AdditionalEffects starts the ticks for one struck target, and the list of poisoned
 * targets belongs to this instance alone.
 */
namespace TovanGames;

/// <summary>A glob that bursts into a cloud at its first target, striking and poisoning up to "MaxHits" enemies around it.</summary>
public class ProjectilePoisonCloud : ProjectileChainLightning
{
    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    public float damagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("MaxHits", StandardAbilityStatTypes.None), (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time),
        (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (ProjectilePoisonCloud)base.Clone();
        copy.allPoisioned = [];
        // The fresh list set above keeps a clone's poison apart from the one it was copied from.
        return copy;
    }

    protected override void AdditionalEffects(ITargetable struck)
    {
        // The pattern also fails when there is no owner or no attacker, so the ticks start only on
        // the caster's own client and are not dealt once per client.
        if (OwnerUnit is not { Attacker.networkIsMine: true } caster)
            return;
        var tick = AbilityHits.AtLeastOne(caster, damagePercentage);
        // Unlike ProjectilePoison, this does not ask for stacks and leaves that choice to the
        // default of PoisonTicks.Start.
        PoisonTicks.Start(allPoisioned, struck, () => duration, () => AbilityHits.Deal(this, caster, struck, tick, poison: true));
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
