namespace TovanGames.ChatCommands;

/// <summary>Points were added to the guild, or taken with a member who left.</summary>
public sealed class AddedGuildPointsCommand : ChatCommand
{
    public int Added;
    public GuildPointsObject GuildPoints = new();
    public GuildPointsObject PlayerPoints = new();

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(Added);
        payload.AddJson(GuildPoints);
        payload.AddJson(PlayerPoints);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Added = payload.TakeInt();
        GuildPoints = payload.TakeJson<GuildPointsObject>();
        PlayerPoints = payload.TakeJson<GuildPointsObject>();
    }
}
