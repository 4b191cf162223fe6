namespace TovanGames;

/// <summary>Which treatment of the watched-advertisement boosts this player has: none, half again, or a quarter more.</summary>
public static class RewardedAdsBoost
{
    public const string ConfigKey = "rv_xp_boost";

    public enum Treatment
    {
        Control = 0,
        A_50Percent = 1,
        B_25Percent = 2,
    }

    public static int Setting
    {
        get => RemoteConfiguration.GetInt(ConfigKey, 0);
        set => RemoteConfiguration.SetInt(ConfigKey, value);
    }

    public static float ResourcesMultiplyer => Setting == (int)Treatment.B_25Percent ? 1.25f : 1.5f;

    /// <summary>How many percent more resources a boost gives: a quarter with the second treatment, a half otherwise.</summary>
    public static int ResourcesPercentageIncrease => Setting == (int)Treatment.B_25Percent ? 25 : 50;

    public static float XPMultiplyer => Setting switch
    {
        (int)Treatment.A_50Percent => 1.5f,
        (int)Treatment.B_25Percent => 1.25f,
        _ => 1,
    };

    /// <summary>How many percent more experience a boost gives: none without a treatment.</summary>
    public static int XPPercentageIncrease => Setting switch
    {
        (int)Treatment.A_50Percent => 50,
        (int)Treatment.B_25Percent => 25,
        _ => 0,
    };

    public static int AdjustResources(int amount) => (int)MathF.Floor(ResourcesMultiplyer * amount);

    public static int AdjustXPMultiplyer(int amount) => (int)MathF.Floor(XPMultiplyer * amount);
}
