using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The owner of every animal of every character: it reads them from their items as the inventories load, registers
/// granted animals, has the backend create designed ones, removes them, and remembers every skin ever owned.
/// </summary>
public static partial class AnimalManager
{
    public const string HighestLevelStatistic = "HighestAnimalLevel";
    public const string LevelsGainedStatistic = "AnimalLevelsGained";

    public const float NewAnimalDeviation = 0.05f;
    private const float StatisticDelay = 1;

    private sealed class State
    {
        public readonly Dictionary<string, Dictionary<string, AnimalIdentity>> animals = [];
        public Action? onChange;
        public Action<string>? onAnimalRemoved;
        public Action<AnimalIdentity>? onAnimalAdded;

        public State()
        {
            ItemInventory.OnAnimalAdded += AddAnimal;
            ItemInventory.OnCharacterInventoryLoadedLate += SetHighestAnimalStatistic;
        }
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, Dictionary<string, AnimalIdentity>> animals => My.animals;

    public static ref Action? OnChange => ref My.onChange;

    public static ref Action<string>? OnAnimalRemoved => ref My.onAnimalRemoved;

    public static ref Action<AnimalIdentity>? OnAnimalAdded => ref My.onAnimalAdded;

    /// <summary>Makes sure the manager listens to the inventory; the login calls it before the inventories load.</summary>
    public static void InitManager() => _ = My;

    public static Dictionary<string, AnimalIdentity> CurrentCharacterAnimals => My.animals[IdentityInfo.CurrentCharacterID];

    public static List<AnimalIdentity> GetAllAnimals() => [.. My.animals.Values.SelectMany(pack => pack.Values)];

    public static List<AnimalIdentity> GetAllAnimalsWhere(Func<AnimalIdentity, bool> predicate) => [.. GetAllAnimals().Where(predicate)];

    public static (string ItemId, Dictionary<string, string> CustomData) GetAnimalInformation(AnimalIdentity identity) =>
        (identity.Skin!.name, AnimalIdentitySerialized.GetAnimalIdentityDictionary(identity));

    public static (string ItemId, Dictionary<string, string> CustomData) GetAnimalData(AnimalIdentity identity) => GetAnimalInformation(identity);

    public static bool CurrentlyOwns(Skin skin) => GetAllAnimals().Exists(animal => ReferenceEquals(animal.Skin, skin));

    public static bool HasOwned(Skin skin) => CurrentlyOwns(skin) || History.Has(skin);

    // The record of every skin ever owned is kept by SkinHistoryStore.
    public const string SKIN_HISTORY_KEY = SkinHistoryStore.SKIN_HISTORY_KEY;

    public static SkinHistory History => SkinHistoryStore.History;

    public static SkinHistory LoadSkinHistory() => SkinHistoryStore.LoadSkinHistory();

    public static void UpdateSkinHistory() => SkinHistoryStore.UpdateSkinHistory();

    public static void SaveSkinHistory() => SkinHistoryStore.SaveSkinHistory();

    public static IEnumerable<Skin> AllEverOwned => SkinHistoryStore.AllEverOwned;

    /// <summary>The best animal of a type among the player's characters (Any for all of them); the first found wins a tie.</summary>
    public static AnimalIdentity? GetHighestAnimal(AnimalTypes animalType)
    {
        var owner = animalType == AnimalTypes.Any ? null : CharacterManager.CharacterAnimalIDDictionary.GetValueOrDefault(animalType);
        AnimalIdentity? best = null;
        foreach (var (character, pack) in My.animals)
        {
            if (animalType != AnimalTypes.Any && character != owner)
                continue;
            foreach (var animal in pack.Values)
            {
                if (best is null || animal.ActualLevel > best.ActualLevel)
                    best = animal;
            }
        }

        return best;
    }

    public static void AddAnimal(ItemInstance item)
    {
        var identity = new AnimalIdentity(item);

        // A repair may have stored the repaired animal under this id already; that one is the one to keep.
        if (identity.instanceId.Length == 0 && PackOf(item.characterID ?? "").ContainsKey(item.ItemInstanceId))
            return;
        PackOf(item.characterID ?? "")[item.ItemInstanceId] = identity;
    }

