namespace TovanGames.ChatCommands;

/// <summary>An offer between a guild and a player that waits for an answer until it expires: an invitation or an application.</summary>
public abstract class GuildOfferCommand : ChatCommand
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
