namespace TovanGames;

/// <summary>
/// The client's copy of the backend's player and character data, by owner ("Player" or a character id). Every write
/// is stamped, so that an answer to a read that left before the write cannot put an older value back.
/// </summary>
public static class CustomDataManager
{
    public const string PlayerOwner = "Player";

    private sealed class State
    {
        public readonly Dictionary<string, Dictionary<string, string?>> characterCustomData = [];
        public readonly Dictionary<(string Owner, string Key), long> stamps = [];
        public long clock;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, Dictionary<string, string?>> characterCustomData => My.characterCustomData;

    /// <summary>Grows with every write; a read remembers it when it leaves.</summary>
    public static long Clock => My.clock;

    public static string OwnerOf(CustomDataType type, string? characterID = null) =>
        type == CustomDataType.Player ? PlayerOwner : characterID ?? IdentityInfo.CurrentCharacterID;

    /// <summary>The cached map itself, or a new empty one, not stored, when the owner has none.</summary>
    public static Dictionary<string, string?> GetCustomData(CustomDataType type, string? characterID = null) =>
        My.characterCustomData.GetValueOrDefault(OwnerOf(type, characterID)) ?? [];

    public static Dictionary<string, string?> GetKeys(IEnumerable<string> keys, CustomDataType type, string? characterID = null)
    {
        var cached = GetCustomData(type, characterID);
        var found = new Dictionary<string, string?>();
        foreach (var key in keys)
        {
            if (cached.TryGetValue(key, out var value))
                found[key] = value;
        }

        return found;
    }

    public static bool TryGetKeys(
        IReadOnlyCollection<string> keys, CustomDataType type, out Dictionary<string, string?> keyPairs, string? characterID = null)
    {
        keyPairs = GetKeys(keys, type, characterID);
        return keyPairs.Count == keys.Count;
    }

    /// <summary>Stores a read's answer, except keys written after <paramref name="since"/>.</summary>
    public static void SetKeys(DataResult answer, long since = long.MaxValue)
    {
        var owner = answer.CharacterId ?? PlayerOwner;
        foreach (var (key, record) in answer.Data)
        {
            if (StampOf(owner, key) <= since)
                MapOf(owner)[key] = record.Value;
        }
    }

    /// <summary>Copies a write into the cache before it is sent.</summary>
    public static void ApplyUpdates(UpdateDataRequest update)
    {
        var owner = update.CharacterId ?? PlayerOwner;
        foreach (var (key, value) in update.Data)
        {
            MapOf(owner)[key] = value;
            Touch(owner, key);
        }
    }

    /// <summary>Forgets a key that has been removed on the backend.</summary>
    public static void Remove(string owner, string key)
    {
        Touch(owner, key);
        if (My.characterCustomData.TryGetValue(owner, out var map))
            map.Remove(key);
    }

    /// <summary>When the key was last written; 0 when never.</summary>
    public static long StampOf(string owner, string key) => My.stamps.GetValueOrDefault((owner, key));

    public static DataResult ConvertToUserResult(Dictionary<string, string?> map) => new(Records(map));

    public static DataResult ConvertToCharacterResult(Dictionary<string, string?> map, string characterId) =>
        new(Records(map), characterId);

    private static Dictionary<string, DataRecord> Records(Dictionary<string, string?> map) =>
        map.ToDictionary(entry => entry.Key, entry => new DataRecord(entry.Value));

    private static void Touch(string owner, string key) => My.stamps[(owner, key)] = ++My.clock;

    private static Dictionary<string, string?> MapOf(string owner)
    {
        if (!My.characterCustomData.TryGetValue(owner, out var map))
            My.characterCustomData[owner] = map = [];
        return map;
    }
}
