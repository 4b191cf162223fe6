namespace TovanGames;

/// <summary>The profiles of other players as last heard, by player id; asking for an unknown one keeps an empty one for it.</summary>
public static class PlayerProfileCache
{
    private sealed class State
    {
        public readonly Dictionary<string, PlayerProfileObject> _cache = [];
    }

    private static State My => Runtime.Local<State>();

    public static PlayerProfileObject Get(string playerID)
    {
        if (!My._cache.TryGetValue(playerID, out var profile))
            My._cache[playerID] = profile = new PlayerProfileObject { PlayerID = playerID };
        return profile;
    }

    public static void Set(PlayerProfileObject profile) => My._cache[profile.PlayerID] = profile;
}
