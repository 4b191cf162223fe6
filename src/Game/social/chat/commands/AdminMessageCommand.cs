namespace TovanGames.ChatCommands;

/// <summary>A message from staff, shown as it stands; it may close the game once read. Honoured only from staff accounts.</summary>
public sealed class AdminMessageCommand : ChatCommand
{
    public new string Message = "";
    public bool CloseGame;

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(Message);
        payload.Add(CloseGame);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Message = payload.TakeText();
        CloseGame = payload.Count > 0 && payload.TakeBool();
    }
}
