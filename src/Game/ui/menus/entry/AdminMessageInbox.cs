using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The one message that staff may leave for a player in the player data. It is read once a run from the data loaded at
/// login; reading it out clears it at the backend, so that it is shown once.
/// </summary>
public static class AdminMessageInbox
{
    public const string PLAYER_KEY = "AdminMessage";

    private sealed class State
    {
        public bool fetched;
        public string? message;
    }

    private static State My => Runtime.Local<State>();

    public static bool HasMessage => My.message is not null;

    public static string? Message => My.message;

    public static void Initialise()
    {
        if (My.fetched)
            return;

        My.fetched = true;
        My.message = Read();
    }

    public static void MarkAsRead() => Clear();

    public static void Clear()
    {
        NetworkManager.RemoveUserData(PLAYER_KEY);
        My.message = null;
    }

    /// <summary>The stored value is a JSON string without its quotes, so that its escapes stand for line breaks and the like.</summary>
    private static string? Read()
    {
        if (!DataManager.HasPlayerKey(PLAYER_KEY, out var raw) || raw is null)
            return null;

        try
        {
            return JsonConvert.DeserializeObject<string>("\"" + raw + "\"");
        }
        catch (JsonException)
        {
            Log.Error("Failed to parse admin message: " + raw);
            return null;
        }
    }
}
