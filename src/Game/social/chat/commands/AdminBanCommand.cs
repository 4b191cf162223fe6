namespace TovanGames.ChatCommands;

/// <summary>Staff ban the receiver from the chat. Honoured only from staff accounts.</summary>
public sealed class AdminBanCommand : ChatCommand
{
    public new string Message = "";
    public bool Perm;

    public override void ToPayload(Queue<string> payload)
    {
        payload.Add(Message);
        payload.Add(Perm);
    }

    public override void FromPayload(Queue<string> payload)
    {
        Message = payload.TakeText();
        Perm = payload.TakeBool();
    }
}
