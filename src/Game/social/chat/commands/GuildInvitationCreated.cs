namespace TovanGames.ChatCommands;

/// <summary>The guild invited a player.</summary>
public sealed class GuildInvitationCreated : ChatCommand
{
    public GuildBriefInfo Guild = new();
    public PlayerProfileObject Profile = new();
    public DateTime Expires;

    public override void ToPayload(Queue<string> payload)
    {
        payload.AddJson(Guild);
        payload.AddJson(Profile);
        payload.Add(Expires);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Guild = payload.TakeJson<GuildBriefInfo>();
        Profile = payload.TakeJson<PlayerProfileObject>();
        Expires = payload.TakeDate();
    }
}
