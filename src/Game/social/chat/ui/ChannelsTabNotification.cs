namespace TovanGames;

/// <summary>The dot on the channels tab while any channel holds lines not yet read.</summary>
public sealed class ChannelsTabNotification : Component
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
        listening?.OnChannelMessagesRead -= Refresh;
        listening = null;
    }

    private void Listen()
    {
        if (Chat.Instance is not { } chat)
            return;
        listening = chat;
        chat.OnChannelMessagesRead += Refresh;
        Refresh("", true);
    }

    private void Refresh(string channel, bool read) => _dot.Active = listening is { } chat && !chat.HasReadAllChannels();
}
