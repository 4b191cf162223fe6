namespace TovanGames;

/// <summary>
/// The chat page: the side lists, the conversation, the ban notice, and the rules to agree to once. It tells the player
/// when someone they wrote to privately cannot answer because of a chat ban.
/// </summary>
public sealed class ChatPage : MenuPage
{
    public required ChatLists _playerList;
    public required ChatBoxUI _chatbox;
    public required ChatBanned _bannedNotice;
    public required ChatRules _chatRules;
    public required UIButtonBase _chatRulesButton;

    /// <summary>Overlays for a locked chat; the chat is never locked, so both stay hidden.</summary>
    public required Entity ChatLock;

    public required Entity ChatUnlock;

    private Chat? listening;

    public void StartPrivateMessaging(string playerID) => _chatbox.ShowPrivate(playerID);

    public void OnPlayerIsBanned(IsChatBannedCommand command) =>
        TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]} is currently chat banned", DisplayNameExtension.DisplayName(command.DisplayName)), null);

    protected internal override void OnShowing()
    {
        _chatbox.OnShowing();
        _bannedNotice.Entity.Active = true;
        _bannedNotice.OnShowing();
        _chatRules.Show(false);
        _playerList.OnShowing();
        ChatLock.Active = false;
        ChatUnlock.Active = false;
        if (Chat.Instance is { } chat && listening is null)
        {
            listening = chat;
            chat.SubscribeTo<IsChatBannedCommand>(OnPlayerIsBanned);
        }

        _chatRulesButton.SetHandler(() => _chatRules.Show(true));
    }

    protected internal override void OnHiding()
    {
        _chatbox.OnHiding();
        _playerList.OnHiding();
        StopListening();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopListening();
    }

    private void StopListening()
    {
        listening?.UnsubscribeFrom<IsChatBannedCommand>(OnPlayerIsBanned);
        listening = null;
    }
}
