namespace TovanGames;

/// <summary>The moonstone price of unlocking or upgrading an ability, by its depth in its tree and its rank.</summary>
public static class AbilityGemCost
{
    public const float TIER_STRENGTH = 0.25f;
    public const float TIER_MULTIPLIER = 1.0f;
    public const float ROUNDING = 50.0f;
    public const float BASE = 40.0f;
    public const float POWER = 6.0f;

    /// <summary>1 for a root, one more for every prerequisite above it, five at most.</summary>
    public static int Tier(AbilityUISkill node)
    {
        int tier = 1;
        for (var above = node.requiredToUnlockSkill; above is not null && tier < 5; above = above.requiredToUnlockSkill)
            tier++;
        return tier;
    }

    /// <summary>Multiples of 50 between 50 and 6000, rising steeply with the rank.</summary>
    public static float LevelUpCost(int tier, int level)
    {
        float a = level * BASE;
        float b = MathF.Pow(a * 0.01f, POWER);
        float c = (TIER_MULTIPLIER + tier * TIER_STRENGTH) * (a + b) / ROUNDING;
        float price = ROUNDING * (float)Math.Round((double)c, MidpointRounding.ToEven);
        return Math.Clamp(price, 50, 6000);
    }

    public static float UnlockCost(int tier) => LevelUpCost(tier, (int)Math.Round(1.25 * tier, MidpointRounding.ToEven));

    public static int Call(AbilityUISkill node) =>
        (int)(node.currentAbility is not { rank: >= 1 } ? UnlockCost(Tier(node)) : LevelUpCost(Tier(node), node.currentAbility.rank));

    public static float DollarValue(int gems) => gems * 0.0261f;
}
