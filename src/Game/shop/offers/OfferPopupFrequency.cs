using Newtonsoft.Json;

namespace TovanGames.Gacha;

/// <summary>How often the offer popup may open by itself on entering the world, and when it last did on this device.</summary>
public static class OfferPopupFrequency
{
    public const string ConfigKey = "popup_frequency";
    public const string LastShownKey = "OfferPopupLastShown";

    public enum Treatment
    {
        Control = 0,
        B = 1,
        C = 2,
    }

    public static int Setting
    {
        get => RemoteConfiguration.GetInt(ConfigKey, 0);
        set => RemoteConfiguration.SetInt(ConfigKey, value);
    }

    /// <summary>None when no offer popup has shown on this device.</summary>
    public static TimeSpan? TimeSinceLastShown
    {
        get
        {
            var stored = Preferences.GetString(LastShownKey, "");
            if (stored.Length == 0)
                return null;
            try
            {
                return BackendTimeProvider.Now() - JsonConvert.DeserializeObject<DateTime>(stored);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }

    public static void MarkAsShown() => Preferences.SetString(LastShownKey, JsonConvert.SerializeObject(BackendTimeProvider.Now()));

    /// <summary>Never shown, or longer ago than the treatment's gap: four hours, twenty minutes or an hour.</summary>
    public static bool MayShow => TimeSinceLastShown is not { } since || Setting switch
    {
        (int)Treatment.Control => since.TotalHours > 4,
        (int)Treatment.B => since.TotalMinutes > 20,
        (int)Treatment.C => since.TotalMinutes > 60,
        _ => false,
    };
}
