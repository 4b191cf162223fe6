/*
 * Replaces the strike of the inherited pass: each newly reached target takes a direct hit, then a
 * poison that runs on after the pass.
 */
namespace TovanGames;

/// <summary>A pass whose every strike also poisons.</summary>
public class StealthPassPoison : StealthPassthrough
{
    public float dotDuration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    public float damagePercentage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    protected override void TargetsHit()
    {
        // ToList completes the scan, marking its targets as struck, before any damage is dealt.
        foreach (var (caster, target) in NewTargets().ToList())
        {
            AbilityHits.Deal(this, caster, target, AbilityHits.AtLeastOne(caster, normalDamage));
            var tick = AbilityHits.AtLeastOne(caster, damagePercentage);
            // The fresh list never contains the target, so a later pass can add a second poison
            // beside one still running.
            PoisonTicks.Start([], target, () => dotDuration, () => AbilityHits.Deal(this, caster, target, tick, poison: true));
        }
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
