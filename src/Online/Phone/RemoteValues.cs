using System.Text.Json;

namespace Pellomar.Online;

/// <summary>The server's remote configuration. The values of the last fetch are kept, and hold until the next.</summary>
public static class RemoteValues
{
    private const string PreferenceKey = "RemoteValues";

    private sealed class State
    {
        public IReadOnlyDictionary<string, string> defaults = new Dictionary<string, string>();
        public Dictionary<string, string> fetched = ReadKept();
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The fetched value, or else the default; null when there is neither.</summary>
    public static string? Find(string key) => My.fetched.GetValueOrDefault(key) ?? My.defaults.GetValueOrDefault(key);

    public static void SetDefaults(IReadOnlyDictionary<string, string> defaults) => My.defaults = defaults;

    /// <summary>Fetches the values and puts them to use. A failure changes nothing and is not reported.</summary>
    public static void Fetch(Action? onActivated = null) => Backend.Send(new RemoteConfigRequest(), values =>
    {
        My.fetched = values;
        Preferences.SetString(PreferenceKey, JsonSerializer.Serialize(values));
        onActivated?.Invoke();
    });

    private static Dictionary<string, string> ReadKept()
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(Preferences.GetString(PreferenceKey, "{}")) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
