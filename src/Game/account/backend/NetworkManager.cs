namespace TovanGames.NetFramework;

/// <summary>
/// The one road to the backend for player data, character data, statistics, title data, leaderboards and server
/// functions. Every failure goes to <see cref="BackendError"/> with an action that repeats the request.
/// </summary>
public static partial class NetworkManager
{
    private const float BatchWait = 0.5f;

    private sealed partial class State
    {
        public List<string> currentKeys = [];
        public List<Action<DataResult>?> currentActions = [];
        public float timer;
    }

    private static State My => Runtime.Local<State>();

    private static string Player => CustomDataManager.PlayerOwner;

    public static void SavePlayerData(string key, string? data, Action<EmptyResult>? Success = null, DataPermission permission = DataPermission.Private) =>
        SavePlayerData(new Dictionary<string, string?> { [key] = data }, Success, permission);

    public static void SavePlayerData(
        Dictionary<string, string?> dataDictionary, Action<EmptyResult>? Success = null, DataPermission permission = DataPermission.Private) =>
        Save(dataDictionary, null, Success, permission);

    public static void SaveCharacterData(
        string key, string? data, string? characterID = null, Action<EmptyResult>? Success = null,
        DataPermission permission = DataPermission.Private) =>
        SaveCharacterData(new Dictionary<string, string?> { [key] = data }, characterID ?? IdentityInfo.CurrentCharacterID, Success, permission);

    /// <summary>
    /// As above; <paramref name="GaveUp"/> runs when the save fails in a way that the error policy does not repeat (a ban, or a
    /// session that expired), so that a caller that changed its state first can put it back.
    /// </summary>
    public static void SaveCharacterDataOrReport(string key, string? data, Action<EmptyResult>? Success, Action<BackendFailure> GaveUp) =>
        Save(new Dictionary<string, string?> { [key] = data }, IdentityInfo.CurrentCharacterID, Success, DataPermission.Private, GaveUp);

    public static void SaveCharacterData(
        Dictionary<string, string?> dataDictionary, string characterID, Action<EmptyResult>? Success = null,
        DataPermission permission = DataPermission.Private) =>
        Save(dataDictionary, characterID, Success, permission);

    /// <summary>Removes a player data key on the backend and from the cache.</summary>
    public static void RemoveUserData(string key)
    {
        CustomDataManager.Remove(Player, key);
        Backend.Send(new UpdateDataRequest(new() { [key] = null }), onFailure: error => BackendError(error, () => RemoveUserData(key)));
    }

    public static void LoadPlayerData(string keyToGet, Action<DataResult>? onSuccess = null) => LoadPlayerData([keyToGet], onSuccess);

    public static void LoadPlayerData(List<string> DataToGet, Action<DataResult>? onSuccess = null, bool cached = true) =>
        Load(DataToGet, null, onSuccess, cached);

    public static void LoadCharacterData(
        string keyToGet, Action<DataResult>? onSuccess = null, string? characterId = null, bool cached = true) =>
        LoadCharacterData([keyToGet], onSuccess, characterId, cached);

    public static void LoadCharacterData(
        List<string> DataToGet, Action<DataResult>? onSuccess = null, string? characterId = null, bool cached = true) =>
        Load(DataToGet, characterId ?? IdentityInfo.CurrentCharacterID, onSuccess, cached);

    public static void LoadPlayerDataSafe(string keyToGet, Action<DataResult>? onSuccess = null) => LoadPlayerDataSafe([keyToGet], onSuccess);

    /// <summary>Gathers the reads of the next half second into one request. Without keys, it asks for all.</summary>
    public static void LoadPlayerDataSafe(List<string>? keysToGet = null, Action<DataResult>? onSuccess = null)
    {
        My.currentKeys.AddRange(keysToGet ?? [""]);
        My.currentActions.Add(onSuccess);
        EnumeratorObject.DDOLInstance.StartRoutine(SendBatchAfterQuiet());
    }

