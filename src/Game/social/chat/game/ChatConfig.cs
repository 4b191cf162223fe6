namespace TovanGames;

/// <summary>The chat's settings that are not the player's: the accounts whose staff commands count, and the app id.</summary>
public sealed class ChatConfig
{
    /// <summary>Used when the title data names no chat application.</summary>
    public required string ApplicationId { get; init; }

    public required IReadOnlySet<string> StaffIds { get; init; }

    /// <summary>The chat's settings as installed, or none that trusts anybody.</summary>
    public static ChatConfig Current => Assets.Find<ChatConfig>(nameof(ChatConfig)) ?? new() { ApplicationId = "", StaffIds = new HashSet<string>() };

    /// <summary>The title data that names the staff whom the server was told of, as a JSON array of player ids.</summary>
    public const string StaffTitleKey = "StaffIds";

    /// <summary>Whether a sender, as the chat service vouches for it, is one of the staff: built in, or named by the server.</summary>
    public static bool IsStaff(string? playerID) =>
        playerID is { Length: > 0 } && (Current.StaffIds.Contains(playerID) || ServerStaff().Contains(playerID));

    private static string[] ServerStaff()
    {
        if (PlayerIdentity.GetTitleData(StaffTitleKey) is not { Length: > 0 } json)
            return [];
        try
        {
            return Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(json) ?? [];
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return [];
        }
    }
}
