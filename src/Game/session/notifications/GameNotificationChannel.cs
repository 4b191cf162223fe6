/*
 * Defines channel settings as plain data: id, name and description are required, the rest have
 * defaults. GameNotificationsManager.Initialize takes these records and registers each one by its
 * Id.
 */
namespace TovanGames.Notifications;

public enum NotificationStyle
{
    None = 0,
    NoSound = 2,
    Default = 3,
    Popup = 4,
}

public enum PrivacyMode
{
    Secret = -1,
    Private = 0,
    Public = 1,
}

/// <summary>How the phone presents the notifications of one channel.</summary>
public sealed record GameNotificationChannel(
    string Id, string Name, string Description, NotificationStyle Style = NotificationStyle.Default, bool ShowsBadge = true,
    bool ShowLights = false, bool Vibrates = true, bool HighPriority = false, PrivacyMode Privacy = PrivacyMode.Public,
    IReadOnlyList<int>? VibrationPattern = null);
