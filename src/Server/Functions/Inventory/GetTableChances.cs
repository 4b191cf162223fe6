/*
 * Looks up each requested drop table in the catalog and answers them under "Tables", keyed by id,
 * with the catalog version and the weight of each node.
 */
namespace Pellomar.Server;

/// <summary>The drop tables asked for, so that the client can show chances and draw summons.</summary>
public sealed class GetTableChances : ServerFunction
{
    public override string Name => "GetTableChances";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var tables = new Dictionary<string, object>();
        foreach (var id in arguments.Texts("TableIDs").Distinct())
        {
            // An id with no table is left out of the answer, so the client may get fewer tables
            // than it asked for.
            if (context.Catalog.Tables.GetValueOrDefault(id) is not { } table)
                continue;
            tables[id] = new
            {
                tableId = table.TableId,
                catalogVersion = context.Catalog.TitleData.GetValueOrDefault("CatalogVersion", ""),
                nodes = table.Nodes.Select(node => new { resultItem = node.ResultItem, weight = node.Weight }).ToList(),
            };
        }

        return new Dictionary<string, object> { ["Tables"] = tables };
    }
}
