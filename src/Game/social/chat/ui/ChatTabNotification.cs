namespace TovanGames;

/// <summary>The dot on a tab of the chat page while any of its conversations holds lines not yet read.</summary>
public abstract class ChatTabNotification : Component
{
    public required Entity _dot;

    private Chat? listening;

    /// <summary>Whether every conversation of this tab has been read.</summary>
    protected abstract bool AllRead(Chat chat);

    protected abstract void Follow(Chat chat, Action<string, bool> refresh);

    protected abstract void Unfollow(Chat chat, Action<string, bool> refresh);

    protected override void OnStarted() => Listen();

    protected override void OnUpdate()
    {
        if (listening is null)
            Listen();
    }

    protected override void OnDestroyed()
    {
        if (listening is { } chat)
            Unfollow(chat, Refresh);
        listening = null;
    }

    private void Listen()
    {
        if (Chat.Instance is not { } chat)
            return;
        listening = chat;
        Follow(chat, Refresh);
        Refresh("", true);
    }

    private void Refresh(string conversation, bool read) => _dot.Active = listening is { } chat && !AllRead(chat);
}