    public static void AddAnimal(AnimalIdentity identity, string actualID)
    {
        var owner = actualID.Length == 0 ? IdentityInfo.CurrentCharacterID : actualID;
        PackOf(owner)[identity.instanceId] = identity;
        UpdateSkinHistory();
        if (owner != IdentityInfo.CurrentCharacterID)
            return;

        My.onAnimalAdded?.Invoke(identity);
        My.onChange?.Invoke();
    }

    /// <summary>Registers a granted animal item: level, stats, looks, name and its first custom data.</summary>
    public static void HandleNewAnimal(ItemInstance item, string characterID, Action<AnimalIdentity>? OnComplete, float level, byte age)
    {
        PackOf(characterID);
        var formerOwner = item.characterID;
        var skin = ScriptableSkinIndex.Instance.GetSkin(item.ItemId);
        if (level <= 0)
            level = AnimalLevelManager.GetRandomAnimalLevel(skin);
        var levelToUse = item.CustomData.TryGetValue(AnimalLevelManager.LEVELKEY, out var stored)
            ? int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)
            : (int)level;

        ItemInventory.SortNewItem(item, characterID);
        var identity = new AnimalIdentity(levelToUse, skin, NewAnimalDeviation, false, characterID);
        identity.animalName = FixedPlayerNames.GetRandomWolfName((int)identity.gender);
        identity.instanceId = item.ItemInstanceId;
        identity.characterId = characterID;
        identity.Age = age;
        identity.UpdateBackendAge();
        if (age < AnimalIdentity.Adult)
        {
            identity.timeCreated = BackendTimeProvider.Now();
            identity.UpdateBackendTimeCreated();
        }

        identity.SetExperience((int)((level - MathF.Truncate(level)) * identity.NeededExperience), forced: false, sendToServer: true);
        identity.UpdateBackendFullIdentity(characterID);
        AddAnimal(identity, characterID);
        SetHighestAnimalStatistic();
        MakeCurrentWhenNone(characterID, item.ItemInstanceId);
        if (item.characterID != formerOwner)
            ItemInventory.MoveItemsToCharacter([item.ItemInstanceId], characterID);
        OnComplete?.Invoke(identity);
    }

    /// <summary>Asks the backend to create an animal designed here (breeding, a new character). False when Moonstones are short.</summary>
    /// <remarks><paramref name="onFailed"/> runs when the backend answers with no animal, so that a caller holding something
    /// back for the grant can let it go.</remarks>
    public static bool CreateAnimalForBackend(AnimalIdentity animalIdentity, Action<ItemInstance>? OnGranted, int gemCost, Action? onFailed = null, string? job = null)
    {
        Log.Info(animalIdentity.animalName);
        if (gemCost != -1)
        {
            if (CurrencyInventory.HardCurrency <= gemCost)
                return false;
            if (gemCost >= 1)
                CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, -gemCost, sendToServer: false);
        }

        var (itemId, customData) = GetAnimalInformation(animalIdentity);
        BackendTimeProvider.ReportIfNotReady();

