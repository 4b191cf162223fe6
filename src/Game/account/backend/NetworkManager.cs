/*
 * Sends the game's reads and writes to the backend, keeps the local data cache in step, and hands
 * most failures to BackendErrorPolicy together with a closure that repeats the call. Saves funnel
 * into Save, which updates the cache before sending and, on a repeat, drops keys that were saved
 * again since. Loads funnel into Load, which tries the cache first; LoadPlayerDataSafe instead
 * collects calls in the shared State until they pause, then sends them as one batch. A null
 * character id means the player's own data throughout Save and Load. Callbacks can run before the
 * call returns when the cache or a device flag holds the answer.
 */
namespace TovanGames.NetFramework;

/// <summary>
/// The one road to the backend for player data, character data, statistics, title data, leaderboards and server
/// functions. Every failure goes to <see cref="BackendError"/> with an action that repeats the request.
/// </summary>
public static class NetworkManager
{
    /// <summary>
    /// Seconds without a new LoadPlayerDataSafe call before the batch goes out; each further call
    /// starts the count again.
    /// </summary>
    private const float BatchWait = 0.5f;

    private sealed class State
    {
        /// <summary>
        /// Keys and actions are not paired: the keys of all waiting calls form one request, and
        /// each action gets the whole answer. An empty string among the keys turns the batch into a
        /// request for everything.
        /// </summary>
        public List<string> currentKeys = [];
        public List<Action<DataResult>?> currentActions = [];
        /// <summary>
        /// Seconds left until the batch is sent. Above zero it also means that a routine is already
        /// counting down, so no second one may send.
        /// </summary>
        public float timer;
    }

    private static State My => Runtime.Local<State>();

    // What a failed request leads to is the error policy's; these are its doors as the rest of the game knows them.
    public const string SessionExpiredText = BackendErrorPolicy.SessionExpiredText;
    public const float LongestRetryDelay = BackendErrorPolicy.LongestRetryDelay;

    /// <summary>
    /// The ref passes through to the policy's own field, so a write here changes what the policy
    /// counts with; no copy is kept in this class.
    /// </summary>
    public static ref int ServiceFailedTimes => ref BackendErrorPolicy.ServiceFailedTimes;

    public static ref bool loadingInit => ref BackendErrorPolicy.loadingInit;

    public static ref int connectionAttmpts => ref BackendErrorPolicy.connectionAttmpts;

    public static ref Action? OnReconnected => ref BackendErrorPolicy.OnReconnected;

    public static IReadOnlyDictionary<BackendErrorCode, int> failedCounter => BackendErrorPolicy.failedCounter;

    /// <inheritdoc cref="BackendErrorPolicy.ConnectAttempt"/>
    public static event Action<int>? ConnectAttempt
    {
        // Handlers are stored by the policy itself, so one added here can be removed there and the
        // other way round.
        add => BackendErrorPolicy.ConnectAttempt += value;
        remove => BackendErrorPolicy.ConnectAttempt -= value;
    }

    /// <inheritdoc cref="BackendErrorPolicy.OnBackendError"/>
    public static event Action<BackendFailure>? OnBackendError
    {
        add => BackendErrorPolicy.OnBackendError += value;
        remove => BackendErrorPolicy.OnBackendError -= value;
    }

    public static void BackendError(BackendFailure error, Action? repeatAction = null, string extraLoggingInfo = "") =>
        BackendErrorPolicy.BackendError(error, repeatAction, extraLoggingInfo);

    /// <inheritdoc cref="BackendErrorPolicy.RetryFunction"/>
    public static void RetryFunction(Action? repeatAction, BackendFailure error) => BackendErrorPolicy.RetryFunction(repeatAction, error);

    /// <inheritdoc cref="BackendErrorPolicy.Reconnected"/>
    public static void Reconnected() => BackendErrorPolicy.Reconnected();

