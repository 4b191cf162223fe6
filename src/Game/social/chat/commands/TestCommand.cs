namespace TovanGames.ChatCommands;

/// <summary>A command that nothing acts on, for trying the chat out.</summary>
public sealed class TestCommand : ChatCommand
{
    public new string Message = "";

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(Message);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Message = payload.TakeText();
    }
}
