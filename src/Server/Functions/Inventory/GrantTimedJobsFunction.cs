namespace Pellomar.Server;

/// <summary>Grants den jobs to a character, each with its own custom data. Answers them in the order asked.</summary>
public sealed class GrantTimedJobsFunction : ServerFunction
{
    public override string Name => "grantTimedJobs";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.Owner(arguments, "CharacterID");
        var data = arguments.List("CustomData");
        return arguments.Texts("ItemIds").Bounded()
            .SelectMany((item, i) => ItemGrants.Grant(context, item, owner, i < data.Count ? FunctionArguments.ReadMap(data[i]) : null))
            .ToList();
    }
}
