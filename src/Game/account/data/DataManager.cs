using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The title data and the account's player data as the login gave them, so that any feature can look up a key.</summary>
public static class DataManager
{
    private sealed class State
    {
        public Dictionary<string, string> titleData = [];
        public Dictionary<string, string> playerData = [];
    }

    private static State My => Runtime.Local<State>();

    public static ref Dictionary<string, string> titleData => ref My.titleData;

    public static ref Dictionary<string, string> playerData => ref My.playerData;

    /// <summary>Takes the login's player data, each record's value under its key.</summary>
    public static void SetPlayerData(Dictionary<string, DataRecord> records) =>
        My.playerData = records.ToDictionary(entry => entry.Key, entry => entry.Value.Value ?? "");

    public static bool HasPlayerKey(string key) => My.playerData.ContainsKey(key);

    public static bool HasPlayerKey(string key, out string? value) => My.playerData.TryGetValue(key, out value);

    /// <summary>Gone here at once; the backend is told.</summary>
    public static void RemovePlayerKey(string key)
    {
        NetworkManager.RemoveUserData(key);
        My.playerData.Remove(key);
    }
}
