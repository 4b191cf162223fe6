namespace Pellomar.Engine;

/// <summary>The profile's local settings. A key that holds another type reads as missing.</summary>
public static class Preferences
{
    private static PreferenceStore My => Runtime.Local<PreferenceStore>();

    public static IEnumerable<string> Keys => My.Keys;

    public static bool Has(string key) => My.Get(key) is not null;

    public static int GetInt(string key, int fallback = 0) => My.Get(key) is int value ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) => My.Get(key) is float value ? value : fallback;

    public static string GetString(string key, string fallback = "") => My.Get(key) as string ?? fallback;

    public static void SetInt(string key, int value) => My.Set(key, value);

    public static void SetFloat(string key, float value) => My.Set(key, value);

    public static void SetString(string key, string? value) => My.Set(key, value ?? "");

    public static void Delete(string key) => My.Delete(key);

    public static void DeleteAll() => Keys.ToList().ForEach(Delete);

    public static void Save() => My.Save();

    /// <summary>
    /// Works out how the file is read and written, which the JSON library does on first use and which takes a good part of
    /// the first read: a host can have it done on another thread while it sets up the runtime. Needs no runtime.
    /// </summary>
    public static void WarmUpFormat() => PreferenceStore.WarmUpFormat();
}
