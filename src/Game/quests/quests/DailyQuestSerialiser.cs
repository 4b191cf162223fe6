/*
 * Saves the character's daily quest in two places, the local preferences and the server's
 * character data, and picks between the two copies on loading. An instant save writes both at
 * once. A batched save writes the local copy straight away and leaves a snapshot per character for
 * one delayed send. The local save time is what lets a later load prefer progress that had not yet
 * reached the server.
 */
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>The day's quest's twin of <see cref="QuestSerialiser"/>: one saved object, always loaded, none built anew.</summary>
public static class DailyQuestSerialiser
{
    public const string DailyQuestDataKey = "DailyQuest";
    public const string DailyQuestDataLastSaveKey = "DailyQuestTime";
    public const float batchFrequency = 60;

    private sealed class State
    {
        public readonly Dictionary<string, DailyQuestInfo> dailyCacheToSave = [];
        public bool batchingSaveData;
        public DateTime lastUpdate = DateTime.MinValue;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, DailyQuestInfo> DailyCacheToSave => My.dailyCacheToSave;

    public static bool batchingSaveData => My.batchingSaveData;

    public static DateTime lastUpdate => My.lastUpdate;

    public static void LoadDailyQuest(DataRecord? record)
    {
        DailyQuestInfo? server = null;
        // Must be set before SanityCheckLocal runs, which compares against it. With no record it
        // is the minimum date, so a local copy with a later save time wins.
        My.lastUpdate = record?.LastUpdated ?? DateTime.MinValue;
        if (record?.Value is { } value)
            server = LoadFromStringDaily(value);

        // When both copies are null, SetupDailyQuest builds a new quest and saves it instantly
        // through this class.
        QuestManagerScriptable.Instance.SetupDailyQuest(SanityCheckLocal() ?? server);
    }

    public static void TryQueueBatchSaveDaily(bool saveInstant)
    {
        if (saveInstant)
        {
            SaveDailyQuestDataLocal();
            SaveDailyQuestData();
            // The batch would otherwise send its older state over this one when its minute is up.
            My.dailyCacheToSave.Remove(IdentityInfo.CurrentCharacterID);
            Preferences.Save();
            return;
        }

        EnumeratorObject.DDOLInstance.StartRoutine(Batch());
    }

    public static void SaveDailyQuestDataLocal()
    {
        var character = IdentityInfo.CurrentCharacterID;
        Preferences.SetString(character + DailyQuestDataKey, GameJson.Serialize(Current()));
        Preferences.SetString(character + DailyQuestDataLastSaveKey, JsonConvert.SerializeObject(BackendTimeProvider.Now()));
    }

    public static void SaveDailyQuestData() => NetworkManager.SaveCharacterData(DailyQuestDataKey, GameJson.Serialize(Current()));

    public static void AddDailyQuestToBatch() => My.dailyCacheToSave[IdentityInfo.CurrentCharacterID] = Current();

    public static void SendCurrentDailyBatch()
    {
        // The key names the character each snapshot was taken for, so a change of character during
        // the wait does not send it to the wrong one.
        foreach (var (character, quest) in My.dailyCacheToSave)
            NetworkManager.SaveCharacterData(DailyQuestDataKey, GameJson.Serialize(quest), character);
        My.dailyCacheToSave.Clear();
    }

    /// <summary>A saved value, or none when it does not read as a day's quest.</summary>
    public static DailyQuestInfo? LoadFromStringDaily(string toLoad)
    {
        try
        {
            return GameJson.Deserialize<DailyQuestInfo>(toLoad);
        }
        catch (JsonException exception)
        {
            Log.Error("Unreadable saved daily quest, built anew: " + exception.Message);
            return null;
        }
    }

    private static DailyQuestInfo? SanityCheckLocal()
    {
        var character = IdentityInfo.CurrentCharacterID;
        if (!Preferences.Has(character + DailyQuestDataLastSaveKey)
            || QuestSerialiser.ReadTime(Preferences.GetString(character + DailyQuestDataLastSaveKey)) is not { } time)
            return null;
        // Only a strictly later local time wins: server 10:00:00 and local 10:00:30 load the local
        // copy, equal times the server's. An unreadable local copy gives null, which also falls
        // back to the server's.
        return My.lastUpdate < time ? LoadFromStringDaily(Preferences.GetString(character + DailyQuestDataKey)) : null;
    }

    /// <summary>
    /// Without an active quest this is an empty record starting at the minimum date, which
    /// SetupDailyQuest finds expired and replaces.
    /// </summary>
    private static DailyQuestInfo Current() => new(QuestManagerScriptable.Instance.CurrentDailyQuestActive);

    private static IEnumerator<Wait> Batch()
    {
        SaveDailyQuestDataLocal();
        AddDailyQuestToBatch();
        var state = My;
        // A send is already waiting and will pick up the snapshot just stored, which replaced the
        // character's earlier one; the wait is not restarted.
        if (state.batchingSaveData)
            yield break;

        state.batchingSaveData = true;
        yield return Wait.RealSeconds(batchFrequency);
        SendCurrentDailyBatch();
        state.batchingSaveData = false;
    }
}
