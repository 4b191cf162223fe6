using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Keeps the character's main-quest chapter in the backend's character data and in a local copy. Both quests load at every
/// spawn of the local player, a local copy newer than the server's winning; chapters built and claims save at once, and
/// progress goes up in batches, at most one a minute.
/// </summary>
public static class QuestSerialiser
{
    public const string QuestDataKey = "MainQuest";
    public const string QuestDataLastSaveKey = "MainQuestTime";
    public const float batchFrequency = 60;

    private sealed class State
    {
        public readonly Dictionary<string, List<QuestInformation>> cacheToSave = [];
        public bool batchingSaveData;
        public DateTime lastUpdate = DateTime.MinValue;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, List<QuestInformation>> CacheToSave => My.cacheToSave;

    public static bool batchingSaveData => My.batchingSaveData;

    public static DateTime lastUpdate => My.lastUpdate;

    /// <summary>Loads both quests; the loading screen counts it as one of its checks.</summary>
    public static void LoadQuestData()
    {
        // A world looked at with no character signed in (a tool's) has no quests to read.
        if (!BackendAuthenticationManager.loggedIn || !CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID))
        {
            AsyncLevelLoader.CheckingToDestroy();
            return;
        }

        var maxed = CharacterManager.CurrentCharacterLevel >= QuestManagerScriptable.Instance.CurrentAnimalQuestLevels;
        List<string> keys = maxed ? [DailyQuestSerialiser.DailyQuestDataKey] : [DailyQuestSerialiser.DailyQuestDataKey, QuestDataKey];
        NetworkManager.LoadCharacterData(keys, result =>
        {
            if (!maxed)
                LoadMainQuest(result.Data.GetValueOrDefault(QuestDataKey));
            else
                QuestManagerScriptable.Instance.DestroyAllQuests(true);
            DailyQuestSerialiser.LoadDailyQuest(result.Data.GetValueOrDefault(DailyQuestSerialiser.DailyQuestDataKey));
            AsyncLevelLoader.CheckingToDestroy();
        });
    }

    public static void LoadMainQuest(DataRecord? record)
    {
        List<QuestInformation>? server = null;
        // A character without a record must not keep the last character's time, or its own local copy would lose to it.
        My.lastUpdate = record?.LastUpdated ?? DateTime.MinValue;
        if (record?.Value is { } value)
            server = LoadFromString(value);

        var list = SanityCheckQuestDataLocal() ?? server;
        var manager = QuestManagerScriptable.Instance;
        if (list is { Count: > 0 })
        {
            manager.DestroyAllQuests(true);
            SetQuestData(list);
            return;
        }

        manager.AddNewQuest(CharacterManager.CurrentCharacterLevel);
        AsyncLevelLoader.CheckingToDestroy();
    }

    /// <summary>Restores the saved chapter, the first of the list, and counts it as a finished loading check.</summary>
    public static void SetQuestData(List<QuestInformation> list)
    {
        QuestManagerScriptable.Instance.AddExistingQuest(list[0]);
        AsyncLevelLoader.CheckingToDestroy();
    }

    public static void TryQueueBatchSave(bool saveInstant)
    {
        if (saveInstant)
        {
            SaveQuestDataLocal();
            SaveQuestData();
            // The batch would otherwise send its older state over this one when its minute is up.
            My.cacheToSave.Remove(IdentityInfo.CurrentCharacterID);
            Preferences.Save();
            return;
        }

        EnumeratorObject.DDOLInstance.StartRoutine(Batch());
    }

    public static void SaveQuestDataLocal()
    {
        var character = IdentityInfo.CurrentCharacterID;
        Preferences.SetString(character + QuestDataKey, Current());
        Preferences.SetString(character + QuestDataLastSaveKey, JsonConvert.SerializeObject(BackendTimeProvider.Now()));
    }

    public static void SaveQuestData() => NetworkManager.SaveCharacterData(QuestDataKey, Current());

    public static void AddQuestToBatch() => My.cacheToSave[IdentityInfo.CurrentCharacterID] = CurrentList();

    public static void SendCurrentBatch()
    {
        foreach (var (character, list) in My.cacheToSave)
            NetworkManager.SaveCharacterData(QuestDataKey, GameJson.Serialize(list), character);
        My.cacheToSave.Clear();
    }

    /// <summary>A saved value, or none when it does not read as a list of quests.</summary>
    public static List<QuestInformation>? LoadFromString(string toLoad)
    {
        try
        {
            return GameJson.Deserialize<List<QuestInformation>>(toLoad);
        }
        catch (JsonException exception)
        {
            Log.Error("Unreadable saved quest, built anew: " + exception.Message);
            return null;
        }
    }

    public static List<QuestInformation>? SanityCheckQuestDataLocal()
    {
        var character = IdentityInfo.CurrentCharacterID;
        if (!Preferences.Has(character + QuestDataLastSaveKey) || ReadTime(Preferences.GetString(character + QuestDataLastSaveKey)) is not { } time)
            return null;
        return My.lastUpdate < time ? LoadFromString(Preferences.GetString(character + QuestDataKey)) : null;
    }

    internal static DateTime? ReadTime(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<DateTime>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static List<QuestInformation> CurrentList() => [new QuestInformation(QuestManagerScriptable.Instance.CurrentQuestActive)];

    private static string Current() => GameJson.Serialize(CurrentList());

    private static IEnumerator<Wait> Batch()
    {
        SaveQuestDataLocal();
        AddQuestToBatch();
        var state = My;
        if (state.batchingSaveData)
            yield break;

        state.batchingSaveData = true;
        yield return Wait.RealSeconds(batchFrequency);
        SendCurrentBatch();
        state.batchingSaveData = false;
    }
}
