using Newtonsoft.Json;

namespace TovanGames;

/// <summary>Typed values of the remote configuration, with overrides that a developer sets on this machine.</summary>
public static class RemoteConfiguration
{
    private const string OverridesKey = "RemoteConfigOverrides";

    private sealed class State
    {
        public Dictionary<string, string>? overrides;
    }

    private static State My => Runtime.Local<State>();

    private static Dictionary<string, string> Overrides => My.overrides ??= ReadOverrides();

    /// <summary>A developer override first, then the fetched value, then <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue) =>
        bool.TryParse(Overrides.GetValueOrDefault(key) ?? RemoteValues.Find(key), out var value) ? value : defaultValue;

    /// <summary>A whole number, found the same way.</summary>
    public static long GetLong(string key, long defaultValue) =>
        long.TryParse(Overrides.GetValueOrDefault(key) ?? RemoteValues.Find(key), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>Overrides the key on this machine and keeps every override in the preferences.</summary>
    public static void SetBool(string key, bool value)
    {
        Overrides[key] = value ? "true" : "false";
        Preferences.SetString(OverridesKey, JsonConvert.SerializeObject(Overrides));
    }

    /// <summary>Overrides a whole-number key on this machine, as the developer tools' switches do.</summary>
    public static void SetOverride(string key, long value)
    {
        Overrides[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Preferences.SetString(OverridesKey, JsonConvert.SerializeObject(Overrides));
    }

    private static Dictionary<string, string> ReadOverrides()
    {
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(Preferences.GetString(OverridesKey, "{}")) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
