/*
 * Looks companions up in the catalogue and holds the account's owned ones in a single
 * CompanionList, built at the first read of PlayerCompanions and then kept. Loading joins two
 * stores by item instance id: the item's custom data gives name, buffs and level, and the device
 * preferences give the equip order. CompanionOwnership then changes that list and calls back here,
 * to SaveToPlayerPrefs after an equip change and to UpdateBackendData after a paid level; a rename
 * arrives through the OnAnyNameChanged event. The inventory has to be filled before the first
 * read, because an empty result is kept as well.
 */
using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames.Companions;

/// <summary>
/// Every companion there is, in one order that all clients share (a definition's place is its byte on the wire), and
/// the companions the account owns: read once from the inventory, bought, granted, upgraded, renamed and equipped here.
/// Which are equipped, and in what order, is kept on the device alone.
/// </summary>
public sealed class CompanionDatabase : SerializedInstancedDataAsset<CompanionDatabase>
{
    public const string ITEM_CLASS = "Pet";
    public const string PREFS_KEY = "CompanionsDataLocal";
    public const string StoreSource = "Store";
    public const int StandardMaxEquipped = 3;
    public const int AdminMaxEquipped = 10;

    /// <summary>The lowest price a moonstone offer may carry; below it the offer is taken for a mistake.</summary>
    public const int LowestOfferPrice = 480;

    private PlayerCompanionBuffsQuery? _buffsQuery;

    /// <summary>In a developer build, a non-empty list stands in for the owned companions, all equipped at level 1.</summary>
    public List<CompanionScriptable> _test = [];

    /// <summary>
    /// The index here is the id sent to other players, so moving or inserting an entry changes what
    /// later ids mean, and clients must agree on it. GetID has a byte for indexes 0 to 254 only, as
    /// 255 means not found.
    /// </summary>
    public List<CompanionScriptable> _allCompanions = [];
    private CompanionList? _playerCompanions;
    public readonly List<CompanionData> BundleCompanions = [];

    /// <summary>The model shown in menus for each species.</summary>
    public SerializedDictionary<CompanionTypes, Prefab> companionUITemplates = [];

    public static List<CompanionScriptable> AllCompanions => Instance._allCompanions;

    public static CompanionList PlayerCompanions => Instance.Owned;

    /// <summary>
    /// The list's own cache and not a copy: an equip change clears and refills it, so a loop that
    /// equips or unequips has to run over a copy, as Unequip does.
    /// </summary>
    public static List<CompanionData> EquippedCompanions => Instance.Owned.GetEquipped();

    public static int TotalEquipped => EquippedCompanions.Count;

    public static int MaxEquippable => VIP.CurrentTier == Tier.Admin ? AdminMaxEquipped : StandardMaxEquipped;

    public static bool HasCompanions => PlayerCompanions.Count > 0;

    public static PlayerCompanionBuffsQuery BuffsQuery => Instance._buffsQuery ??= new PlayerCompanionBuffsQuery(Instance);

    internal List<CompanionData> Equipped => Owned.GetEquipped();

    private CompanionList Owned => _playerCompanions ??= LoadAllPlayerCompanions();

    /// <summary>The first definition, in catalogue order, named so or whose skin is.</summary>
    public static CompanionScriptable? FindScriptable(string itemID)
    {
        // An item id is the skin's name where there is one (see CompanionScriptable.ItemID), hence
        // the second test. If one entry's own name equals another's skin name, the earlier entry
        // wins.
        var found = AllCompanions.Find(each => each.name == itemID || each.skin.name == itemID);
        if (found is null)
            Log.Error("Unable to find matching companion scriptable for string: " + itemID + ". Will not be spawned.");
        return found;
    }

    public static CompanionScriptable? Get(AllCompanionSkins skin) => AllCompanions.Find(each => each.SkinType == skin);

