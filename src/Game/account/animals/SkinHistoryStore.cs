using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Keeps the record of every skin the player has ever owned as player data: loaded once, with the names that an older
/// build kept on the device folded in, and saved a second after the last change.
/// </summary>
public static class SkinHistoryStore
{
    public const string SKIN_HISTORY_KEY = "SkinHistory";

    private const float HistorySaveDelay = 1;

    private sealed class State
    {
        public AnimalManager.SkinHistory? history;
        public Routine? _historySaveRoutine;
    }

    private static State My => Runtime.Local<State>();

    public static AnimalManager.SkinHistory History => LoadSkinHistory();

    public static AnimalManager.SkinHistory LoadSkinHistory()
    {
        if (My.history is { } loaded)
            return loaded;

        var history = My.history = new AnimalManager.SkinHistory(DataManager.HasPlayerKey(SKIN_HISTORY_KEY, out var json) ? json : null);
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

    /// <summary>Adds the skins of the owned animals that the history lacks, and saves if there were any.</summary>
    public static void UpdateSkinHistory()
    {
        var missing = new List<Skin>();
        foreach (var animal in AnimalManager.GetAllAnimals())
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
        My._historySaveRoutine?.Stop();
        My._historySaveRoutine = EnumeratorObject.DDOLInstance.PerformActionAfterDelay(() =>
        {
            My._historySaveRoutine = null;
            NetworkManager.SavePlayerData(SKIN_HISTORY_KEY, History.ToJson());
            Preferences.Delete(SKIN_HISTORY_KEY);
        }, HistorySaveDelay);
    }

    /// <summary>Every skin the history holds, in the index's order, then the skins of owned animals that it lacks.</summary>
    public static IEnumerable<Skin> AllEverOwned
    {
        get
        {
            var left = AnimalManager.GetAllAnimals();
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
}
