using System.Collections.Immutable;
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The boot: it prepares the services, signs the device in and, once the account's characters are known, chooses the first
/// scene: character creation for a new player, otherwise the world.
/// </summary>
public sealed class InitialSceneLoader : Component
{
    private const string LastCharacterKey = "LastCharacter";
    private const string LoadingForceKey = IdentityInfo.LoadingForceKey;
    private const string InitialProgress = """{"Initial":0}""";

    private static readonly ImmutableArray<string> GroupedTypes = [nameof(AnimalTypes.Wolf), nameof(AnimalTypes.Fox), nameof(AnimalTypes.Cougar), nameof(AnimalTypes.Bear)];

    public bool skipSelectionMenu;
    public bool loadIntoDen;
    public bool tutorialComplete;
    public int totalCharacterLoaded;

    protected override void OnCreated()
    {
        (skipSelectionMenu, loadIntoDen, tutorialComplete) = (true, false, false);
        // One resolver for every conversion of this client: it keeps what it has worked out of each type, which a new one
        // works out again. The warm-ups work it out for the account's first reads, with the same settings.
        var settings = GameJson.Settings = new JsonSerializerSettings { ContractResolver = new DicionaryKeyResolver() };
        GameJson.FollowClients();
        _ = Task.Run(() => WeeklyEvents.WeeklyEventCollection.WarmUpReading(settings));
        _ = Task.Run(() => CatalogManager.WarmUpReading(settings));
        // The rooms' client joins no lobby of its own accord here, so there is nothing to turn off before the first join.
        AnimalManager.InitManager();
        Display.NeverSleep = true;
        PlayerIdentity.tutorialSceneCompleted = false;
        PlayerIdentity.skipSelection = true;
        // TODO(social): start the friends manager before the account loads, so that it hears the characters first.
        TutorialManager._forceTutorialComplete = false;
        BackendAuthenticationManager.onPlayerDataLoaded += CheckCurrentPlayersStat;
        BackendAuthenticationManager.DoDeviceIDAuth();
        ProfanityCheck.LoadWordSources();
        ScriptableLanguageDictionaries.RunOnLoaded(_ => CheckLanguage());
    }

    /// <summary>
    /// Shows the language kept from the last run. On the very first run nothing is kept yet: the first look stores the
    /// language in use and answers nothing, the second answers what was just stored, so the language stays as it is.
    /// </summary>
    private static void CheckLanguage()
    {
        if (ScriptableLanguageDictionaries.Instance is not { } service)
            return;
        if (service.currentLanguage != PlayerIdentity.ReturnLocalLanguage())
            service.SetLanguage(PlayerIdentity.ReturnLocalLanguage());
    }

    protected override void OnDestroyed() => BackendAuthenticationManager.onPlayerDataLoaded -= CheckCurrentPlayersStat;

    private void CheckCurrentPlayersStat()
    {
        BackendAuthenticationManager.onPlayerDataLoaded -= CheckCurrentPlayersStat;
        VIP.Initialise();
        CrashReports.Log("Check Player Stats");
        if (CharacterManager.CharacterDictionary.Count == 0)
        {
            StartFresh();
            return;
        }

        LoadAllCharacterData();
    }

    /// <summary>A new player: no tutorial progress yet, and a character to make.</summary>
    private static void StartFresh()
    {
        CustomDataManager.SetKeys(CustomDataManager.ConvertToUserResult(new() { [TutorialManager.ProgressKey] = InitialProgress }));
        StaticRoomLoader.LoadType(SceneNames.NewCharacterSelectionMenu);
    }

    private void LoadAllCharacterData()
    {
        LoadCharacterCustomisation.onLoaded += AssignData;
        foreach (var id in CharacterManager.CharacterDictionary.Keys.ToList())
            LoadCharacterCustomisation.LoadCharacterCustom(id);
    }

    private void AssignData(string id, string itemID)
    {
        CrashReports.Log("Assigning Data " + id);
        if (CharacterManager.CharacterDictionary.GetValueOrDefault(id) is { } character)
        {
            var played = AnimalManager.SetCharacterAnimal(id, itemID);
            if (played.Length > 0)
                character.lastAnimal = new CurrentAnimalInformation(played, character);
        }

        if (++totalCharacterLoaded != CharacterManager.CharacterDictionary.Count)
            return;

        LoadCharacterCustomisation.onLoaded -= AssignData;
        DropDuplicateCharacters();
        if (CatalogManager.loaded)
            LoadNextScene();
        else
            CatalogManager.OnLoaded += LoadNextSceneOnce;
    }

