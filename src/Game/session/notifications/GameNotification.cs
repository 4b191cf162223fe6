/*
 * Holds a notification's fields while it is built, and converts them to and from the
 * PhoneNotification that the phone works with. ToPhone replaces unset values with 0, empty text or
 * the default date, and does not carry Subtitle, ShouldAutoCancel or the icons.
 */
namespace TovanGames.Notifications;

/// <summary>A notification being made, before the phone holds it.</summary>
public sealed class GameNotification : IGameNotification
{
    public int? Id { get; set; }
    public string? Title { get; set; }
    public string? Body { get; set; }
    public string? Subtitle { get; set; }
    public string? Data { get; set; }
    public string? Group { get; set; }
    public int? BadgeNumber { get; set; }
    public bool ShouldAutoCancel { get; set; }
    public DateTime? DeliveryTime { get; set; }
    public bool Scheduled { get; internal set; }
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }

    /// <summary>What the phone is handed.</summary>
    internal PhoneNotification ToPhone() =>
        new(Id ?? 0, Title ?? "", Body ?? "", Group ?? "", Data ?? "", DeliveryTime ?? default, BadgeNumber);

    /// <summary>
    /// Scheduled is true because the phone already holds it; a null Id sent out through ToPhone
    /// comes back as 0.
    /// </summary>
    internal static GameNotification FromPhone(PhoneNotification held) => new()
    {
        Id = held.Id, Title = held.Title, Body = held.Body, Group = held.Group, Data = held.Data, DeliveryTime = held.DeliveryTime,
        BadgeNumber = held.BadgeNumber, Scheduled = true,
    };
}
