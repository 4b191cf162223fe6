namespace TovanGames.NetFramework;

/// <summary>Statistics, server functions, title data, news, leaderboards and the time.</summary>
public static partial class NetworkManager
{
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
        if (characterID == CustomDataManager.PlayerOwner)
            SetStatistic(statistic, value);
        else
            SetCharacterStatistic(statistic, value, characterID: characterID);
    }

    public static void SetCharacterStatistic(string statisticName, int value, Action<EmptyResult>? onSuccess = null, string? characterID = null)
    {
        var character = characterID ?? IdentityInfo.CurrentCharacterID;
        Send();

        void Send() => Backend.Send(
            new UpdateStatisticsRequest(new() { [statisticName] = value }, character),
            onSuccess,
            error =>
            {
                Log.Error(error.Report);
                BackendError(error, Send, statisticName);
            });
    }

    public static void SetCharacterStatistics(Dictionary<string, int> stats)
    {
        var character = IdentityInfo.CurrentCharacterID;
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
                onError?.Invoke(error);
            },
            generateEvent);

    /// <summary>
    /// The account that shows a display name. The caller hears of a failure and decides, as a player typed the name;
    /// nothing is repeated.
    /// </summary>
    public static void GetAccountInfo(string titleDisplayName, Action<AccountInfoResult> onSuccess, Action<BackendFailure> onFailed) =>
        Backend.Send(new AccountInfoRequest(titleDisplayName), onSuccess, onFailed);

    public static void GetTitleData(string key, Action<TitleDataResult>? onSuccess = null) =>
        Backend.Send(new TitleDataRequest([key]), onSuccess, error => BackendError(error, () => GetTitleData(key, onSuccess)));

    public static void GetTitleNews(Action<NewsResult>? onSuccess = null) =>
        Backend.Send(new NewsRequest(10), onSuccess, error => BackendError(error, () => GetTitleNews(onSuccess)));

    public static void GetLeaderboard(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.Top, statisticName, maxResults), onSuccess);

    public static void GetCharacterLeaderboard(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.TopCharacters, statisticName, maxResults), onSuccess);

    public static void GetLeaderboardAroundCharacter(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.AroundCharacter, statisticName, maxResults, IdentityInfo.CurrentCharacterID), onSuccess);

    public static void GetLeaderboardAroundPlayer(int maxResults, string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.AroundPlayer, statisticName, maxResults), onSuccess);

    public static void GetFriendLeaderboard(string statisticName, Action<LeaderboardResult> onSuccess) =>
        Leaderboard(new(LeaderboardKind.Friends, statisticName), onSuccess);

    /// <summary>The server clock handles its own failures, so the policy is not involved.</summary>
    public static void GetServerTime(Action<TimeResult> onSuccess, Action<BackendFailure> onFailed) =>
        Backend.Send(new TimeRequest(), onSuccess, onFailed);

    /// <summary>A character with no name or type; the game makes its characters through "GrantCharacter" instead.</summary>
    public static void CreateCharacter() =>
        Backend.Send(new CreateCharacterRequest("", ""), onFailure: error => BackendError(error, CreateCharacter));

    private static void Leaderboard(LeaderboardRequest request, Action<LeaderboardResult> onSuccess) =>
        Backend.Send(request, onSuccess, error => BackendError(error, () => Leaderboard(request, onSuccess)));
}
