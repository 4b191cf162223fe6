namespace TovanGames;

/// <summary>The display names that players announced, and the name colours that their lines carried, by player id.</summary>
public static class NameCache
{
    private sealed class State
    {
        public readonly Dictionary<string, string> _displayNameCache = [];
        public readonly Dictionary<string, Color> _customNameColors = [];
    }

    private static State My => Runtime.Local<State>();

    public static void Add(string? playerID, string? displayName)
    {
        if (!string.IsNullOrEmpty(playerID) && !string.IsNullOrEmpty(displayName))
            My._displayNameCache[playerID] = displayName;
    }

    public static void Add(string playerID, Color colour) => My._customNameColors[playerID] = colour;

    public static bool Has(string playerID) => My._displayNameCache.ContainsKey(playerID);

    /// <summary>The name, or the id itself for a player never heard of.</summary>
    public static string Get(string playerID) => My._displayNameCache.TryGetValue(playerID, out var name) ? name : playerID;

    /// <summary>The developer command that finds a player's id from the name the player announced.</summary>
    [DevCmd]
    public static void GetPlayerID() => DevConsole.AddCommand("player_masterID", "Attempts to find the master ID of the given player's name", words =>
    {
        var name = string.Join(' ', words);
        var found = My._displayNameCache.FirstOrDefault(entry => entry.Value == name).Key;
        Log.Info(found is null ? "Player not found" : "Master ID: " + found);
    }, typed => My._displayNameCache.Values.Where(name => name.Contains(typed, StringComparison.OrdinalIgnoreCase)).Select(name => $"player_masterID \"{name}\""));

    public static Color GetColor(string playerID) =>
        My._customNameColors.TryGetValue(playerID, out var colour) ? colour : Chat.GetDefaultPlayerNameColor(playerID);
}
