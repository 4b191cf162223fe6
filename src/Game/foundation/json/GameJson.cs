using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// This client's JSON settings for its stored data. They belong to the client rather than the process, so that clients in
/// one process cannot change each other's, and the backend's own wire format is left alone.
/// </summary>
public static class GameJson
{
    private sealed class State
    {
        public JsonSerializerSettings settings = Defaults();
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The boot loader may replace them; everything that stores data reads them from here.</summary>
    public static ref JsonSerializerSettings Settings => ref My.settings;

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, My.settings);

    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, My.settings);

    public static object? Deserialize(string json, Type type) => JsonConvert.DeserializeObject(json, type, My.settings);

    public static JsonSerializerSettings Defaults() => new() { ContractResolver = new DicionaryKeyResolver() };

    /// <summary>
    /// Has the JSON library's conversions that are given no settings take those of the client whose thread calls: the
    /// library keeps one default for the whole process, and a client that set it there set it for every other client and
    /// for the server hosted beside them, whichever had started last. Work outside any client, as the server's, keeps the
    /// library's own. The same for every client, so any may set it, as often as it likes.
    /// </summary>
    public static void FollowClients() => JsonConvert.DefaultSettings = OfCallingClient;

    private static JsonSerializerSettings OfCallingClient() => Runtime.CurrentOrNone is null ? new() : My.settings;
}
