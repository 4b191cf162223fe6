using System.Globalization;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// Signs the device in, loads the whole account in one chain of requests, stops old apps at the door and owns the
/// connection to the room service.
/// </summary>
public static class BackendAuthenticationManager
{
    /// <summary>The version of what the game speaks in rooms and chat; clients of other versions never meet.</summary>
    public const int GAME_VERSION = 200286;

    /// <summary>This build's number, which the version gate compares with the highest that has signed in to the account.</summary>
    public const string AppVersion = "100";

    public const string DeviceSuffix = "DIDRELEASE";

    private const string ReducedVersion = "ReducedVersion";
    private const string LastVersion = "LastVersion";

    /// <summary>The title data that the login asks for, in this order.</summary>
    public static readonly IReadOnlyList<string> TitleDataKeys =
    [
        "Network Version", "CatalogVersion", "Force Offline", "Referral Reward", "Offers", "Easter", "NetworkChatID", "ChatFilter",
        "WhitelistVersion", "PellomarWhitelistVersion", "MaxFriends", "QueueTimeInMin", "AfkWarnTime", "AfkBootTime", "Survey", "LockedRules",
        "Halloween", "Christmas", ChatConfig.StaffTitleKey,
    ];

    private sealed class State
    {
        public readonly HashSet<string> stepsCompleted = [];
        public readonly PropertyTable info = [];
        public bool loggedIn;
        public bool cloudServicesInitialized;
        public Action? onPlayerDataLoaded;
        public RoomTokenResult? cachedResult;
        public string manualCustomID = "";
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Markers of how far the login got, in the order first reached, for the crash log when loading stalls; a login made again adds none twice.</summary>
    public static IReadOnlyCollection<string> StepsCompleted => My.stepsCompleted;

    public static ref bool loggedIn => ref My.loggedIn;

    public static ref bool cloudServicesInitialized => ref My.cloudServicesInitialized;

    /// <summary>Raised once every character of the account has its statistics.</summary>
    public static ref Action? onPlayerDataLoaded => ref My.onPlayerDataLoaded;

    /// <summary>The local player's properties in the rooms; a key once set stays until overwritten.</summary>
    public static PropertyTable info => My.info;

    public static void UseCustomID(string id) => My.manualCustomID = id;

    public static void DoDeviceIDAuth()
    {
        // A login begun is normal play, not a fault: a trace for the developers, not news for the player's log.
        Log.Debug("StartedDeviceID");
        IdentityInfo.CustomID = Device.UniqueId + DeviceSuffix;
        Backend.Send(new DeviceLoginRequest(IdentityInfo.CustomID, CreateAccount: true), BackendAuthSuccess, failure =>
        {
            if (failure.Code == BackendErrorCode.AccountBanned)
                AsyncLevelLoader.CheatDetected();
            else
                NetworkManager.BackendError(failure, DoDeviceIDAuth);
        });
    }

    /// <summary>Connects to the rooms, with the token of the last time when there is one.</summary>
    public static void ConnectToNetwork()
    {
        if (My.cachedResult is not { } cached)
            BackendRequestNetworkToken();
        else if (!RoomClient.Reconnect())
            AuthWithNetwork(cached);
    }

    public static void AuthenticateWithNetwork() => BackendRequestNetworkToken();

    /// <summary>
    /// A connection to the rooms failed. When they refused the token kept from the last time, it ended with the session that
    /// it came with (the account logged in again, or a day went by), and the next connection asks the backend for another.
    /// </summary>
    public static void ForgetRefusedToken(DisconnectCause cause)
    {
        if (cause == DisconnectCause.LoginRefused)
            My.cachedResult = null;
    }

    private static void BackendAuthSuccess(LoginResult result)
    {
        My.stepsCompleted.Add("Auth Success");
        IdentityInfo.PlayerID = result.PlayerId;
        if (My.cloudServicesInitialized)
            CrashReports.UserId = result.PlayerId;
        IdentityInfo.entityToken = result.Entity;
        SetupEntityObjects();
        BackendTimeProvider.Now(_ => GetPlayerProfile(LoadProfileData));
        TitleNewsManager.GetTitleNews();
        My.loggedIn = true;
        AccountLinkerLocator.Get(AccountLinkPlatforms.Facebook).IsLinkedToAccount(null);
    }

    private static void SetupEntityObjects()
    {
        if (IdentityInfo.entityToken is not { } entity)
            return;

        var version = GAME_VERSION.ToString(CultureInfo.InvariantCulture);
        Backend.Send(
            new SetEntityObjectsRequest(entity, new Dictionary<string, string> { ["NetworkVersion"] = version }),
            _ => Preferences.SetInt("NetworkVersion", GAME_VERSION),
            failure => Log.Error($"NetworkVersion not stored: {failure.Message}"));
    }

    private static void GetPlayerProfile(Action<CombinedInfo> onSuccess)
    {
        My.stepsCompleted.Add("Player Profile Success");
        Backend.Send(new CombinedInfoRequest(TitleDataKeys), onSuccess, failure => NetworkManager.BackendError(failure, () => GetPlayerProfile(onSuccess)));
    }

