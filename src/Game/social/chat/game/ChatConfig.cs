namespace TovanGames;

/// <summary>The chat's settings that are not the player's: the accounts whose staff commands count, and the app id.</summary>
public sealed class ChatConfig
{
    /// <summary>Used when the title data names no chat application.</summary>
    public required string ApplicationId { get; init; }

    public required IReadOnlySet<string> StaffIds { get; init; }

    /// <summary>The chat's settings as installed, or none that trusts anybody.</summary>
    public static ChatConfig Current => Assets.Find<ChatConfig>(nameof(ChatConfig)) ?? new() { ApplicationId = "", StaffIds = new HashSet<string>() };

    public static bool IsStaff(string? playerID) => playerID is not null && Current.StaffIds.Contains(playerID);
}
