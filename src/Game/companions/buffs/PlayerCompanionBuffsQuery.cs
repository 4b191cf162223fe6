namespace TovanGames.Companions;

/// <summary>
/// What the local player's equipped companions give together, read afresh each time, so that an unequipped companion
/// stops counting at once.
/// </summary>
public sealed class PlayerCompanionBuffsQuery(CompanionDatabase manager)
{
    private readonly CompanionDatabase _manager = manager;

    private IReadOnlyList<CompanionData> Equipped => _manager.Equipped;

    public float Peacefulness => Sum(query => query.Peacefulness);

    public float SprintIncrease => Sum(query => query.SprintIncrease);

    public float JumpBoost => Sum(query => query.JumpBoost);

    public float AerialResponsiveness => Sum(query => query.AerialResponsiveness);

    public float FlightSpeed => Sum(query => query.AerialFlightSpeed);

    public float CubGuidance => Sum(query => query.CubGuidance);

    public float PackStrength => Sum(query => query.PackStrength);

    public float ExtraJumps => Sum(query => query.HasExtraJump ? 1 : 0);

    /// <summary>Each companion rolls once, in equip order; two lucky ones both add their bonus.</summary>
    public float RollBonusResources() => Sum(query => query.RollBonusResources());

    public int RollBonusQuestProgression()
    {
        int total = 0;
        foreach (var companion in Equipped)
            total += companion.BuffQuery.RollBonusQuestProgression();
        return total;
    }

    public float RollBonusMeat() => Sum(query => query.RollBonusMeat());

    private float Sum(Func<BuffQuery, float> member)
    {
        float total = 0;
        foreach (var companion in Equipped)
            total += member(companion.BuffQuery);
        return total;
    }
}
