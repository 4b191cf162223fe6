namespace TovanGames;

/// <summary>
/// The conversation pane of the chat page: where the player is chatting, one action button, the lines, a prompt when
/// there is nothing to show, and the box to type in. It shows one channel or one private conversation at a time, the
/// one that the chat page's settings name.
/// </summary>
public sealed partial class ChatBoxUI : Component
{
    public const string Prompt = "Select a channel or player to start chatting";

    /// <summary>What the room's own channel is called wherever it is shown.</summary>
    public const string CurrentRoom = "Current Room";

    public required Banner _banner;
    public required MuteButton _muteButton;

    /// <summary>Opens the social settings; hidden until they exist.</summary>
    public required UIButtonBase _settingsButton;

    public required Messages _messages;
    public required InputArea _inputArea;
    public required UILabel _middleText;

    private Func<IEnumerable<PelChatMessage>> _GetHistory = () => [];
    private string? _previousChannel;
    private string? _previousPlayer;
    private Chat? listening;

    private static ChatPageConfig Target => UIConfig.Chat;

    public void OnShowing()
    {
        Target.OnTargetChanged += OnTargetChanged;
        if (Chat.Instance is { } chat)
        {
            listening = chat;
            chat.OnChannelSubscribed += OnChannelSubscribed;
            chat.OnChannelMessageReceived += OnChannelMessage;
            chat.OnPrivateMessageReceived += OnPrivateMessage;
            chat.OnMuteChanged += OnMuteChanged;
        }

        // TODO(social/friends): the social settings popup (private lines and VIP badges).
        _settingsButton.Entity.Active = false;
        if (Target.PlayerID is { } player)
            ShowPrivate(player);
        else if (Target.Channel is { } channel)
            ShowChannel(channel);
        else if (listening?.IsSubscribedToChannel(Chat.ENGLISH_CHANNEL) == true)
            Target.MessageChannel(Chat.ENGLISH_CHANNEL);
        else
            Rebuild();
    }

    public void OnHiding()
    {
        Target.OnTargetChanged -= OnTargetChanged;
        if (listening is { } chat)
        {
            chat.OnChannelSubscribed -= OnChannelSubscribed;
            chat.OnChannelMessageReceived -= OnChannelMessage;
            chat.OnPrivateMessageReceived -= OnPrivateMessage;
            chat.OnMuteChanged -= OnMuteChanged;
        }

        RemoveHandlers();
        _inputArea._messageInput.Blur();
    }

    public void OnOpenChannelChat(string channel) => ShowChannel(channel);

    public void OnOpenPrivateChat(string playerID) => ShowPrivate(playerID);

    public void ShowChannel(string channel)
    {
        RemoveHandlers();
        var chat = Chat.Instance;
        chat?.SetChannelHandler(channel, this, true);
        (_previousChannel, _previousPlayer) = (channel, null);
        // The room's own channel is named after the room's code, which means nothing to a player: it is the current room.
        var name = Party.IsPartyChannel(channel) ? Said("Party")
            : channel == GuildManager.Channel ? GuildManager.BriefInfo.Name
            : chat?.IsRoomChannel(channel) == true ? Said(CurrentRoom)
            : channel;
        _banner.Show("Chatting in: [FFFB00]{[A]}[-]", Label.Escape(name));
        _GetHistory = () => chat?.GetHistory(channel) ?? [];
        Rebuild();
    }

    /// <summary>
    /// One of the chat's own labels in the player's language. Channel and guild names go out as they are, so the label that
    /// stands in for one is said here, before it is given.
    /// </summary>
    internal static string Said(string label) =>
        ScriptableLanguageDictionaries.Instance is { currentLanguage.Length: > 0, CurrentLanguageObject: { } table } ? table.GetTranslation(label) : label;

    public void ShowPrivate(string playerID)
    {
        RemoveHandlers();
        var chat = Chat.Instance;
        chat?.SetPrivateMessageHandler(playerID, this, true);
        (_previousChannel, _previousPlayer) = (null, playerID);
        var colour = Chat.GetPlayerNameColor(playerID).ToHexNoAlpha();
        _banner.Show("Chatting to: [{[A]}]{[B]}[-] [{[C]}]\n(Note: Offline players won't receive messages)", colour, Label.Escape(NameCache.Get(playerID)), "6A6A6A");
        _banner.ShowFooter("(Note: Offline players won't receive messages.)");
        _GetHistory = () => chat?.GetPrivateChatHistory(playerID) ?? [];
        Rebuild();
    }

