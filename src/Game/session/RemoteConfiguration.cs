using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// The remotely tuned switches and treatments. A value comes from an override first (a developer's, or staff's for one
/// account), then from the service once it has fetched or been given its defaults, and last from the reader's own default.
/// The component starts the service once the player has logged in and, a minute later, reloads it when staff ask.
/// </summary>
public sealed class RemoteConfiguration : Component
{
    public const string OVERRIDES_KEY = "RemoteConfigOverrides";
    public const string ClearRemoteKey = "ClearRemote";
    public const string ForcedReloadMessage = "Force Reloaded Remote Values";

    /// <summary>How long after the start a reload asked for by the account's data waits, in seconds.</summary>
    public const float ForceReloadDelay = 60;

    private sealed class State
    {
        public Dictionary<string, object?> _testOverrides = [];
    }

    private static State My => Runtime.Local<State>();

    public static IReadOnlyDictionary<string, object?> Overrides => My._testOverrides;

    public static string? GetString(string key, string? defaultValue) =>
        GetValue(key, value => value, defaultValue);

    public static bool GetBool(string key, bool defaultValue) =>
        GetValue(key, value => bool.TryParse(value, out var parsed) ? parsed : null, defaultValue);

    /// <summary>Stored as a 64-bit whole number; a value too large for 32 bits gives its low 32 bits.</summary>
    public static int GetInt(string key, int defaultValue) =>
        unchecked((int)GetValue(key, value => long.TryParse(value, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : null, (long)defaultValue));

    /// <summary>
    /// An override must be of the type asked for: a switch given as text is a mistake to find, not a value to guess at.
    /// </summary>
    public static T GetValue<T>(string key, Func<string, object?> convert, T defaultValue)
    {
        if (My._testOverrides.TryGetValue(key, out var overridden))
        {
            return overridden switch
            {
                T value => value,
                null when default(T) is null => default!,
                _ => throw new InvalidCastException($"The override of {key} is not a {typeof(T).Name}."),
            };
        }

        // The service answers only with what it fetched, now or on an earlier run, or with the defaults once installed.
        if (RemoteValues.Find(key) is { } service && convert(service) is T converted)
            return converted;
        return defaultValue;
    }

    public static void SetOverride(string key, object? value)
    {
        My._testOverrides[key] = value;
        SaveTestOverrides();
    }

    public static void SetBool(string key, bool value) => SetOverride(key, value);

    public static void SetInt(string key, int value) => SetOverride(key, (long)value);

    public static void SetString(string key, string? value) => SetOverride(key, value);

    /// <summary>Overrides from a JSON object of key to value: whole numbers, true or false, or texts.</summary>
    public static void AddTestOverrides(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return;

        try
        {
            foreach (var (key, token) in JObject.Parse(json))
            {
                My._testOverrides[key] = token?.Type switch
                {
                    JTokenType.Integer => token.Value<long>(),
                    JTokenType.Boolean => token.Value<bool>(),
                    JTokenType.Null or null => null,
                    _ => token.Type == JTokenType.String ? token.Value<string>() : token.ToString(Formatting.None),
                };
            }
        }
        catch (JsonException error)
        {
            Log.Error("Could not parse test overrides " + error);
            return;
        }

        SaveTestOverrides();
    }

    public static void SaveTestOverrides() => Preferences.SetString(OVERRIDES_KEY, JsonConvert.SerializeObject(My._testOverrides));

    public static void ClearOverrides()
    {
        My._testOverrides = [];
        Preferences.Delete(OVERRIDES_KEY);
    }

    public static Dictionary<string, string> SetupDefaults() => new() { ["winged_chance"] = "true" };

    /// <summary>The login has succeeded and the user properties are set: install the defaults and fetch.</summary>
    public void OnCloudServicesInitialised()
    {
        if (Game.IsDev && Preferences.Has(OVERRIDES_KEY))
            AddTestOverrides(Preferences.GetString(OVERRIDES_KEY, ""));

        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(CheckForceReload, ForceReloadDelay);
        RemoteValues.SetDefaults(SetupDefaults());
        RemoteValues.Fetch();
    }

    public void Reload() => RemoteValues.Fetch(() => Log.Info("Reloaded Remote Config"));

    /// <summary>Staff mark an account with "ClearRemote" in its player data to have its values fetched afresh.</summary>
    public void CheckForceReload()
    {
        if (!DataManager.HasPlayerKey(ClearRemoteKey))
            return;

        Reload();
        TutorialDialogue.Instance?.ShowMessageNoTranslate(ForcedReloadMessage, null);
    }

    public void LogString(string key, string? defaultValue) => Log.Info("Remote Config for " + key + ": " + GetString(key, defaultValue));

    public void LogBool(string key, bool defaultValue) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Remote Config for {0}: {1}", key, GetBool(key, defaultValue)));

    public void LogInt(string key, int defaultValue) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Remote Config for {0}: {1}", key, GetInt(key, defaultValue)));
}
