namespace Pellomar.Protocol;

/// <summary>The authored data that a server hands out. It is given at every start and never stored.</summary>
public sealed class ServerSeed
{
    public List<CatalogItem> Catalog { get; init; } = [];

    public List<DropTable> DropTables { get; init; } = [];

    /// <summary>The server adds "CatalogVersion", a digest of the catalog, so that no client keeps a stale copy.</summary>
    public Dictionary<string, string> TitleData { get; init; } = [];

    /// <summary>Title data that is handed out only in its season, on the server's calendar.</summary>
    public List<TitleSeason> Seasons { get; init; } = [];

    /// <summary>Title data that the server dates afresh each week.</summary>
    public List<WeeklyTitleData> Weekly { get; init; } = [];

    public List<NewsItem> News { get; init; } = [];

    public Dictionary<string, string> RemoteConfig { get; init; } = [];

    /// <summary>Every currency's code, with the balance of a new account.</summary>
    public Dictionary<string, int> StartingCurrencies { get; init; } = new() { ["SC"] = 0, ["HC"] = 0, ["BP"] = 0, ["EP"] = 0 };
}

public sealed record NewsItem(string Id, string Title, string Body, DateTime Timestamp);

/// <summary>A weighted choice of items.</summary>
public sealed record DropTable(string TableId, List<DropTableNode> Nodes);

/// <summary>One outcome: the id of a catalog item, or of another table to draw from.</summary>
public sealed record DropTableNode(string ResultItem, int Weight);