    /// <summary>
    /// With 40 entries, ids 0 to 39 give a definition and 40 or 255 give null, which lets callers
    /// skip an unknown id from the network.
    /// </summary>
    public static CompanionScriptable? GetScriptable(int id) => id >= 0 && id < AllCompanions.Count ? AllCompanions[id] : null;

    /// <summary>The definition's place in the catalogue; 255 for one that is not in it.</summary>
    public static byte GetID(CompanionScriptable companion) =>
        AllCompanions.IndexOf(companion) is var index and >= 0 and < 255 ? (byte)index : (byte)255;

    /// <summary>Any definition of the species, each as likely as another; <see cref="CompanionTypes.All"/> takes any species.</summary>
    public static CompanionScriptable? GetRandomCompanion(CompanionTypes type)
    {
        var candidates = AllCompanions.FindAll(each => type == CompanionTypes.All || each.type == type);
        return candidates.Count == 0 ? null : candidates[GameRandom.Range(0, candidates.Count)];
    }

    public static List<CompanionScriptable> GetCompanionsOfRarity(Rarity rarity) => rarity == Rarity.Any
        ? [.. GetCompanionsOfRarity(Rarity.Fantasy), .. GetCompanionsOfRarity(Rarity.Mythic), .. GetCompanionsOfRarity(Rarity.Rare), .. GetCompanionsOfRarity(Rarity.Common)]
        : AllCompanions.FindAll(each => each.Rarity == rarity);

    /// <summary>The species filter: the dragon button holds the kimp, the rhino button every walker.</summary>
    public static bool IsIncludedAsType(CompanionTypes c, CompanionTypes goal) => goal switch
    {
        CompanionTypes.Dragon => c is CompanionTypes.Dragon or CompanionTypes.Kimp,
        CompanionTypes.Rhino => c is CompanionTypes.Rhino or CompanionTypes.Elephant or CompanionTypes.Bear or CompanionTypes.Fox or CompanionTypes.Wolf
            or CompanionTypes.Kangaroo or CompanionTypes.Cougar or CompanionTypes.Snowman or CompanionTypes.EasterEgg or CompanionTypes.Rabbit,
        _ => c == goal,
    };

    public static Prefab? GetUITemplate(CompanionTypes type) => Instance.companionUITemplates.GetValueOrDefault(type);

    public static CompanionData CreateDummy(CompanionScriptable scriptable, int equippedOrder, int level, bool isLocalPlayer) =>
        new(new CompanionDataSnapshot { EquippedOrder = equippedOrder, Level = level, BackendID = isLocalPlayer ? CompanionData.LocalDummyID : "" }, scriptable);

    /// <summary>
    /// Null for an id outside the catalogue; NetworkedDataToCompanions then leaves the order number
    /// free for the next entry.
    /// </summary>
    public static CompanionData? CreateDummy(CompanionNetworkedData data, int equippedOrder) =>
        GetScriptable(data.ID) is { } definition ? CreateDummy(definition, equippedOrder, data.Level, false) : null;

    private CompanionList LoadAllPlayerCompanions()
    {
        // The index becomes the equip order, so three entries get 0, 1 and 2. This path returns
        // before the rename handler is attached below.
        if (Game.IsDev && _test.Count > 0)
            return new CompanionList([.. _test.Select((definition, i) => CreateDummy(definition, i, 1, false))]);

        var records = new List<CompanionData>();
        if (ItemInventory.PlayerInventories?.GetValueOrDefault(ITEM_CLASS) is { } items)
        {
            // Read once for the whole loop; without the argument DeserializeJson would parse the
            // preferences again for each item.
            var local = LoadFromPlayerPrefs();
            foreach (var item in items)
            {
                if (DeserializeJson(item, local) is { } record)
                    records.Add(record);
            }
        }

        // The event is static, so a handler left from an earlier load would stay on it. Removing
        // first, which does nothing if it is absent, keeps one handler and so one upload per
        // rename.
        CompanionData.OnAnyNameChanged -= OnNameChanged;
        CompanionData.OnAnyNameChanged += OnNameChanged;
        return new CompanionList(records);
    }

