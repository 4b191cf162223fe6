namespace Pellomar.Server;

/// <summary>Another player's public profile, by player id ("PlayerID").</summary>
public sealed class GetPlayersProfileFunction : ServerFunction
{
    public override string Name => "GetPlayersProfile";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var id = arguments.Root.ValueKind == System.Text.Json.JsonValueKind.String
            ? arguments.Root.GetString()!
            : new[] { "PlayerID", "PlayerId", "playerID", "ID" }.Select(key => arguments.Text(key)).FirstOrDefault(text => text.Length > 0) ?? "";
        var account = id == context.Account.AccountId ? context.Account : context.Other(id) ?? throw new FunctionRefusal("There is no such player.");
        return PlayerProfiles.Read(context, account);
    }
}
