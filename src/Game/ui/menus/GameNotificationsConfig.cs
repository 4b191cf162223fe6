namespace TovanGames;

/// <summary>Whether the game's notifications are shown on this device; on until the player turns them off.</summary>
public static class GameNotificationsConfig
{
    public const string Key = "GameNotifications";

    public static bool ShowNotifications
    {
        get => Preferences.GetInt(Key, 1) != 0;
        set => Preferences.SetInt(Key, value ? 1 : 0);
    }
}
