using System.Globalization;

namespace TovanGames;

/// <summary>
/// Local settings that belong to one account: each key is prefixed with the signed-in player's id, read afresh at every
/// call, so that another account on the same machine sees its own. Flags are kept as 0 or 1.
/// </summary>
public static class PrefsExtensions
{
    private sealed class Listeners
    {
        public Action<string, bool>? boolChanged;
    }

    public static string PlayerID => IdentityInfo.PlayerID;

    /// <summary>Raised with the key and the new value whenever a flag is set through <see cref="SetBool"/>.</summary>
    public static event Action<string, bool>? OnBoolChanged
    {
        add => Runtime.Local<Listeners>().boolChanged += value;
        remove => Runtime.Local<Listeners>().boolChanged -= value;
    }

    /// <summary>A device-wide flag, for every account on this machine.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => Preferences.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetBool(string key, bool value)
    {
        Preferences.SetInt(key, value ? 1 : 0);
        Runtime.Local<Listeners>().boolChanged?.Invoke(key, value);
    }

    public static int GetAccountInt(string key, int defaultValue = 0) => Preferences.GetInt(AccountKey(key), defaultValue);

    public static void SetAccountInt(string key, int value) => Preferences.SetInt(AccountKey(key), value);

    public static string GetAccountString(string key, string defaultValue = "") => Preferences.GetString(AccountKey(key), defaultValue);

    public static void SetAccountString(string key, string value) => Preferences.SetString(AccountKey(key), value);

    public static bool GetAccountBool(string key, bool defaultValue = false) => Preferences.GetInt(AccountKey(key), defaultValue ? 1 : 0) != 0;

    public static void SetAccountBool(string key, bool value) => Preferences.SetInt(AccountKey(key), value ? 1 : 0);

    /// <summary>Stores text from outside as the number or flag that it reads as, else as text; the key is used as given.</summary>
    public static void SetAutoType(string key, string value)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var number))
            Preferences.SetInt(key, number);
        else if (bool.TryParse(value, out var flag))
            Preferences.SetInt(key, flag ? 1 : 0);
        else
            Preferences.SetString(key, value);
    }

    private static string AccountKey(string key) => PlayerID + key;
}
