using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The backend's item catalog with prices and bundles, and the drop tables that bundles name. A start with an unchanged
/// catalog and app version takes the copy kept on the device.
/// </summary>
public static class CatalogManager
{
    public const string CatalogVersionKey = "CatalogVersion";
    public const string LastGameVersionKey = "LastGameVersion";
    public const string CatalogKey = "Catalog";

    private sealed class State
    {
        public readonly Dictionary<string, CatalogItem> itemCatalog = [];
        public Dictionary<string, RandomResultTableListing> dropTables = [];
        public bool loaded;
        public Action? onLoaded;
    }

    private static State My => Runtime.Local<State>();

    public static Dictionary<string, CatalogItem> itemCatalog => My.itemCatalog;

    public static Dictionary<string, RandomResultTableListing> dropTables => My.dropTables;

    public static bool loaded => My.loaded;

    /// <summary>The running build's version, which a cached catalog must have been downloaded by.</summary>
    public static string AppVersion => typeof(CatalogManager).Assembly.GetName().Version?.ToString() ?? "0";

    public static event Action? OnLoaded
    {
        add => My.onLoaded += value;
        remove => My.onLoaded -= value;
    }

    public static void LoadCatalogs(string catalogVersion)
    {
        if (IsCacheCurrent(catalogVersion) && ReadCache() is { } cached)
        {
            GetCatalogCallback(cached);
            return;
        }

        Backend.Send(
            new CatalogRequest(),
            answer =>
            {
                // The versions are written with the catalog, so that a failed download leaves no stale copy marked current.
                Preferences.SetString(CatalogVersionKey, catalogVersion);
                Preferences.SetString(LastGameVersionKey, AppVersion);
                GetCatalogCallback(answer);
            },
            error => NetworkManager.BackendError(error, () => LoadCatalogs(catalogVersion)));
    }

    public static void GetCatalogCallback(CatalogResult answer)
    {
        Preferences.SetString(CatalogKey, JsonConvert.SerializeObject(answer.Catalog));
        My.loaded = true;
        PopulateCatalog(answer.Catalog);
    }

    public static void PopulateCatalog(List<CatalogItem> entries)
    {
        var tables = new List<string>();
        foreach (var entry in entries)
        {
            My.itemCatalog[entry.ItemId] = entry;
            if (entry.Bundle is { BundledResultTables.Count: > 0 } bundle)
                tables.AddRange(bundle.BundledResultTables);
        }

        NetworkManager.ExecuteCloudScript("GetTableChances", new Dictionary<string, object> { ["TableIDs"] = tables }, SetupDropTables);
        StoreProducts.Register(entries);
        My.onLoaded?.Invoke();
    }

    public static void SetupDropTables(FunctionResult result)
    {
        try
        {
            var all = result.Value is null ? null : JsonConvert.DeserializeObject<Dictionary<string, Dictionary<string, RandomResultTableListing>>>(result.Value);
            if (all?.GetValueOrDefault("Tables") is { } tables)
                My.dropTables = tables;
        }
        catch (JsonException exception)
        {
            Log.Error("Unreadable drop tables: " + exception.Message);
        }
    }

    public static int GetMoonstoneCost(string itemID)
    {
        if (!My.itemCatalog.TryGetValue(itemID, out var entry))
        {
            Log.Error("No catalog item found with ID: " + itemID);
            return 0;
        }

        if (!entry.VirtualCurrencyPrices.TryGetValue(CurrencyInventory.HARDCURRENCY, out var price))
        {
            Log.Error("No moonstone cost found for catalog item with ID: " + itemID);
            return 0;
        }

        return (int)price;
    }

    /// <summary>A currency pack's bonus, kept as a whole number in its custom data.</summary>
    public static int GetBonus(CatalogItem entry) =>
        int.TryParse(entry.CustomData, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var bonus) ? bonus : 0;

    /// <summary>
    /// Writes and reads back one small catalog entry and drop table, so that the JSON library has worked out their types, on
    /// any thread, before the account's loading reads the device's copy of the catalog and the server's tables on the main one.
    /// </summary>
    public static (List<CatalogItem>? Catalog, Dictionary<string, Dictionary<string, RandomResultTableListing>>? Tables) WarmUpReading(JsonSerializerSettings settings)
    {
        var prices = new Dictionary<string, uint> { [CurrencyInventory.HARDCURRENCY] = 1 };
        List<CatalogItem> catalog =
        [
            new()
            {
                ItemId = nameof(WarmUpReading), CustomData = "", CatalogVersion = "", Tags = [""], VirtualCurrencyPrices = prices,
                Bundle = new() { BundledItems = [""], BundledResultTables = [""], BundledVirtualCurrencies = prices },
            },
        ];
        var read = JsonConvert.DeserializeObject<List<CatalogItem>>(JsonConvert.SerializeObject(catalog, settings), settings);
        var tables = new Dictionary<string, Dictionary<string, RandomResultTableListing>>
        {
            ["Tables"] = new() { [""] = new RandomResultTableListing { nodes = [new ResultTableNode { resultItem = "", weight = 1 }] } },
        };
        return (read, JsonConvert.DeserializeObject<Dictionary<string, Dictionary<string, RandomResultTableListing>>>(JsonConvert.SerializeObject(tables, settings), settings));
    }

    private static bool IsCacheCurrent(string catalogVersion) =>
        Preferences.Has(CatalogVersionKey) &&
        Preferences.GetString(LastGameVersionKey) == AppVersion &&
        Preferences.GetString(CatalogVersionKey) == catalogVersion;

    private static CatalogResult? ReadCache()
    {
        try
        {
            return JsonConvert.DeserializeObject<List<CatalogItem>>(Preferences.GetString(CatalogKey)) is { } entries ? new CatalogResult(entries) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
