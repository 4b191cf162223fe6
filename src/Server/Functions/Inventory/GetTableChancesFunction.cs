namespace Pellomar.Server;

/// <summary>The drop tables asked for, as {"Tables": {id: table}}. Ids with no table are left out.</summary>
public sealed class GetTableChancesFunction : ServerFunction
{
    public override string Name => "GetTableChances";

    public override object? Run(FunctionArguments arguments, RequestContext context) =>
        Chances(context.Catalog, arguments.Texts("TableIDs").Bounded(1000).Distinct());

    /// <summary>The answer for the tables named, which the server also writes once as it starts, to have its format worked out.</summary>
    public static Dictionary<string, object> Chances(TitleCatalog catalog, IEnumerable<string> ids)
    {
        var version = catalog.TitleData["CatalogVersion"];
        var tables = new Dictionary<string, object>();
        foreach (var id in ids)
        {
            if (catalog.Tables.TryGetValue(id, out var table))
                tables[id] = new { TableId = id, CatalogVersion = version, Nodes = table.Nodes.Select(node => new { node.ResultItem, node.Weight }) };
        }

        return new Dictionary<string, object> { ["Tables"] = tables };
    }
}
