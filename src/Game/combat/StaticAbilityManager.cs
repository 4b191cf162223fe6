namespace TovanGames;

/// <summary>The account's ability progression: the pack's experience and level, and the points to spend.</summary>
// TODO(combat): the ability tree, pack levels and their saving.
public static class StaticAbilityManager
{
    private sealed class State
    {
        public Func<int, int>? calculateBonusExp;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>From a raw amount of ability experience to the bonus added on top.</summary>
    public static ref Func<int, int>? CalculateBonusExp => ref My.calculateBonusExp;

    public static int GetNumberOfSpendablePoints() => 0;

    public static void SetPackLevelInfo(AbilitySystemStats stat, int amount) { }

    public static int SetPackExp(AbiltiyExpValues kind, float percent, bool includeBonuses) => 0;
}

/// <summary>What a pack-level change adds to.</summary>
public enum AbilitySystemStats
{
    skillPoints = 0,
    currentExp = 1,
}

/// <summary>The rows of pack experience that features give.</summary>
public enum AbiltiyExpValues
{
    Reward = 0,
}
