namespace TovanGames;

/// <summary>More ability experience for five minutes after a watched advertisement, by the player's treatment.</summary>
public static class XPBoostStaticManager
{
    public const string PREFS_KEY = "XPBoostExpire";
    public const int DurationSeconds = BoostTimer.DurationSeconds;

    private sealed class State
    {
        public readonly BoostTimer timer = new(PREFS_KEY);
    }

    private static BoostTimer Timer => Runtime.Local<State>().timer;

    public static DateTime ExpireTime
    {
        get => Timer.ExpireTime;
        set => Timer.ExpireTime = value;
    }

    public static bool IsActive => Timer.IsActive;

    /// <summary>Half again with the first treatment, a quarter with the second, nothing without one or once expired.</summary>
    public static float ExtraXP => !IsActive ? 0 : RewardedAdsBoost.Setting switch
    {
        1 => 0.5f,
        2 => 0.25f,
        _ => 0,
    };

    public static float PercentRemaining => Timer.PercentRemaining;
}
