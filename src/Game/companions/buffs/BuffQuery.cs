/*
 * Turns one companion's buffs into plain numbers and flags, so that callers need not know the buff
 * classes. Each member asks CompanionData.GetBuff for one kind and gives 0 or false when the
 * companion lacks it. PlayerCompanionBuffsQuery adds the results up over the equipped companions,
 * which works only because a missing buff counts as 0.
 */
namespace TovanGames.Companions;

/// <summary>What one companion's buffs give: nothing is cached, and each roll draws afresh.</summary>
public sealed class BuffQuery(CompanionData companion)
{
    private readonly CompanionData _companion = companion;

    /// <summary>
    /// The size of a win, read without rolling; RollBonusResources is the one that applies the
    /// chance.
    /// </summary>
    public float BonusResources => _companion.GetBuff<ResourceFortuneBuff>()?.Bonus ?? 0;

    public float Peacefulness => _companion.GetBuff<PeacekeeperBuff>()?.Peacefulness ?? 0;

    public float SprintIncrease => _companion.GetBuff<SprintIncreaseBuff>()?.Speed ?? 0;

    public float JumpBoost => _companion.GetBuff<JumpBoostBuff>()?.Height ?? 0;

    public float AerialResponsiveness => _companion.GetBuff<AerialMobilityBuff>()?.Responsiveness ?? 0;

    public float AerialFlightSpeed => _companion.GetBuff<AerialMobilityBuff>()?.Speed ?? 0;

    public bool HasExtraJump => _companion.GetBuff<ExtraJumpBuff>() is not null;

    public bool HasBirdsEyeView => _companion.GetBuff<BirdsEyeViewBuff>() is not null;

    public float BirdsEyeViewRange => _companion.GetBuff<BirdsEyeViewBuff>()?.Range ?? 0;

    public float CubGuidance => _companion.GetBuff<CubTrainerBuff>()?.Guidance ?? 0;

    public float PackStrength => _companion.GetBuff<PackStrengthBuff>()?.Damage ?? 0;

    public int QuestEfficiencyProgression => _companion.GetBuff<QuestEfficiencyBuff>()?.Progression ?? 0;

    public float BonusMeat => _companion.GetBuff<AnimalFortuneBuff>()?.Bonus ?? 0;

    /// <summary>
    /// At Strength 0 the chance is 10 and a win returns 20 percent; without the buff nothing is
    /// drawn.
    /// </summary>
    public float RollBonusResources() => _companion.GetBuff<ResourceFortuneBuff>() is { } buff && buff.RollChance() ? buff.Bonus : 0;

    /// <summary>
    /// Strength drives the chance but rarity sets the amount: a win gives a Rare companion 2.
    /// </summary>
    public int RollBonusQuestProgression() =>
        _companion.GetBuff<QuestEfficiencyBuff>() is { } buff && buff.RollChance() ? QuestEfficiencyProgression : 0;

    public float RollBonusMeat() => _companion.GetBuff<AnimalFortuneBuff>() is { } buff && buff.RollChance() ? buff.Bonus : 0;
}
