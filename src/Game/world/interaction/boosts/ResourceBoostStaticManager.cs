namespace TovanGames;

/// <summary>More resources from every gathering for five minutes after a watched advertisement.</summary>
public static class ResourceBoostStaticManager
{
    public const string PREFS_KEY = "ResourceBoostExpire";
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

    /// <summary>The share added to a gathering: a quarter with the second treatment, a half otherwise; nothing once expired.</summary>
    public static float ExtraResources => !IsActive ? 0 : (RewardedAdsBoost.Setting == 2 ? 1.25f : 1.5f) - 1;

    public static float PercentRemaining => Timer.PercentRemaining;
}
