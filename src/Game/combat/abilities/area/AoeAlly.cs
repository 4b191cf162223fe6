namespace TovanGames;

/// <summary>Brings the ability's effects (a heal, a buff) to every living ally in the area, the caster included.</summary>
public class AoeAlly : AOEAttack
{
    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), ("Radius", StandardAbilityStatTypes.Distance)];

    public override void RunEffect()
    {
        if (OwnerUnit is not { } caster)
            return;
        foreach (var ally in AbilityHits.InSphere(caster.Transform.Position, radius))
        {
            if (ally.Damageable is not { IsDead: false } || !CheckIfTeamMate(ally))
                continue;
            AbilityHits.Deal(this, caster, ally, 0);
        }
    }
}
