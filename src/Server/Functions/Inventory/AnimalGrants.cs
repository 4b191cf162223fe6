namespace Pellomar.Server;

internal static class AnimalGrants
{
    public static List<ItemInstance> Grant(FunctionArguments arguments, RequestContext context) =>
        ItemGrants.Grant(context, arguments.Text("itemID"), context.Owner(arguments, "CharacterID"), arguments.Map("customData"));
}
