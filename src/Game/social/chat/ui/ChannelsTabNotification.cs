namespace TovanGames;

/// <summary>The dot on the channels tab while any channel holds lines not yet read.</summary>
public sealed class ChannelsTabNotification : ChatTabNotification
{
    protected override bool AllRead(Chat chat) => chat.HasReadAllChannels();

    protected override void Follow(Chat chat, Action<string, bool> refresh) => chat.OnChannelMessagesRead += refresh;

    protected override void Unfollow(Chat chat, Action<string, bool> refresh) => chat.OnChannelMessagesRead -= refresh;
}
