using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The record of every skin the player has ever owned, for duplicate protection and the collection pages.</summary>
public static partial class AnimalManager
{
    public const string SKIN_HISTORY_KEY = "SkinHistory";

    private const float HistorySaveDelay = 1;

    private sealed partial class State
    {
        public SkinHistory? history;
        public Routine? historySaveRoutine;
    }

    public static SkinHistory History => LoadSkinHistory();

    public static SkinHistory LoadSkinHistory()
    {
        if (My.history is { } loaded)
            return loaded;

        var history = My.history = new SkinHistory(DataManager.HasPlayerKey(SKIN_HISTORY_KEY, out var json) ? json : null);
        try
        {
            // An older build kept the names of the skins on the device.
            if (Preferences.Has(SKIN_HISTORY_KEY) && JsonConvert.DeserializeObject<List<string>>(Preferences.GetString(SKIN_HISTORY_KEY)) is { } names)
            {
                foreach (var name in names)
                {
                    if (ScriptableSkinIndex.Instance.GetSkinWithName(name) is { } skin)
                        history.Add(skin);
                }
            }
        }
        catch (JsonException)
        {
        }

        return history;
    }

    public static void UpdateSkinHistory()
    {
        var missing = new List<Skin>();
        foreach (var animal in GetAllAnimals())
        {
            if (animal is null)
            {
                Log.Error("UpdateSkinHistory: existing AnimalIdentity null!");
                return;
            }

            if (animal.Skin is not { } skin)
            {
                Log.Error("UpdateSkinHistory: existing skin null!");
                return;
            }

            if (!History.Has(skin) && !missing.Contains(skin))
                missing.Add(skin);
        }

        if (missing.Count == 0)
            return;
        missing.ForEach(History.Add);
        SaveSkinHistory();
    }

    /// <summary>Saves a second after the last change, so that a burst of changes is one save.</summary>
    public static void SaveSkinHistory()
    {
        My.historySaveRoutine?.Stop();
        My.historySaveRoutine = EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() =>
        {
            My.historySaveRoutine = null;
            NetworkManager.SavePlayerData(SKIN_HISTORY_KEY, History.ToJson());
            Preferences.Delete(SKIN_HISTORY_KEY);
        }, HistorySaveDelay);
    }

    /// <summary>Every skin the history holds, in the index's order, then the skins of owned animals that it lacks.</summary>
    public static IEnumerable<Skin> AllEverOwned
    {
        get
        {
            var left = GetAllAnimals();
            foreach (var skin in ScriptableSkinIndex.Instance.AllSkins)
            {
                if (!History.Has(skin))
                    continue;
                left.RemoveAll(animal => ReferenceEquals(animal.Skin, skin));
                yield return skin;
            }

            foreach (var animal in left)
            {
                if (animal.Skin is { } skin)
                    yield return skin;
            }
        }
    }

    /// <summary>Skin numbers by animal type, stored as player data.</summary>
    public sealed class SkinHistory
    {
        private readonly Dictionary<AnimalTypes, List<int>> _skins = [];

        public SkinHistory(string? json = null)
        {
            if (json is null)
                return;
            try
            {
                var stored = JsonConvert.DeserializeObject<Dictionary<string, List<int>>>(json) ?? [];
                foreach (var (type, ids) in stored)
                    _skins[Enum.Parse<AnimalTypes>(type)] = ids;
            }
            catch (Exception exception) when (exception is JsonException or ArgumentException)
            {
                Log.Error("Failed to deserialise json into SkinHistory");
                Log.Error("Json: " + json);
                Log.Error(exception.Message);
            }
        }

        public bool Has(Skin skin) => _skins.TryGetValue(skin.animalType, out var ids) && ids.Contains(skin.GetID());

        public void Add(Skin skin)
        {
            if (Has(skin))
                return;
            if (!_skins.TryGetValue(skin.animalType, out var ids))
                _skins[skin.animalType] = ids = [];
            ids.Add(skin.GetID());
        }

        public string ToJson() => JsonConvert.SerializeObject(_skins.ToDictionary(entry => ((int)entry.Key).ToString(System.Globalization.CultureInfo.InvariantCulture), entry => entry.Value));
    }
}
