namespace TovanGames;

/// <summary>Heals the hit unit "Amount" health at once and every second after, until it is full, dead or gone.</summary>
public sealed class HealOverTimeEffect : Effect
{
    public SpawnTiming spawnTiming = SpawnTiming.HitOther;

    public float amount => GetRankedStats(RankingInfo.STAT_TYPE_AMOUNT, statRank);

    public override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() => [(RankingInfo.STAT_TYPE_AMOUNT, StandardAbilityStatTypes.Percentage)];

    public override bool RunEffect(IEffectable target, Unit sender, ref int damage, int rank, bool addDamage, bool bypassCheck)
    {
        statRank = rank;
        if (spawnTiming == SpawnTiming.HitOther && target.transform.Entity.Get<Unit>() is { } healed && sender.IsActiveAndEnabled)
            sender.StartRoutine(Heal(healed));
        return true;
    }

    /// <summary>A dead unit is not healed back above 0: the healing ends with its life, as it ends with the unit.</summary>
    private IEnumerator<Wait> Heal(Unit unit)
    {
        while (unit.Exists() && unit.Health > 0 && unit.Health != unit.MaxHealth)
        {
            var heal = (int)amount;
            unit.Health += heal;
            unit.OnHealed?.Invoke(heal);
            yield return Wait.Seconds(1);
        }
    }
}
