using System.Text.Json.Nodes;

namespace Pellomar.Server;

/// <summary>Another player's public profile, by "ID": {"Player": the profile as text, "Guild": its guild as text, "GuildRank"}.</summary>
public sealed class GetPlayersProfileFunction : ServerFunction
{
    public override string Name => "GetPlayersProfile";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var id = arguments.Text("ID");
        var account = id == context.Account.AccountId ? context.Account : context.Other(id) ?? throw new FunctionRefusal("There is no such player.");

        // TODO(social/guilds): give the player's guild and its weekly rank once guilds are kept.
        return new JsonObject
        {
            ["Player"] = PlayerProfiles.Read(account).ToJsonString(),
            ["Guild"] = "",
            ["GuildRank"] = 0,
        };
    }
}
