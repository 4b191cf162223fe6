namespace TovanGames.Companions;

/// <summary>An older way in to the buffs' effects, kept so that a caller of it fails loudly: the buff queries answer instead.</summary>
public static class BuffManager
{
    public static float JumpHeightBonus => throw new NotImplementedException("Read CompanionDatabase.BuffsQuery.JumpBoost.");

    public static float ResourceBonus => throw new NotImplementedException("Read CompanionDatabase.BuffsQuery.RollBonusResources().");
}
