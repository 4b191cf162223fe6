namespace TovanGames.ChatCommands;

/// <summary>The sender's guild, for the badge over its animal.</summary>
public sealed class PlayerGuildInfoReceived : ChatCommand
{
    public GuildBriefInfo Info = new();

    public override void ToPayload(Queue<string> payload)
    {
        payload.AddJson(Info);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Info = payload.TakeJson<GuildBriefInfo>();
    }
}
