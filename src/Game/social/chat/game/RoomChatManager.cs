namespace TovanGames;

/// <summary>Starts the chat when the world has loaded; the tutorial plays without it.</summary>
public sealed class RoomChatManager : TovanNetworkBehaviour
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Log.Debug("Initialising chat");
        if (TutorialManager.IsTutorial)
        {
            Log.Debug("In tutorial. Not connecting to chat yet.");
            return;
        }

        Chat.Instance?.Initialise();
    }
}
