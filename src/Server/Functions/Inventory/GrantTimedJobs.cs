/*
 * Resolves the owner once, then grants the items in the order of "ItemIds" and answers the granted
 * instances as one flat list.
 */
namespace Pellomar.Server;

/// <summary>Grants den jobs, each with its own custom data.</summary>
public sealed class GrantTimedJobs : ServerFunction
{
    public override string Name => "grantTimedJobs";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.OwnerOf(arguments.Text("CharacterID"));
        var data = arguments.List("CustomData");
        // Data pairs with ids by position: with three ids and two data entries, the third is
        // granted with null. ToList runs the lazy grants here.
        return arguments.Texts("ItemIds")
            .SelectMany((id, index) => ItemGrants.Grant(context, id, owner, index < data.Count ? FunctionArguments.ReadMap(data[index]) : null))
            .ToList();
    }
}
