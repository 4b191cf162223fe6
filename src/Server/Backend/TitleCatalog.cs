using System.Text.Json;

namespace Pellomar.Server;

/// <summary>The seed, indexed for the handlers, with the title data that the server adds to it.</summary>
public sealed class TitleCatalog
{
    public TitleCatalog(ServerSeed seed)
    {
        Seed = seed;
        Items = seed.Catalog.GroupBy(item => item.ItemId).ToDictionary(group => group.Key, group => group.Last());
        Tables = seed.DropTables.GroupBy(table => table.TableId).ToDictionary(group => group.Key, group => group.Last());
        TitleData = new(seed.TitleData)
        {
            ["CatalogVersion"] = Digest.Short(JsonSerializer.Serialize(seed.Catalog, BackendJson.Options)),
        };
    }

    public ServerSeed Seed { get; }

    public IReadOnlyDictionary<string, CatalogItem> Items { get; }

    public IReadOnlyDictionary<string, DropTable> Tables { get; }

    public Dictionary<string, string> TitleData { get; }

    /// <summary>The title data as it stands on that day, with the seasons that hold then.</summary>
    public Dictionary<string, string> TitleDataOn(DateTime now)
    {
        var day = DateOnly.FromDateTime(now);
        var data = new Dictionary<string, string>(TitleData);
        foreach (var season in Seed.Seasons.Where(season => season.Covers(day)))
            data[season.Key] = season.Value;
        foreach (var weekly in Seed.Weekly)
            data[weekly.Key] = weekly.ValueOn(day);
        return data;
    }
}