    /// <summary>
    /// The owner name under which the cache files the player's data. Requests mark the player with
    /// a null character id instead, so the two must not be mixed up.
    /// </summary>
    private static string Player => CustomDataManager.PlayerOwner;

    public static void SavePlayerData(string key, string? data, Action<EmptyResult>? Success = null, DataPermission permission = DataPermission.Private) =>
        SavePlayerData(new Dictionary<string, string?> { [key] = data }, Success, permission);

    public static void SavePlayerData(
        Dictionary<string, string?> dataDictionary, Action<EmptyResult>? Success = null, DataPermission permission = DataPermission.Private) =>
        Save(dataDictionary, null, Success, permission);

    /// <summary>
    /// Without an id, the current character is looked up now and handed on, so a later repeat still
    /// writes to that character even if the player has switched meanwhile.
    /// </summary>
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
        // The cache drops the key at once, without waiting for the backend's answer. The null
        // value in the request is what removes the key there.
        CustomDataManager.Remove(Player, key);
        Backend.Send(new UpdateDataRequest(new() { [key] = null }), onFailure: error => BackendError(error, () => RemoveUserData(key)));
    }

    public static void LoadPlayerData(string keyToGet, Action<DataResult>? onSuccess = null) => LoadPlayerData([keyToGet], onSuccess);

    public static void LoadPlayerData(List<string> DataToGet, Action<DataResult>? onSuccess = null, bool cached = true) =>
        Load(DataToGet, null, onSuccess, cached);

    public static void LoadCharacterData(
        string keyToGet, Action<DataResult>? onSuccess = null, string? characterId = null, bool cached = true) =>
        LoadCharacterData([keyToGet], onSuccess, characterId, cached);

    /// <summary>
    /// The character is settled here because Load takes a null id to mean the player's data.
    /// </summary>
    public static void LoadCharacterData(
        List<string> DataToGet, Action<DataResult>? onSuccess = null, string? characterId = null, bool cached = true) =>
        Load(DataToGet, characterId ?? IdentityInfo.CurrentCharacterID, onSuccess, cached);

    public static void LoadPlayerDataSafe(string keyToGet, Action<DataResult>? onSuccess = null) => LoadPlayerDataSafe([keyToGet], onSuccess);

    /// <summary>Gathers the reads of the next half second into one request. Without keys, it asks for all.</summary>
    public static void LoadPlayerDataSafe(List<string>? keysToGet = null, Action<DataResult>? onSuccess = null)
    {
        // A null list becomes one empty key, which LoadBatch reads as a request for everything.
        My.currentKeys.AddRange(keysToGet ?? [""]);
        My.currentActions.Add(onSuccess);
        // Each call starts a routine, but only the one that finds no countdown running stays to
        // send; the others just push the countdown back and end.
        EnumeratorObject.DDOLInstance.StartRoutine(SendBatchAfterQuiet());
    }

    /// <summary>Records a one-time marker on the current character, and remembers it on the device.</summary>
    public static void AddCharacterKey(string keyName, Action OnSuccess)
    {
        // Read once, so that the marker on the backend and the flag on the device name the same
        // character even if the current one changes before the answer.
        var character = IdentityInfo.CurrentCharacterID;
        SaveCharacterData(keyName, "True", character, _ =>
        {
            // Set in the success callback, since CharacterKeyExists trusts this flag without
            // asking the backend.
            Preferences.SetInt(keyName + character, 1);
            OnSuccess();
        });
    }

    /// <summary>
    /// Answers from the device flag if it may, otherwise from the backend. A failure goes to
    /// OnFailed alone: the error policy is not told and nothing is repeated, so the caller decides
    /// what follows.
    /// </summary>
    public static void CharacterKeyExists(
        string keyName, Action<bool> OnResult, Action<string> OnFailed, bool includeCache = true, string? characterID = null)
    {
        var character = characterID ?? IdentityInfo.CurrentCharacterID;
        var flag = keyName + character;
        // Only a flag of 1 settles the matter. A missing flag proves nothing, as the marker may
        // have been set from another device, so the backend is asked.
        if (includeCache && Preferences.GetInt(flag) == 1)
        {
            OnResult(true);
            return;
        }

        Backend.Send(
            new GetDataRequest([keyName], character),
            answer =>
            {
                // The presence of the key is what counts; its value is not looked at.
                var exists = answer.Data.ContainsKey(keyName);
                // Only a found marker is remembered. A missing one can still be added later, so a
                // "no" is asked for again each time.
                if (exists)
                    Preferences.SetInt(flag, 1);
                OnResult(exists);
            },
            error => OnFailed(error.Message));
    }

    /// <summary>
    /// Applies the values to the cache, sends them, and leaves failures to the policy with Repeat
    /// as the action. A caller's success can therefore come much later than the call, after several
    /// repeats.
    /// </summary>
    private static void Save(
        Dictionary<string, string?> data, string? characterID, Action<EmptyResult>? success, DataPermission permission,
        Action<BackendFailure>? gaveUp = null)
    {
        var owner = characterID ?? Player;
        var update = new UpdateDataRequest(new(data), characterID, permission);
        // The cache takes the new values before the request leaves, so reads made during the wait
        // already see them.
        CustomDataManager.ApplyUpdates(update);
        // Must follow ApplyUpdates, so that these are the stamps of this very save. Taken earlier,
        // they would differ from the cache's and Repeat would drop its own keys as outdated.
        var stamps = data.Keys.ToDictionary(key => key, key => CustomDataManager.StampOf(owner, key));
        Backend.Send(update, success, error =>
        {
            // The policy acts first. It schedules Repeat for other errors but not for a ban or an
            // expired session, so those two are the cases where gaveUp must tell the caller.
            BackendError(error, Repeat);
            if (error.Code is BackendErrorCode.AccountBanned or BackendErrorCode.NotAuthenticated)
                gaveUp?.Invoke(error);
        });

        // A repeat must not put an older value over a save of the same key made since.
        void Repeat()
        {
            // Keeps the keys whose stamp is still this save's. If a save of A and B fails and A is
            // saved again before the repeat, only B is sent here.
            var current = data.Where(entry => CustomDataManager.StampOf(owner, entry.Key) == stamps[entry.Key])
                .ToDictionary(entry => entry.Key, entry => entry.Value);
            // Every key has been overtaken by a newer save, so there is nothing left to send;
            // success still runs, so that a caller waiting for it can go on.
            if (current.Count == 0)
                success?.Invoke(new EmptyResult());
            else
                Save(current, characterID, success, permission, gaveUp);
        }
    }

    /// <summary>
    /// Serves a read from the cache when allowed and possible, else from the backend. On a cache
    /// hit onSuccess runs before this method returns, so callers must set up their state before
    /// they call.
    /// </summary>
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

        // Taken before the request leaves. Read in the callback instead, it would be later than
        // saves made during the wait, and the cache could not tell that the answer may be older
        // than they are.
        var since = CustomDataManager.Clock;
        Backend.Send(
            new GetDataRequest(keys, characterId),
            answer =>
            {
                // The caller hears before the cache is filled, so a callback must use the answer
                // it is given and not expect to find it in the cache yet.
                onSuccess?.Invoke(answer);
                CustomDataManager.SetKeys(answer, since);
            },
            error => BackendError(error, () => Load(keys, characterId, onSuccess, cached: true)));
    }

    /// <summary>
    /// Waits for a pause in the calls, then sends all that gathered. With calls at 0 s and 0.3 s,
    /// the first routine sends for both at about 0.8 s.
    /// </summary>
    private static IEnumerator<Wait> SendBatchAfterQuiet()
    {
        // Must be read before the timer is set on the next line, or every routine would take
        // itself for a latecomer and none would send.
        var waiting = My.timer > 0;
        My.timer = BatchWait;
        if (waiting)
            yield break;

        while (My.timer > 0)
        {
            yield return Wait.NextFrame;
            My.timer -= Time.Delta;
        }

        // Fresh lists replace the old ones before the request is made. The cache may answer at
        // once, and an action that calls LoadPlayerDataSafe again must then fill the next batch
        // and not the list being walked.
        var actions = My.currentActions;
        My.currentActions = [];
        var keys = My.currentKeys;
        My.currentKeys = [];
        LoadBatch(keys, answer =>
        {
            // Each action gets the answer to the whole batch, including keys that other callers
            // asked for, so it has to pick out its own.
            foreach (var action in actions)
                action?.Invoke(answer);
        });
    }

    /// <summary>
    /// Sends a gathered batch in one of two ways: named keys go through the ordinary load, with its
    /// cache and repeats, while a batch with an empty key makes its own request without key names.
    /// </summary>
    private static void LoadBatch(List<string> keys, Action<DataResult> onAnswer)
    {
        if (!keys.Contains(""))
        {
            // Callers often want the same key; A, B, A is asked for as A, B.
            LoadPlayerData([.. keys.Distinct()], onAnswer);
            return;
        }

        // A batch that asked for everything cannot come from the cache.
        var since = CustomDataManager.Clock;
        Backend.Send(
            new GetDataRequest(),
            answer =>
            {
                // As in Load, the actions run before the cache takes the answer.
                onAnswer(answer);
                CustomDataManager.SetKeys(answer, since);
            },
            error => BackendError(error, () => LoadBatch(keys, onAnswer)));
    }

    // Statistics, server functions, title data, news, leaderboards and the time.

    public static void GetStatistic(string statisticName, Action<StatisticsResult>? onSuccess = null) =>
        Backend.Send(new GetStatisticsRequest([statisticName]), onSuccess, error => BackendError(error, () => GetStatistic(statisticName, onSuccess)));

    public static void SetStatistic(string statisticName, int value, Action<EmptyResult>? onSuccess = null) =>
        Backend.Send(
            new UpdateStatisticsRequest(new() { [statisticName] = value }),
            onSuccess,
            error =>
            {
                Log.Error(error.Report);
                BackendError(error, () => SetStatistic(statisticName, value, onSuccess));
            });

    /// <summary>The upload of the statistics cache: "Player" for the player's, anything else for that character's.</summary>
    public static void SetStatistic(string statistic, int value, string characterID)
    {
        // The player's statistics go without a character id. In the other branch the argument is
        // named because the third position there is the success callback.
        if (characterID == CustomDataManager.PlayerOwner)
            SetStatistic(statistic, value);
        else
            SetCharacterStatistic(statistic, value, characterID: characterID);
    }

    public static void SetCharacterStatistic(string statisticName, int value, Action<EmptyResult>? onSuccess = null, string? characterID = null)
    {
        // Settled once, outside Send, so each repeat writes to the character that was current at
        // the call and not to the one current at the time of the repeat.
        var character = characterID ?? IdentityInfo.CurrentCharacterID;
        Send();

        void Send() => Backend.Send(
            new UpdateStatisticsRequest(new() { [statisticName] = value }, character),
            onSuccess,
            error =>
            {
                Log.Error(error.Report);
                // The name goes along as extra logging text, so the crash log shows which
                // statistic failed.
                BackendError(error, Send, statisticName);
            });
    }

    public static void SetCharacterStatistics(Dictionary<string, int> stats)
    {
        var character = IdentityInfo.CurrentCharacterID;
        // Joined for the crash log alone: keys a and b are logged as "a, b" if the request fails.
        var names = string.Join(", ", stats.Keys);
        Send();

        void Send() => Backend.Send(
            new UpdateStatisticsRequest(new(stats), character),
            onFailure: error =>
            {
                Log.Error(error.Report);
                BackendError(error, Send, names);
            });
    }

    public static void GetCharacterStatistics(Action<StatisticsResult>? onSuccess = null, string? characterID = null)
    {
        var character = characterID ?? IdentityInfo.CurrentCharacterID;
        // The repeat passes the settled character and not the argument, which may be null and
        // would then be looked up anew.
        Backend.Send(new GetStatisticsRequest(null, character), onSuccess, error => BackendError(error, () => GetCharacterStatistics(onSuccess, character)));
    }

    /// <summary>
    /// Runs a server function. A function that refuses answers with a success that carries its error, which the caller
    /// reads. <paramref name="onError"/> hears of the first failure only, after the policy has acted.
    /// </summary>
    public static void ExecuteCloudScript(
        string functionName, object? parameters = null, Action<FunctionResult>? onSuccess = null,
        Action<BackendFailure>? onError = null, bool generateEvent = false) =>
        Backend.CallFunction(
            functionName,
            parameters,
            onSuccess,
            error =>
            {
                BackendError(error, () => ExecuteCloudScript(functionName, parameters, onSuccess));
                // The repeat that the policy schedules comes seconds later, so the caller hears of
                // the failure before the function is run again.
                onError?.Invoke(error);
            },
            generateEvent);

    /// <summary>
    /// The account that shows a display name. The caller hears of a failure and decides, as a player typed the name;
    /// nothing is repeated.
    /// </summary>
    public static void GetAccountInfo(string titleDisplayName, Action<AccountInfoResult> onSuccess, Action<BackendFailure> onFailed) =>
        Backend.Send(new AccountInfoRequest(titleDisplayName), onSuccess, onFailed);

    /// <summary>
    /// Title data is not kept in the data cache here: each call is a request.
    /// </summary>
    public static void GetTitleData(string key, Action<TitleDataResult>? onSuccess = null) =>
        Backend.Send(new TitleDataRequest([key]), onSuccess, error => BackendError(error, () => GetTitleData(key, onSuccess)));

    public static void GetTitleNews(Action<NewsResult>? onSuccess = null) =>
        Backend.Send(new NewsRequest(10), onSuccess, error => BackendError(error, () => GetTitleNews(onSuccess)));

    public static void GetLeaderboard(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.Top, statisticName, maxResults), onSuccess);

    public static void GetCharacterLeaderboard(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.TopCharacters, statisticName, maxResults), onSuccess);

    /// <summary>
    /// The character id is stored in the request, so a repeat asks about the same character even
    /// after a switch.
    /// </summary>
    public static void GetLeaderboardAroundCharacter(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.AroundCharacter, statisticName, maxResults, IdentityInfo.CurrentCharacterID), onSuccess);

    public static void GetLeaderboardAroundPlayer(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.AroundPlayer, statisticName, maxResults), onSuccess);

    /// <summary>
    /// No count is passed, so the request's own default applies.
    /// </summary>
    public static void GetFriendLeaderboard(string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.Friends, statisticName), onSuccess);

    /// <summary>The server clock handles its own failures, so the policy is not involved.</summary>
    public static void GetServerTime(Action<TimeResult> onSuccess, Action<BackendFailure> onFailed) =>
        Backend.Send(new TimeRequest(), onSuccess, onFailed);

    /// <summary>A character with no name or type; the game makes its characters through "GrantCharacter" instead.</summary>
    public static void CreateCharacter() =>
        Backend.Send(new CreateCharacterRequest("", ""), onFailure: error => BackendError(error, CreateCharacter));

    /// <summary>
    /// The shared sender behind the leaderboard methods; a repeat sends the same request object
    /// again, so its kind, statistic and count stay as first asked.
    /// </summary>
    private static void Leaderboard(LeaderboardRequest request, Action<LeaderboardResult> onSuccess) =>
        Backend.Send(request, onSuccess, error => BackendError(error, () => Leaderboard(request, onSuccess)));
}
