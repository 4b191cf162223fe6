/*
 * Draws a row from a player ID or a channel name, stored by ShowPlayer or ShowChannel; the
 * highlight and the unread dot are worked out from that key. Taps are only passed on through
 * OnSelected and OnMessage, so the subscribers decide what they do. Once created, the row keeps
 * itself current: a new chat target reruns CheckIfSelected and a read event reruns
 * MessageNotificationRefresh, until OnDestroyed detaches both.
 */
namespace TovanGames;

/// <summary>
/// A row of a social list, for one player or one channel: its name, the friend, message or join icons, a highlight while
/// the chat window shows it, and a dot while it holds lines not yet read.
/// </summary>
public sealed class SocialListItem : Component
{
    public static readonly Color OnlineFriend = Color.Hex("#00FF29");
    public static readonly Color OfflineFriend = Color.Hex("#747474");
    public static readonly Color Subscribed = Color.Hex("#61DF57");
    public static readonly Color NotSubscribed = Color.Hex("#959A9E");
    public static readonly Color OwnGuild = Color.Hex("#FFF310");

    public required UILabel _title;
    public required Sprite _friendIcon;
    public required Sprite _messageIcon;
    public required Sprite _plusIcon;
    public required UIButtonBase _button;
    public required UIButtonBase _messageButton;
    public required UIButtonBase _plusButton;
    public required Sprite _highlight;
    public required Entity _messageNotification;

    private Chat? listening;

    public event Action<SocialListItem>? OnSelected;

    public event Action<SocialListItem>? OnMessage;

    public string PlayerID { get; private set; } = "";

    public string Channel { get; private set; } = "";

    public void ShowPlayer(string playerID)
    {
        PlayerID = playerID;
        _title.ignoreTranslate = true;
        _title.text = NameCache.Get(playerID);
        HideAllIcons();
        _messageIcon.Entity.Active = !FriendManager.IsBlocked(playerID);
        if (FriendManager.IsFriend(playerID))
        {
            _friendIcon.Entity.Active = true;
            _friendIcon.Color = FriendManager.IsOnline(playerID) ? OnlineFriend : OfflineFriend;
        }

        CheckIfSelected();
        MessageNotificationRefresh();
    }

    public void ShowChannel(string channel, string? channelLabel)
    {
        Channel = channel;
        HideAllIcons();
        _title.ignoreTranslate = true;
        _title.text = string.IsNullOrEmpty(channelLabel) ? channel : channelLabel;
        // Starts the row as not joined, with the plus icon showing, so a caller must call
        // SetSubscribed(true) after this for a joined channel. Channel has to be set by now,
        // because the title colour depends on it.
        SetSubscribed(false);
        CheckIfSelected();
        MessageNotificationRefresh();
    }

    public void SetSubscribed(bool subscribed)
    {
        // The player's own guild keeps its colour whether subscribed or not. The length test stops
        // a row without a channel from matching an empty guild channel.
        _title.Color = Channel.Length > 0 && Channel == GuildManager.Channel ? OwnGuild : subscribed ? Subscribed : NotSubscribed;
        _messageIcon.Entity.Active = subscribed;
        _plusIcon.Entity.Active = !subscribed;
    }

    public void SetHighlight(bool on)
    {
        // Stops a fade still running the other way, so that two tweens don't pull at the same
        // alpha.
        Tweens.Kill(_highlight);
        _highlight.FadeTo(on ? 1 : 0, GeneralTweenValues.Fast).SetEase(Ease.InOutSine).SetUnscaled();
    }

    public void CheckIfSelected()
    {
        // The target can change before the row has been given a player or channel, and there is
        // nothing to compare then.
        if (PlayerID.Length == 0 && Channel.Length == 0)
            return;

        var target = UIConfig.Chat;
        // A player target is tested first. A channel row has an empty PlayerID, so it fades out
        // while a private conversation is open; with no target at all the highlight stays as it
        // was.
        if (target.PlayerID is { } player)
            SetHighlight(player == PlayerID);
        else if (target.Channel is { } channel)
            SetHighlight(channel == Channel);
    }

    public void MessageNotificationRefresh()
    {
        if (Chat.Instance is not { } chat)
            return;
        if (PlayerID.Length > 0)
            _messageNotification.Active = !chat.HasReadPrivateMessages(PlayerID);
        else if (Channel.Length > 0)
            _messageNotification.Active = !chat.HasReadChannel(Channel);
        else
            _messageNotification.Active = false;
    }

    public void HideAllIcons()
    {
        _friendIcon.Entity.Active = false;
        _messageIcon.Entity.Active = false;
        _plusIcon.Entity.Active = false;
    }

    protected override void OnCreated()
    {
        _highlight.Alpha = 0;
        _messageNotification.Active = false;
        _button.SetHandler(() => OnSelected?.Invoke(this));
        _plusButton.SetHandler(() => OnSelected?.Invoke(this));
        _messageButton.SetHandler(() => OnMessage?.Invoke(this));
        UIConfig.Chat.OnTargetChanged += CheckIfSelected;
        if (Chat.Instance is { } chat)
        {
            // Remembered so that OnDestroyed detaches from this same object, whatever
            // Chat.Instance holds by then.
            listening = chat;
            chat.OnChannelMessagesRead += OnRead;
            chat.OnPrivateMessagesRead += OnRead;
        }
    }

    protected override void OnDestroyed()
    {
        UIConfig.Chat.OnTargetChanged -= CheckIfSelected;
        if (listening is not { } chat)
            return;
        chat.OnChannelMessagesRead -= OnRead;
        chat.OnPrivateMessagesRead -= OnRead;
        listening = null;
    }

    /// <summary>
    /// Serves both read events and ignores their arguments, asking Chat afresh about this row's own
    /// key.
    /// </summary>
    private void OnRead(string key, bool read) => MessageNotificationRefresh();
}