    /// <summary>An account left with two characters of one type keeps the one that plays an animal; the backend keeps both.</summary>
    internal static void DropDuplicateCharacters()
    {
        var duplicates = false;
        foreach (var type in GroupedTypes)
        {
            var group = CharacterManager.CharacterDictionary.Values.Where(character => character.CharacterType == type).ToList();
            if (group.Count <= 1)
                continue;

            duplicates = true;
            foreach (var character in group.Where(character => character.lastAnimal is null))
                CharacterManager.CharacterDictionary.Remove(character.CharacterId);
        }

        if (duplicates)
            StatisticManager.SetStatistic("MultiCharacters", 1);
    }

    private void LoadNextSceneOnce()
    {
        CatalogManager.OnLoaded -= LoadNextSceneOnce;
        LoadNextScene();
    }

    private void LoadNextScene()
    {
        CrashReports.Log("Load Next Scene");
        var playable = CharacterManager.CharacterDictionary.Count > 0 && ItemInventory.itemStacks.Any(stack => stack.Key != "Player" && stack.Value.Count > 0);
        if (!playable)
        {
            StaticRoomLoader.LoadType(SceneNames.NewCharacterSelectionMenu);
            return;
        }

        IdentityInfo.CurrentCharacterID = ChooseCharacter();
        LoadAll();
        NetworkManager.LoadPlayerData(TutorialManager.ProgressKey, DetermineSceneToLoad);
    }

    /// <summary>The one last played when it still has animals, else the last Wolf, else any character that has animals.</summary>
    private static string ChooseCharacter()
    {
        var characters = CharacterManager.CharacterDictionary;
        var id = DataManager.playerData.GetValueOrDefault(LastCharacterKey) ?? "";
        if (!OwnsAnimals(id) || !characters.ContainsKey(id))
            id = characters.Values.LastOrDefault(character => character.CharacterType == nameof(AnimalTypes.Wolf))?.CharacterId ?? id;
        if (!characters.ContainsKey(id))
            id = characters.Keys.FirstOrDefault(OwnsAnimals) ?? characters.Keys.First();
        return id;
    }

    private static bool OwnsAnimals(string id) =>
        ItemInventory.itemInventories.GetValueOrDefault(id)?.GetValueOrDefault(nameof(ItemClasses.Animal)) is { Count: > 0 };

    /// <summary>Everything of the current character: its server state, resources, abilities and guards.</summary>
    public static void LoadAll()
    {
        NetworkManager.ExecuteCloudScript(
            "loggedOnAsCharacterNew",
            new Dictionary<string, object> { ["CharacterID"] = IdentityInfo.CurrentCharacterID, ["HC"] = true },
            result => ItemInventory.GetCharacterInventory(() => CurrencyInventory.OnLoggedOnResponse(result)),
            generateEvent: true);
        if (DataManager.playerData.TryGetValue(LoadingForceKey, out var forced))
            IdentityInfo.ServerLoadForce = ParseForced(forced);
        CheckForceServerResources();
        ResourceInventory.LoadResourcesPlayerData();
        StaticAbilityManager.LoadAllAbilities();
        LoadGuardAnimals();
    }

    private static List<ServerLoadingForced> ParseForced(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<List<ServerLoadingForced>>(text) ?? [];
        }
        catch (JsonException)
        {
            Log.Error($"Unreadable {LoadingForceKey}: {text}");
            return [];
        }
    }

    private static void CheckForceServerResources()
    {
        var entry = IdentityInfo.ForcedLoadOf(CharacterManager.CurrentCharacter.CharacterType);
        ResourceInventory.forceServer = entry?.Resources ?? false;
        if (entry is not { Resources: true })
            return;

        entry.Resources = false;
        if (!entry.Abilities)
            IdentityInfo.UpdateForcedLoad();
    }

    private static void LoadGuardAnimals()
    {
        PlayerIdentity.activePackMembers.Clear();
        var key = IdentityInfo.CurrentCharacterID + PlayerIdentity.guardKey;
        if (!Preferences.Has(key))
            return;

        var played = CharacterManager.currentAnimalInformation?.instanceID;
        var pack = AnimalManager.animals.GetValueOrDefault(IdentityInfo.CurrentCharacterID);
        foreach (var id in JsonConvert.DeserializeObject<List<string>>(Preferences.GetString(key)) ?? [])
        {
            if (id != played && pack?.GetValueOrDefault(id) is { } guard)
                PlayerIdentity.activePackMembers.TryAdd(id, guard);
        }
    }

    private void DetermineSceneToLoad(DataResult result)
    {
        if (!result.Data.ContainsKey(TutorialManager.ProgressKey))
            CustomDataManager.SetKeys(CustomDataManager.ConvertToUserResult(new() { [TutorialManager.ProgressKey] = InitialProgress }));
        TutorialManager.TutorialSceneComplete(OnTutorialStatusFetched);
    }

    private static void OnTutorialStatusFetched(bool completed)
    {
        PlayerIdentity.tutorialSceneCompleted = completed;
        ItemInventory.GetCharacterInventory();
        if (completed)
            RoomHandling.LoadIntoPVE(false, false);
        else
            RoomHandling.LoadIntoTutorial();
    }
}
