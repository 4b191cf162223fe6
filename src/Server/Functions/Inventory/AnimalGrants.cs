namespace Pellomar.Server;

internal static class AnimalGrants
{
    public const string JobArgument = "Job";

    /// <summary>
    /// Grants the animal. An animal that a den job yields (a bred cub) names its job, and the job's item goes in the same
    /// step: a game stopped between the cub and the job's end finds no job to collect a second cub from, and a second ask
    /// for the same job's cub is refused.
    /// </summary>
    public static List<ItemInstance> Grant(FunctionArguments arguments, RequestContext context)
    {
        if (arguments.Has(JobArgument))
        {
            var job = arguments.Text(JobArgument);
            if (context.Account.FindItem(job) is not { } found || context.Catalog.Items.GetValueOrDefault(found.Item.ItemId)?.ItemClass != GrantTimedJobsFunction.JobClass)
                throw new FunctionRefusal("That job has no animal left to give.");
            context.Account.RemoveItem(job);
        }

        return ItemGrants.Grant(context, arguments.Text("itemID"), context.Owner(arguments, "CharacterID"), arguments.Map("customData"));
    }
}
