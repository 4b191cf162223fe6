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
}
