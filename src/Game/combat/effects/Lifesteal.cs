namespace TovanGames;

/// <summary>The sender heals a share of the hit's damage, at least 1, while it lives.</summary>
public sealed class Lifesteal : Effect
{
    public float healPercent => GetRankedStats("Percent", statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [("Percent", StandardAbilityStatTypes.Percentage)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        statRank = rank;
        if (sender.Damageable is { IsDead: true })
            return false;
        sender.Health += (int)MathF.Max(1, healPercent / 100 * damage);
        return true;
    }
}
