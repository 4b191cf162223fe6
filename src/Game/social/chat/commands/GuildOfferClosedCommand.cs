namespace TovanGames.ChatCommands;

/// <summary>An offer between a guild and a player that is over without a yes: the player and the guild it was between.</summary>
public abstract class GuildOfferClosedCommand : ChatCommand
{
    public string PlayerID = "";
    public string GuildID = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(PlayerID);
        payload.Add(GuildID);
    }

    public override void FromPayload(Queue<string> payload)
    {
        PlayerID = payload.TakeText();
        GuildID = payload.TakeText();
    }
}