    private static void LoadProfileData(CombinedInfo playerProfile)
    {
        My.stepsCompleted.Add("Load Profile Success");
        if (!CatalogManager.loaded)
        {
            void Again()
            {
                CatalogManager.OnLoaded -= Again;
                LoadProfileData(playerProfile);
            }

            CatalogManager.OnLoaded += Again;
            CatalogManager.LoadCatalogs(playerProfile.TitleData.GetValueOrDefault("CatalogVersion") ?? "");
            return;
        }

        My.stepsCompleted.Add("Catalog Loaded Success");
        var marker = 0;
        try
        {
            CheckTag(playerProfile.Profile);
            marker = 1;
            Log.Info("Setting up Display Name");
            IdentityInfo.DisplayName = playerProfile.Profile.DisplayName ?? "";
            IdentityInfo.TotalValueToDateInUSD = playerProfile.Profile.TotalValueToDateInUSD ?? 0;
            DataManager.titleData = new(playerProfile.TitleData);
            StatisticManager.SetupPlayerStatistics(playerProfile.Statistics);
            if (!PassesVersionGate())
                return;
            marker = 2;
            DataManager.SetPlayerData(playerProfile.PlayerData);
            ItemInventory.BuildLocalInventory(playerProfile.Inventory);
            marker = 3;
            BuildCharacters(playerProfile.Characters);
            ItemInventory.BuildCharacterInventories(playerProfile.CharacterInventories);
            CurrencyInventory.Setup(playerProfile.Currencies);
            marker = 4;
        }
        catch (Exception exception)
        {
            CrashReports.Log("Debug int was: " + marker);
            CrashReports.Record(exception);
            Log.Error(exception.ToString());
        }
    }

    private static void CheckTag(AccountProfile profile)
    {
        if (profile.Tags.Contains($"title.{ProtocolVersion.TitleId}.Fixed"))
            return;

        Log.Info("Setup Tag");
        NetworkManager.ExecuteCloudScript("SetTag", "Fixed");
    }

    /// <summary>False when a newer app has already signed in to this account: this one goes no further.</summary>
    internal static bool PassesVersionGate()
    {
        var current = int.Parse(AppVersion, CultureInfo.InvariantCulture);
        if (StatisticManager.GetStatistic(LastVersion) > 0)
        {
            if (StatisticManager.GetStatistic(CatalogManager.LastGameVersionKey) > 0)
                StatisticManager.SetStatistic(ReducedVersion, 1, add: true);
            StatisticManager.SetStatistic(LastVersion, 0);
        }

        var last = StatisticManager.GetStatistic(CatalogManager.LastGameVersionKey);
        if (current < last)
        {
            AsyncLevelLoader.CancelLoading("Prior version detected. Please update the app");
            return false;
        }

        if (last < current)
            StatisticManager.SetStatistic(CatalogManager.LastGameVersionKey, current);
        return true;
    }

    private static void BuildCharacters(List<CharacterSummary> characters)
    {
        if (characters.Count == 0)
        {
            CharacterManager.CharactersHaveBeenBuilt = true;
            My.onPlayerDataLoaded?.Invoke();
            return;
        }

        var answered = 0;
        foreach (var character in characters)
        {
            CharacterManager.CharacterDictionary[character.CharacterId] = new(character.CharacterId, character.CharacterType);
            NetworkManager.GetCharacterStatistics(
                answer =>
                {
                    CharacterManager.CharacterDictionary[character.CharacterId].statistics = new(answer.Statistics);
                    if (++answered != characters.Count)
                        return;

                    CharacterManager.CharactersHaveBeenBuilt = true;
                    My.onPlayerDataLoaded?.Invoke();
                    My.stepsCompleted.Add("Character Loaded Success");
                },
                character.CharacterId);
        }
    }

    private static void BackendRequestNetworkToken() =>
        Backend.Send(new RoomTokenRequest(), AuthWithNetwork, failure => NetworkManager.BackendError(failure, BackendRequestNetworkToken));

    private static void AuthWithNetwork(RoomTokenResult result)
    {
        My.cachedResult = result;
        SetupNetworkInformation();
        if (!DataManager.titleData.TryGetValue("Network Version", out var network))
        {
            Log.Error("No \"Network Version\" in the title data: not connecting to the rooms.");
            return;
        }

        RoomClient.Connect(result.Token, $"{GAME_VERSION}_{network}");
    }

    /// <summary>Tells the room who this player is and what it plays.</summary>
    public static void SetupNetworkInformation()
    {
        My.info["PlN"] = IdentityInfo.DisplayName;
        My.info["PID"] = IdentityInfo.PlayerID;
        if (CharacterManager.currentAnimalInformation is { } animal)
            My.info["AT"] = (byte)animal.AnimalType;
        RoomClient.LocalPlayer.SetProperties(My.info);
    }
}
