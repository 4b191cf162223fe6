namespace TovanGames.ChatCommands;

/// <summary>An application was withdrawn or turned down.</summary>
public sealed class GuildApplicationCancelled : ChatCommand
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
