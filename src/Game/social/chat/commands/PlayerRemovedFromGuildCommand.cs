namespace TovanGames.ChatCommands;

/// <summary>A member left the guild or was removed.</summary>
public sealed class PlayerRemovedFromGuildCommand : ChatCommand
{
    public string PlayerID = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(PlayerID);
    }

    public override void FromPayload(Queue<string> payload)
    {
        PlayerID = payload.TakeText();
    }
}
