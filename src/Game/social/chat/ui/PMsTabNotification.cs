namespace TovanGames;

/// <summary>The dot on the private-messages tab while any conversation holds lines not yet read.</summary>
public sealed class PMsTabNotification : Component
{
    public required Entity _dot;

    private Chat? listening;

    protected override void OnStarted() => Listen();

    protected override void OnUpdate()
    {
        if (listening is null)
            Listen();
    }

    protected override void OnDestroyed()
    {
        listening?.OnPrivateMessagesRead -= Refresh;
        listening = null;
    }

    private void Listen()
    {
        if (Chat.Instance is not { } chat)
            return;
        listening = chat;
        chat.OnPrivateMessagesRead += Refresh;
        Refresh("", true);
    }

    private void Refresh(string playerID, bool read) => _dot.Active = listening is { } chat && !chat.HasReadAllPrivateMessages();
}