    public void Rebuild()
    {
        _banner.Hide();
        _muteButton.Hide();
        _messages.Clear();
        _middleText.Entity.Active = false;
        _inputArea.Hide();
        var chat = Chat.Instance;
        if (chat is null || (Target.PlayerID is null && (Target.Channel is not { } shown || !chat.IsSubscribedToChannel(shown))))
        {
            ShowMiddle(Prompt);
            return;
        }

        _banner.Reveal();
        LabelMuteButton(chat);
        if (Target.PlayerID is null && chat.IsMuted(Target.Channel))
        {
            ShowMiddle("Muted");
            return;
        }

        _messages.Show();
        foreach (var line in _GetHistory())
            _messages.AddMessage(line);
        _inputArea.Show();
    }

    /// <summary>The button beside the title mutes or unmutes the room's channel shown.</summary>
    private void OnMuteButton()
    {
        if (Chat.Instance is { } chat && Target.Channel is { } channel && chat.IsRoomChannel(channel))
            chat.ToggleMute(channel);
    }

    private void LabelMuteButton(Chat chat)
    {
        var channel = Target.Channel;
        if (Target.PlayerID is not null)
            // TODO(social/friends): "Options" opens the player's profile popup.
            _muteButton.Hide();
        else if (chat.IsRoomChannel(channel))
            _muteButton.Show(chat.IsMuted(channel) ? "Unmute" : "Mute", OnMuteButton);
        else if (channel == GuildManager.Channel || Party.IsPartyChannel(channel))
            // TODO(social/guilds): "Guild" and "Party" open the guild's and the party's pages.
            _muteButton.Hide();
        else
            _muteButton.Show("Leave", () =>
            {
                chat.UnsubscribeFromChannel(channel!);
                Target.MessageChannel(null);
            });
    }

    private void ShowMiddle(string text)
    {
        _middleText.Entity.Active = true;
        _middleText.text = text;
    }

    private void RemoveHandlers()
    {
        if (Chat.Instance is not { } chat)
            return;
        if (_previousChannel is { } channel)
            chat.SetChannelHandler(channel, this, false);
        if (_previousPlayer is { } player)
            chat.SetPrivateMessageHandler(player, this, false);
        (_previousChannel, _previousPlayer) = (null, null);
    }

    private void OnTargetChanged()
    {
        if (Target.Channel is { } channel)
            ShowChannel(channel);
        else if (Target.PlayerID is { } player)
            ShowPrivate(player);
        else
        {
            RemoveHandlers();
            Rebuild();
        }
    }

    private void OnChannelMessage(PelChatMessage line)
    {
        if (Target.PlayerID is null && Target.Channel is { } channel && line.Channel == channel)
            _messages.AddMessage(line);
    }

    private void OnPrivateMessage(PelChatMessage line)
    {
        if (Target.PlayerID is { } player && listening is { } chat && line.Channel == chat.GetPrivateRoomChannel(player))
            _messages.AddMessage(line);
    }

    private void OnChannelSubscribed(string channel, bool subscribed)
    {
        if (Target.PlayerID is null && channel == Target.Channel)
            Rebuild();
    }

    private void OnMuteChanged(string channel, bool muted)
    {
        if (Target.PlayerID is null && channel == Target.Channel)
            Rebuild();
    }

    private void OnSendMessage(string text)
    {
        if (Chat.Instance is not { } chat)
            return;

        void Failed(StringParams reason) => TutorialDialogue.Instance?.ShowMessage(reason, null);
        bool sent;
        if (Target.PlayerID is { } player)
            sent = chat.SendChatToPlayer(text, player, Failed);
        else if (Target.Channel is { } channel)
            sent = chat.SendChatToChannel(text, channel, Failed);
        else
        {
            TutorialDialogue.Instance?.ShowMessage("Select a channel/player first to send a message.", null);
            return;
        }

        if (sent)
            _inputArea._messageInput.Text = "";
    }

    protected override void OnCreated()
    {
        _inputArea.Setup();
        _inputArea.OnSend += OnSendMessage;
    }

    protected override void OnDestroyed() => RemoveHandlers();
}