    private void OnNameChanged(CompanionData data) => UpdateBackendData(data);

    /// <summary>
    /// Builds a record from the item and takes only the equip order from the device: if the
    /// preferences say level 2 and the item level 3, the record has level 3. An item with no saved
    /// entry keeps order -1, unequipped. Null means that no definition matches the item.
    /// </summary>
    internal static CompanionData? DeserializeJson(ItemInstance item, Dictionary<string, CompanionDataSnapshot>? local = null)
    {
        var snapshot = ItemInstanceToSnapshot(item);
        local ??= LoadFromPlayerPrefs();
        if (local.TryGetValue(item.ItemInstanceId, out var saved))
            snapshot.EquippedOrder = saved.EquippedOrder;

        var definition = FindScriptable(item.ItemId);
        if (definition is null)
        {
            Log.Error("The companion item " + item.ItemId + " has no definition and is not listed.");
            return null;
        }

        return new CompanionData(snapshot, definition);
    }

    /// <summary>
    /// Starts from defaults and lets each readable key replace its own field, so a damaged Buffs
    /// value still leaves name and level intact.
    /// </summary>
    private static CompanionDataSnapshot ItemInstanceToSnapshot(ItemInstance item)
    {
        // The random name stands only while the item has no readable N, and it is not written back
        // here.
        var snapshot = new CompanionDataSnapshot { BackendID = item.ItemInstanceId, GivenName = FixedPlayerNames.GetRandomName(3) };
        var data = item.CustomData ?? [];
        if (data.TryGetValue("N", out var name) && Parse<string>(name) is { } given)
            snapshot.GivenName = given;
        if (data.TryGetValue("Buffs", out var buffs) && Parse<Dictionary<BuffID, int>>(buffs) is { } levels)
            snapshot.Buffs = levels;
        // Parsed as int? so that a failure gives null and the level stays 1; with plain int the
        // failure would give 0, which matches the pattern and would be stored.
        if (data.TryGetValue("Level", out var level) && Parse<int?>(level) is { } number)
            snapshot.Level = number;
        return snapshot;
    }