    /// <summary>Records a one-time marker on the current character, and remembers it on the device.</summary>
    public static void AddCharacterKey(string keyName, Action OnSuccess)
    {
        var character = IdentityInfo.CurrentCharacterID;
        SaveCharacterData(keyName, "True", character, _ =>
        {
            Preferences.SetInt(keyName + character, 1);
            OnSuccess();
        });
    }

    public static void CharacterKeyExists(
        string keyName, Action<bool> OnResult, Action<string> OnFailed, bool includeCache = true, string? characterID = null)
    {
        var character = characterID ?? IdentityInfo.CurrentCharacterID;
        var flag = keyName + character;
        if (includeCache && Preferences.GetInt(flag) == 1)
        {
            OnResult(true);
            return;
        }

        Backend.Send(
            new GetDataRequest([keyName], character),
            answer =>
            {
                var exists = answer.Data.ContainsKey(keyName);
                if (exists)
                    Preferences.SetInt(flag, 1);
                OnResult(exists);
            },
            error => OnFailed(error.Message));
    }

    private static void Save(
        Dictionary<string, string?> data, string? characterID, Action<EmptyResult>? success, DataPermission permission,
        Action<BackendFailure>? gaveUp = null)
    {
        var owner = characterID ?? Player;
        var update = new UpdateDataRequest(new(data), characterID, permission);
        CustomDataManager.ApplyUpdates(update);
        var stamps = data.Keys.ToDictionary(key => key, key => CustomDataManager.StampOf(owner, key));
        Backend.Send(update, success, error =>
        {
            BackendError(error, Repeat);
            if (error.Code is BackendErrorCode.AccountBanned or BackendErrorCode.NotAuthenticated)
                gaveUp?.Invoke(error);
        });

        // A repeat must not put an older value over a save of the same key made since.
        void Repeat()
        {
            var current = data.Where(entry => CustomDataManager.StampOf(owner, entry.Key) == stamps[entry.Key])
                .ToDictionary(entry => entry.Key, entry => entry.Value);
            if (current.Count == 0)
                success?.Invoke(new EmptyResult());
            else
                Save(current, characterID, success, permission, gaveUp);
        }
    }

    private static void Load(List<string> keys, string? characterId, Action<DataResult>? onSuccess, bool cached)
    {
        var type = characterId is null ? CustomDataType.Player : CustomDataType.Character;
        if (cached && CustomDataManager.TryGetKeys(keys, type, out var found, characterId))
        {
            onSuccess?.Invoke(characterId is null
                ? CustomDataManager.ConvertToUserResult(found)
                : CustomDataManager.ConvertToCharacterResult(found, characterId));
            return;
        }

        var since = CustomDataManager.Clock;
        Backend.Send(
            new GetDataRequest(keys, characterId),
            answer =>
            {
                onSuccess?.Invoke(answer);
                CustomDataManager.SetKeys(answer, since);
            },
            error => BackendError(error, () => Load(keys, characterId, onSuccess, cached: true)));
    }

    private static IEnumerator<Wait> SendBatchAfterQuiet()
    {
        var waiting = My.timer > 0;
        My.timer = BatchWait;
        if (waiting)
            yield break;

        while (My.timer > 0)
        {
            yield return Wait.NextFrame;
            My.timer -= Time.Delta;
        }

        var actions = My.currentActions;
        My.currentActions = [];
        var keys = My.currentKeys;
        My.currentKeys = [];
        LoadBatch(keys, answer =>
        {
            foreach (var action in actions)
                action?.Invoke(answer);
        });
    }

    private static void LoadBatch(List<string> keys, Action<DataResult> onAnswer)
    {
        if (!keys.Contains(""))
        {
            LoadPlayerData([.. keys.Distinct()], onAnswer);
            return;
        }

        // A batch that asked for everything cannot come from the cache.
        var since = CustomDataManager.Clock;
        Backend.Send(
            new GetDataRequest(),
            answer =>
            {
                onAnswer(answer);
                CustomDataManager.SetKeys(answer, since);
            },
            error => BackendError(error, () => LoadBatch(keys, onAnswer)));
    }
}
