namespace TovanGames;

/// <summary>
/// A cloud of venom around the caster: an impact, then a tick every second for "DOTDuration" seconds on each enemy inside.
/// Without <see cref="AOEAttack.handleLocaly"/> only the caster's client runs the hit and applies it to all. With it every
/// client runs the hit, so each applies only what it answers for (a player on its own client, anything else where the
/// caster's attacker is owned), or each target would be struck and poisoned once for every client in the room.
/// </summary>
public class AOEPoisonDamage : AOEAttack
{
    public required Prefab aoeParticleTemplate;

    public List<ITargetable> allPoisioned = [];

    public float duration => GetRankedStats(RankingInfo.STAT_TYPE_DOTDURATION, rank);

    public float poisonDamage => GetRankedStats(RankingInfo.STAT_TYPE_DOTDAMAGE, rank) / 100;

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("Radius", StandardAbilityStatTypes.Distance),
        (RankingInfo.STAT_TYPE_DOTDURATION, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DOTDAMAGE, StandardAbilityStatTypes.Percentage),
    ];

    public override Ability Clone()
    {
        var copy = (AOEPoisonDamage)base.Clone();
        copy.allPoisioned = [];
        return copy;
    }

    public override void StartAbilityNetworked(short networkSeed, Vector3 targetPosition)
    {
        if (OwnerUnit is { } caster)
            aoeParticleTemplate.Instantiate(caster.Transform.Position, caster.Transform.Rotation).Destroy(duration);
        base.StartAbilityNetworked(networkSeed, targetPosition);
    }

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        foreach (var target in AbilityHits.InSphere(caster.Transform.Position, radius))
        {
            if (AbilityHits.IsSelf(target, caster) || CheckIfTeamMate(target) || (handleLocaly && !AbilityHits.IsResponsibleFor(target, caster)))
                continue;
            AbilityHits.Deal(this, caster, target, AbilityHits.AtLeastOne(caster, damage));
            var tick = AbilityHits.AtLeastOne(caster, poisonDamage);
            PoisonTicks.Start(allPoisioned, target, () => duration, () => AbilityHits.Deal(this, caster, target, tick, poison: true));
        }
    }

    /// <summary>The seed moves on before each arrival's effects, so that hits do not all roll alike, and alike everywhere.</summary>
    public override void RunEffects(ref int damage, IEffectable? target, bool addDamage)
    {
        seed++;
        base.RunEffects(ref damage, target, addDamage);
    }

    public override float GetAverageDPS(bool isMin) => GetPoisonDPS(isMin);
}
