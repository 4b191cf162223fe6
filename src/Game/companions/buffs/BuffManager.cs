namespace TovanGames.Companions;

/// <summary>An older way in to two of the buffs' effects; it answers with what the equipped companions' buff queries give.</summary>
public static class BuffManager
{
    /// <summary>The extra jump height, in percent, of every equipped companion together.</summary>
    public static float JumpHeightBonus => CompanionDatabase.BuffsQuery.JumpBoost;

    /// <summary>A fresh roll of the equipped companions' resource fortune: the extra resources in percent, 0 when no roll wins.</summary>
    public static float ResourceBonus => CompanionDatabase.BuffsQuery.RollBonusResources();
}
