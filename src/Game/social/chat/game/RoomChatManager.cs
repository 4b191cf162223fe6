namespace TovanGames;

/// <summary>Starts the chat when the world has loaded; the tutorial plays without it.</summary>
public sealed class RoomChatManager : TovanNetworkBehaviour
{
    protected override void OnCreated()
    {
        base.OnCreated();
        Log.Info("Initialising chat");
        // TODO(quests): "In tutorial. Not connecting to chat yet." while the tutorial runs
        Chat.Instance?.Initialise();
    }
}