    /// <summary>Custom data that is not JSON counts as absent, so that one bad item does not hide the rest.</summary>
    private static T? Parse<T>(string text)
    {
        try
        {
            return GameJson.Deserialize<T>(text);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    private static Dictionary<string, CompanionDataSnapshot> LoadFromPlayerPrefs()
    {
        var text = Preferences.GetString(PREFS_KEY);
        if (text.Length == 0)
            return [];
        try
        {
            // The JSON text null deserialises to null without an exception, so it is turned into
            // an empty dictionary here.
            return GameJson.Deserialize<Dictionary<string, CompanionDataSnapshot>>(text) ?? [];
        }
        catch (JsonException)
        {
            Log.Error("Failed to parse player prefs companion storage.");
            return [];
        }
    }

    /// <summary>
    /// Replaces the whole stored text, so the list must hold all the owned companions: one left out
    /// loses its equip order at the next load.
    /// </summary>
    public static void SaveToPlayerPrefs(IEnumerable<CompanionData>? list)
    {
        if (list is null)
        {
            Log.Error("Attempted to save null list of CompanionData.");
            return;
        }

        var saved = new Dictionary<string, CompanionDataSnapshot>();
        foreach (var record in list)
            saved[record.BackendID] = record.GetSnapshot();
        Preferences.SetString(PREFS_KEY, GameJson.Serialize(saved));
    }

    /// <summary>
    /// Sends name, buffs and level together, whichever of them changed. The record must already
    /// hold the new values, which is why PurchaseUpgrade raises the level first.
    /// </summary>
    public static void UpdateBackendData(CompanionData data)
    {
        if (!data.IsPlayerOwned)
        {
            Log.Error("Cannot upload a companion that is no item: " + data.SkinName);
            return;
        }

        ItemInventory.UpdateItemCustomData(data.BackendID, SerializeData(data.GetSnapshot()), ItemInventory.Player, usePlayerInventory: true);
    }

    /// <summary>
    /// Keys and JSON encoding must match what ItemInstanceToSnapshot reads, or saved values would
    /// count as absent: a name Rex is stored with its quotation marks. The equip order is left out
    /// because it lives on the device.
    /// </summary>
    private static Dictionary<string, string> SerializeData(CompanionDataSnapshot snapshot) => new()
    {
        ["N"] = GameJson.Serialize(snapshot.GivenName),
        ["Buffs"] = GameJson.Serialize(snapshot.Buffs),
        ["Level"] = GameJson.Serialize(snapshot.Level),
    };

    // Equipping, buying, granting and upgrading, and what other players are told: CompanionOwnership does each.
    public static void ToggleEquipped(CompanionData data) => CompanionOwnership.ToggleEquipped(data);

    /// <inheritdoc cref="CompanionOwnership.GetCost"/>
    public static int GetCost(CompanionScriptable scriptable, CurrencyTypes currencyType) => CompanionOwnership.GetCost(scriptable, currencyType);

    /// <inheritdoc cref="CompanionOwnership.GetRotateOutDate"/>
    public static DateTime GetRotateOutDate(CompanionScriptable companion) => CompanionOwnership.GetRotateOutDate(companion);

    /// <inheritdoc cref="CompanionOwnership.Purchase"/>
    public static void Purchase(CompanionScriptable companion, Action<CompanionData>? Success, Action<string>? Failed, CurrencyTypes currencyTypes) =>
        CompanionOwnership.Purchase(companion, Success, Failed, currencyTypes);

    /// <inheritdoc cref="CompanionOwnership.Grant"/>
    public static void Grant(CompanionScriptable companion, Action<CompanionData>? OnSuccessful, Action<string>? OnFailed = null, object? chestReward = null) =>
        CompanionOwnership.Grant(companion, OnSuccessful, OnFailed, chestReward);

    /// <inheritdoc cref="CompanionOwnership.PurchaseUpgrade"/>
    public static void PurchaseUpgrade(CompanionData data, Action? OnSuccess, Action<string>? OnFailed) =>
        CompanionOwnership.PurchaseUpgrade(data, OnSuccess, OnFailed);

    /// <inheritdoc cref="CompanionOwnership.LoadCompanionsFromBundle"/>
    public static void LoadCompanionsFromBundle(IEnumerable<ItemInstance> items) => CompanionOwnership.LoadCompanionsFromBundle(items);

    /// <inheritdoc cref="CompanionOwnership.GetEquippedForNetwork"/>
    public static byte[] GetEquippedForNetwork() => CompanionOwnership.GetEquippedForNetwork();

    public static List<CompanionNetworkedData> GetEquippedAsNetworkData() => CompanionOwnership.GetEquippedAsNetworkData();

    /// <summary>
    /// Keeps the order of the input. A level is clamped to 0 to 255 to fit its byte, so 300 goes
    /// out as 255, and a definition outside the catalogue gets id 255.
    /// </summary>
    public static List<CompanionNetworkedData> CompanionsToNetworkData(IEnumerable<CompanionData> companions) =>
        CompanionOwnership.CompanionsToNetworkData(companions);

    /// <inheritdoc cref="CompanionOwnership.CompressedToNetworkData"/>
    public static List<CompanionNetworkedData> CompressedToNetworkData(byte[]? compressed) => CompanionOwnership.CompressedToNetworkData(compressed);

    /// <inheritdoc cref="CompanionOwnership.NetworkedDataToCompanions"/>
    public static CompanionList NetworkedDataToCompanions(IEnumerable<CompanionNetworkedData> n) => CompanionOwnership.NetworkedDataToCompanions(n);
}
