using System.Globalization;
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The fast-travel points that stand in the world, and those the current character has unlocked, kept in its data under
/// "FastTravel" as an object of point numbers. Nothing is unlocked until the stored set has answered, so that an early
/// unlock can never write a nearly empty set over the stored one.
/// </summary>
public static class FastTravelManager
{
    public const string DataKey = "FastTravel";

    private sealed class State
    {
        public readonly List<FastTravelPoint> travelPoints = [];
        public readonly Dictionary<FastTravelPoints, bool> accessedDictionary = [];
        public string? currentChracter;
        public bool loaded;
    }

    private static State My => Runtime.Local<State>();

    public static List<FastTravelPoint> travelPoints => My.travelPoints;

    public static Dictionary<FastTravelPoints, bool> accessedDictionary => My.accessedDictionary;

    public static string? currentChracter => My.currentChracter;

    /// <summary>The current character's points have answered.</summary>
    public static bool IsLoaded => My.loaded && My.currentChracter == IdentityInfo.CurrentCharacterID;

    public static void LoadInfo()
    {
        var state = My;
        var character = IdentityInfo.CurrentCharacterID;
        // Before a character is chosen there are no points of its to load.
        if (state.currentChracter == character || string.IsNullOrEmpty(character))
            return;

        state.accessedDictionary.Clear();
        state.loaded = false;
        state.currentChracter = character;
        NetworkManager.LoadCharacterData(DataKey, result =>
        {
            // A late answer for a character left meanwhile belongs to nobody.
            if (My.currentChracter == character)
                Success(result);
        }, character);
    }

    public static void Success(DataResult result)
    {
        var state = My;
        state.loaded = true;
        if (!result.Data.TryGetValue(DataKey, out var record) || string.IsNullOrEmpty(record.Value))
            return;

        try
        {
            foreach (var (key, open) in JsonConvert.DeserializeObject<Dictionary<string, bool>>(record.Value) ?? [])
            {
                if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                    state.accessedDictionary[(FastTravelPoints)number] = open;
                else if (Enum.TryParse<FastTravelPoints>(key, out var point))
                    state.accessedDictionary[point] = open;
            }
        }
        catch (JsonException exception)
        {
            Log.Warning("Unreadable fast travel points: " + exception.Message);
        }
    }

    /// <summary>Unlocks a point and saves the whole set at once.</summary>
    public static void OnAccessedPoint(FastTravelPoint point)
    {
        if (!IsLoaded)
            return;

        My.accessedDictionary[point.typeOfPoint] = true;
        var stored = My.accessedDictionary.ToDictionary(entry => ((int)entry.Key).ToString(CultureInfo.InvariantCulture), entry => entry.Value);
        NetworkManager.SaveCharacterData(DataKey, JsonConvert.SerializeObject(stored));
    }
}
