namespace TovanGames.ChatCommands;

/// <summary>Asks another player, privately, for the card of its profile.</summary>
public sealed class ProfileRequestCommand : ChatCommand
{
    public override void ToPayload(Queue<string> payload) { }

    public override void FromPayload(Queue<string> payload) { }
}
