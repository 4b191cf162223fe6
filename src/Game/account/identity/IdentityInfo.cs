/*
 * Holds the session's identity in one State object obtained from Runtime.Local, and lets other
 * code read and assign most of it through ref properties. CustomDataManager and ItemInventory fall
 * back on the current character id kept here, so it has to be set before they are used without an
 * explicit character. A change to the forced-reload list goes to the backend through
 * UpdateForcedLoad.
 */
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>Who is signed in and which character is being played.</summary>
public static class IdentityInfo
{
    public const string LoadingForceKey = "Loading Force";

    private sealed class State
    {
        public string displayName = "";
        public string playerID = "";
        public string customID = "";
        public string currentCharacterID = "";
        public bool playingAsCub;
        public uint totalValueToDateInUSD;
        public EntityKey? entityToken;
        public List<ServerLoadingForced> serverLoadForce = [];
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Setting it also renames the local player in the rooms.</summary>
    public static string DisplayName
    {
        get => My.displayName;
        set
        {
            My.displayName = value;
            RoomClient.LocalPlayer.Nickname = value;
        }
    }

    public static ref string PlayerID => ref My.playerID;

    public static ref string CustomID => ref My.customID;

    public static ref string CurrentCharacterID => ref My.currentCharacterID;

    public static ref bool playingAsCub => ref My.playingAsCub;

    public static ref uint TotalValueToDateInUSD => ref My.totalValueToDateInUSD;

    public static ref EntityKey? entityToken => ref My.entityToken;

    public static ref List<ServerLoadingForced> ServerLoadForce => ref My.serverLoadForce;

    /// <summary>Saves the forced-reload list, or the key without a value when it is empty.</summary>
    public static void UpdateForcedLoad()
    {
        // Entries with neither flag left are dropped first, so a list holding only such entries is
        // saved as null and not as an empty JSON array.
        My.serverLoadForce.RemoveAll(entry => entry.IsUsedUp);
        var value = My.serverLoadForce.Count == 0 ? null : JsonConvert.SerializeObject(My.serverLoadForce);
        NetworkManager.SavePlayerData(LoadingForceKey, value);
    }

    /// <summary>The entry for a character type, when staff flagged one.</summary>
    public static ServerLoadingForced? ForcedLoadOf(string characterType) =>
        My.serverLoadForce.Find(entry => entry.Type == characterType);

    /// <summary>
    /// A profile that arrives without a creation date goes to OnError, although the request itself
    /// succeeded.
    /// </summary>
    public static void GetAccountCreationDate(Action<CreationInfo>? OnFetched, Action<string>? OnError)
    {
        Backend.Send(
            new ProfileRequest(PlayerID),
            profile =>
            {
                if (profile.Created is { } created)
                    OnFetched?.Invoke(new CreationInfo(created));
                else
                    OnError?.Invoke("Fetched a null creation date");
            },
            failure => OnError?.Invoke(failure.Message));
    }

    /// <summary>When the account was made.</summary>
    public sealed class CreationInfo(DateTime date)
    {
        public DateTime Date { get; } = date;

        /// <summary>
        /// Milliseconds since 1970-01-01 UTC, any fraction cut off. SpecifyKind only relabels the
        /// date as UTC and does not shift it, so 1970-01-02 00:00 gives 86400000 whatever kind the
        /// date had.
        /// </summary>
        public long UnixEpoch { get; } = (long)(DateTime.SpecifyKind(date, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalMilliseconds;
    }
}
