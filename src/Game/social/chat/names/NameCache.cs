namespace TovanGames;

/// <summary>The display names that players announced, and the name colours that their lines carried, by player id.</summary>
public static class NameCache
{
    private sealed class State
    {
        public readonly Dictionary<string, string> displayNameCache = [];
        public readonly Dictionary<string, Color> customNameColors = [];
    }

    private static State My => Runtime.Local<State>();

    public static void Add(string? playerID, string? displayName)
    {
        if (!string.IsNullOrEmpty(playerID) && !string.IsNullOrEmpty(displayName))
            My.displayNameCache[playerID] = displayName;
    }

    public static void Add(string playerID, Color colour) => My.customNameColors[playerID] = colour;

    public static bool Has(string playerID) => My.displayNameCache.ContainsKey(playerID);

    /// <summary>The name, or the id itself for a player never heard of.</summary>
    public static string Get(string playerID) => My.displayNameCache.TryGetValue(playerID, out var name) ? name : playerID;

    public static Color GetColor(string playerID) =>
        My.customNameColors.TryGetValue(playerID, out var colour) ? colour : Chat.GetDefaultPlayerNameColor(playerID);
}
