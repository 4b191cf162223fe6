namespace Pellomar.Server;

/// <summary>The drop tables asked for, as {"Tables": {id: table}}. Ids with no table are left out.</summary>
public sealed class GetTableChancesFunction : ServerFunction
{
    public override string Name => "GetTableChances";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var version = context.Catalog.TitleData["CatalogVersion"];
        var tables = new Dictionary<string, object>();
        foreach (var id in arguments.Texts("TableIDs").Bounded(1000).Distinct())
        {
            if (context.Catalog.Tables.TryGetValue(id, out var table))
                tables[id] = new { TableId = id, CatalogVersion = version, Nodes = table.Nodes.Select(node => new { node.ResultItem, node.Weight }) };
        }

        return new Dictionary<string, object> { ["Tables"] = tables };
    }
}
