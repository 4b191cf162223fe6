using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// The expiry of one five-minute boost on the server clock, kept in the device's preferences (not the account's) as the
/// JSON of the date. A device that never had one holds the smallest date, which is always past.
/// </summary>
public sealed class BoostTimer(string prefsKey)
{
    public const int DurationSeconds = 300;

    private DateTime? _expireTime;

    public DateTime ExpireTime
    {
        get => _expireTime ??= Read();
        set
        {
            _expireTime = value;
            Preferences.SetString(prefsKey, JsonConvert.SerializeObject(value));
        }
    }

    public bool IsActive => !BackendTimeProvider.TimeHasPassed(ExpireTime);

    public float PercentRemaining => IsActive ? Maths.Clamp01((float)(ExpireTime - BackendTimeProvider.Now()).TotalSeconds / DurationSeconds) : 0;

    /// <summary>Starts the boost, or starts it again: the time does not add up.</summary>
    public void Start() => ExpireTime = BackendTimeProvider.Now().AddSeconds(DurationSeconds);

    private DateTime Read()
    {
        var stored = Preferences.GetString(prefsKey, "");
        try
        {
            return stored.Length > 0 ? JsonConvert.DeserializeObject<DateTime>(stored) : DateTime.MinValue;
        }
        catch (JsonException)
        {
            return DateTime.MinValue;
        }
    }
}
