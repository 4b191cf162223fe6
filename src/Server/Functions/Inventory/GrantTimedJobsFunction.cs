namespace Pellomar.Server;

/// <summary>
/// Grants den jobs to a character, each with its own custom data, and answers them in the order asked. Only job items are
/// granted here: the function is the den's, not a free way to any item of the catalog.
/// </summary>
public sealed class GrantTimedJobsFunction : ServerFunction
{
    public const string JobClass = "Job";

    public override string Name => "grantTimedJobs";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.Owner(arguments, "CharacterID");
        var data = arguments.List("CustomData");
        var ids = arguments.Texts("ItemIds").Bounded();
        if (ids.Find(id => context.Catalog.Items.GetValueOrDefault(id)?.ItemClass != JobClass) is { } other)
            throw new FunctionRefusal($"{other} is not a den job.");
        return ids.SelectMany((item, i) => ItemGrants.Grant(context, item, owner, i < data.Count ? FunctionArguments.ReadMap(data[i]) : null)).ToList();
    }
}
