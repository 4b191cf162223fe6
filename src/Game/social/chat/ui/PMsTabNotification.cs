namespace TovanGames;

/// <summary>The dot on the private-messages tab while any conversation holds lines not yet read.</summary>
public sealed class PMsTabNotification : ChatTabNotification
{
    protected override bool AllRead(Chat chat) => chat.HasReadAllPrivateMessages();

    protected override void Follow(Chat chat, Action<string, bool> refresh) => chat.OnPrivateMessagesRead += refresh;

    protected override void Unfollow(Chat chat, Action<string, bool> refresh) => chat.OnPrivateMessagesRead -= refresh;
}
