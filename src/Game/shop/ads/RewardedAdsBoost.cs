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

    public static int Setting => (int)RemoteConfiguration.GetLong(ConfigKey, 0);
}
