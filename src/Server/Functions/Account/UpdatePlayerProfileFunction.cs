namespace Pellomar.Server;

/// <summary>Publishes the player's profile: VIP, and the highest and the played animal with their levels and skins.</summary>
public sealed class UpdatePlayerProfileFunction : ServerFunction
{
    public override string Name => "UpdatePlayerProfileObject";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        if (arguments.Text("N").Length > PlayerProfiles.MaxValueLength)
            throw new FunctionRefusal($"A profile's name has at most {PlayerProfiles.MaxValueLength} characters.");

        // A profile of the name alone changes only what it names: the animals published before stay.
        var published = PlayerProfiles.Keep(arguments.Root);
        if (!arguments.Has("HL") && context.ServerRecord(PlayerProfiles.Key) is { } earlier)
        {
            var merged = System.Text.Json.Nodes.JsonNode.Parse(earlier)!.AsObject();
            merged["N"] = arguments.Text("N");
            published = merged.ToJsonString();
        }

        context.SetServerRecord(PlayerProfiles.Key, published);
        return null;
    }
}