        animalIdentity.timeCreated = BackendTimeProvider.Now();
        GrantNewAnimal(itemId, customData, granted =>
        {
            if (granted is not [.., var item])
            {
                onFailed?.Invoke();
                return;
            }

            animalIdentity.instanceId = item.ItemInstanceId;
            animalIdentity.characterId = CharacterManager.CharacterAnimalIDDictionary.GetValueOrDefault(animalIdentity.AnimalType, "");
            if (item.CustomData.Count == 0)
                item.CustomData = new(customData);
            AddAnimal(animalIdentity, "");
            animalIdentity.UpdateBackendTimeCreated();
            OnGranted?.Invoke(item);
            SetHighestAnimalStatistic();
        }, gemCost, job);
        return true;
    }

    public static void GrantNewAnimal(string itemID, Dictionary<string, string> customData, Action<List<ItemInstance>>? OnGranted, int cost = -1, string? job = null) =>
        ItemInventory.GrantAnimal(itemID, customData, OnGranted, cost, job);

    public static void SetupAnimal(string itemID, Dictionary<string, string> customData, Action<List<ItemInstance>?>? OnGranted, int cost, string characterID) =>
        ItemInventory.SetupAnimal(itemID, customData, OnGranted, cost, characterID);

    /// <summary>The grant data of a designed animal under another item id; it starts no grant.</summary>
    public static List<string> SetupAnimalForBackend(AnimalIdentity animalIdentity, string itemID, Action<ItemInstance>? OnGranted, string characterID, bool characterCreation)
    {
        _ = (GetAnimalInformation(animalIdentity).CustomData, itemID, OnGranted, characterCreation);
        return [];
    }

    /// <summary>Marks the animal a character plays; an unknown one falls back to the first animal, on a job or not.</summary>
    public static string SetCharacterAnimal(string characterID, string animalID)
    {
        if (My.animals.GetValueOrDefault(characterID) is not { Count: > 0 } pack)
            return animalID;
        if (pack.TryGetValue(animalID, out var chosen))
        {
            chosen.active = true;
            return animalID;
        }

        Log.Error("AnimalID was incorrect");
        var fallback = pack.Values.FirstOrDefault(animal => !animal.OnJob) ?? pack.Values.First();
        fallback.active = true;
        NetworkManager.SaveCharacterData(LoadCharacterCustomisation.IdentityKey, fallback.instanceId, characterID);
        return fallback.instanceId;
    }

    /// <summary>Takes the animals from the character; <paramref name="onAnswered"/> hears the server's answer (see <see cref="ItemInventory.RevokeCharacterItems"/>).</summary>
    public static void RevokeAnimals(IEnumerable<AnimalIdentity> animals, bool sendToServer, Action<string?>? onAnswered = null)
    {
        var ids = new List<string>();
        foreach (var animal in animals)
        {
            if (animal.instanceId.Length > 0)
                ids.Add(animal.instanceId);
            My.animals.GetValueOrDefault(IdentityInfo.CurrentCharacterID)?.Remove(animal.instanceId);
            My.onAnimalRemoved?.Invoke(animal.instanceId);
        }

        ItemInventory.RevokeCharacterItems(ids, sendToServer, onAnswered);
        My.onChange?.Invoke();
        SetHighestAnimalStatistic();
    }

    public static void SetHighestAnimalStatistic()
    {
        if (GetHighestAnimal(AnimalTypes.Any) is not { } best)
            return;

        var stored = StatisticManager.GetStatistic(HighestLevelStatistic);
        if (stored >= best.ActualLevel)
            return;

        StatisticManager.SetStatistic(HighestLevelStatistic, best.ActualLevel, delay: StatisticDelay);
        StatisticManager.SetStatistic(LevelsGainedStatistic, best.ActualLevel - stored, delay: StatisticDelay);
    }

    private static Dictionary<string, AnimalIdentity> PackOf(string owner)
    {
        owner = owner.Length == 0 ? CustomDataManager.PlayerOwner : owner;
        if (!My.animals.TryGetValue(owner, out var pack))
            My.animals[owner] = pack = [];
        return pack;
    }

    private static void MakeCurrentWhenNone(string characterID, string instanceID)
    {
        // A character just made for a new species stands for no animal yet, as one without any record does.
        if (!LoadCharacterCustomisation.Loaded || CharacterManager.CharacterDictionary.GetValueOrDefault(characterID) is not { } character
            || character.lastAnimal is { instanceID.Length: > 0 })
            return;

        var id = SetCharacterAnimal(characterID, instanceID);
        if (id.Length > 0)
            character.lastAnimal = new CurrentAnimalInformation(id, character);
        NetworkManager.SaveCharacterData(LoadCharacterCustomisation.IdentityKey, id, characterID);
    }
}
