namespace TovanGames;

/// <summary>Opens the chat on a private conversation with the player whose animal was tapped.</summary>
public class MessagePlayerContext : ContextButton
{
    public override bool EnableCheck()
    {
        WheelShouldNotMove = true;
        return Target is not null && !IsOwn(Target) && !RoomManager.IsPVP;
    }

    public override void EventBody() => eventRef = [OnPressed];

    public void OnPressed()
    {
        if (Target?.PlayerManager?.backendID is not { Length: > 0 } id)
            return;
        UIConfig.Chat.MessagePlayer(id);
        MenuSystem.Instance?.ShowPage(MenuPages.Chat);
    }
}
