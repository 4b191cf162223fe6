/*
 * Links the chat service client to the features that send and receive through it. Outgoing lines
 * pass the checks in SendChat and normally leave through the command router; incoming texts are
 * rebuilt by _OnReceivedCommand, then stored, marked unread and announced by the two _OnGet
 * methods. Initialise has to run first, since it hooks the service's events to those methods,
 * connects and starts the reconnect loop. The subscribed list is shared state: joining and leaving
 * change it, and _OnConnected uses it to join the channels again after each connect.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using TovanGames.ChatInternal;

namespace TovanGames;

/// <summary>The word policy's verdict on a line.</summary>
public enum ProfanityType
{
    Allowed = 0,
    /// <summary>
    /// SendChat reports this as a success: the line goes to ShowLocally instead of the router, but
    /// still counts towards the spam check.
    /// </summary>
    ShadowBan = 1,
    NotAllowed = 2,
    /// <summary>
    /// Refused like NotAllowed, but SendChat also records a ban, with perm false, through
    /// OnTypedBannedMessage.
    /// </summary>
    Banned = 3,
}

/// <summary>
/// The chat engine, with no rules of the game in it: one connection to the chat service, the channels, the lines and
/// the commands that every other feature sends between clients, the player's ban, mutes and spam lock, unread markers
/// and history. The game's own rules come in through the abstract members.
/// </summary>
public abstract partial class ChatCore<Message> : Component where Message : ChatMessage
{
    private const float FirstReconnectCheck = 20;
    /// <summary>
    /// KeepConnected waits this long before each check, the first included, so the checks fall
    /// about 30, 40 and 50 seconds after Initialise.
    /// </summary>
    private const float ReconnectInterval = 10;

    private readonly ChatHistory<Message> _history = new();
    private readonly SpamChecker _spamChecker = new();
    private readonly ChatBanner _chatBan = new();
    private readonly Muter _muter = new();
    private readonly SubscribedChannelList _subscribedList = new();
    private readonly ChatServiceClient _chatClient = new();
    private readonly ChatNotifications _notifications = new();

    // Only the writer waits for a shadow-hidden line, so its delay stays off the game's shared draws.
    private readonly Rng _localDelay = new(0x5AD0);
    private readonly ChatCommandRouter<Message> _commands;

    private bool _initialised;
    /// <summary>
    /// Null until FilterCaps is first read or set. From then on this value answers, and the stored
    /// preference is not read again here.
    /// </summary>
    private bool? _filterCaps;
    /// <summary>
    /// The callback of the latest send, kept after SendChat returns so that a line censored on its
    /// way back can still be reported. The next send replaces it, even with null.
    /// </summary>
    private Action<StringParams>? _onSendChatFailed;

    /// <summary>
    /// Field initialisers run before this body, so the client and the list already exist when the
    /// router receives them. The lambda looks up OnReceivedCommand at each call, which lets
    /// handlers added later be reached; passing the event's value here would hand over null.
    /// </summary>
    protected ChatCore() => _commands = new(this, _chatClient, _subscribedList, command => OnReceivedCommand?.Invoke(command));

    public event Action<bool>? OnConnected;

    public event Action<string, bool>? OnChannelSubscribed;

    public event Action<string, bool>? OnMuteChanged;

    public event Action<Message>? OnChannelMessageReceived;

    public event Action<Message>? OnPrivateMessageReceived;

    /// <summary>Every command accepted from another client, and every one sent to self.</summary>
    public event Action<ChatCommand>? OnReceivedCommand;

    public event Action? OnBanned;

    public event Action<string, bool>? OnChannelMessagesRead;

    public event Action<string, bool>? OnPrivateMessagesRead;

    public event Action<string, bool>? OnPlayerStatusChanged;

    /// <summary>Whether the chat tab's dot should show: some private conversation is unread.</summary>
    public event Action<bool>? OnMenuNotificationChanged;

    public float TimeLastConnected { get; private set; }

    public string? MostRecentPM { get; private set; }

    public bool PrintLogs { get; set; }

    public abstract string LocalPlayerID { get; }

    public abstract string LocalPlayerDisplayName { get; }

    public abstract string ChatVersion { get; }

    public bool IsConnected => _chatClient.IsConnected;

    public int TotalPersistentChannelsSubscribed => _subscribedList.TotalPersisent;

    public IEnumerable<string> SubscribedChannels => _subscribedList.AllChannels;

    public bool FilterCaps
    {
        get => _filterCaps ??= Preferences.GetInt("ChatFilterCaps", 1) != 0;
        set
        {
            _filterCaps = value;
            Preferences.SetInt("ChatFilterCaps", value ? 1 : 0);
        }
    }

    public bool IsBanned => _chatBan.IsBanned;

    public bool IsPermanentBan => _chatBan.Permanent;

    public string? BannedMessage => _chatBan.BannedMessage;

    public DateTime DateBanned => _chatBan.DateBanned;

    public DateTime BanEndDate => _chatBan.BanEndDate;

    public TimeSpan BanTimeRemaining => _chatBan.BanTimeRemaining;

    public bool IsSpamLocked => _spamChecker.IsLocked;

    /// <summary>
    /// Read from the preferences on each call, with online as the default when nothing is stored.
    /// </summary>
    public bool IsAppearingOnline => Preferences.GetInt("ChatAppearOnline", 1) != 0;

    public void Initialise()
    {
        if (_initialised)
            return;
        // A second call returns at once. Without this the service events would be hooked twice and
        // each incoming line handled twice.
        _initialised = true;

        _chatBan.Setup();
        _muter.Setup();
        _subscribedList.Setup();

        var listener = Entity.AddChild("Listener").Add<ChatServiceListener>();
        _chatClient.Setup(listener);
        _chatClient.OnConnected += _OnConnected;
        _chatClient.OnGetMessage += (channel, sender, text) => _OnGetChannelMessage(channel, sender, text);
        _chatClient.OnPrivateMessage += (channel, sender, text) => _OnGetPrivateMessage(channel, sender, text);
        _chatClient.OnSubscribed += _OnSubscribed;
        _chatClient.OnStatusChanged += _OnPlayerStatusChanged;
        _muter.OnMuteChanged += _OnMuteChanged;

        // Comes after the setups and the hooks: _OnConnected reads the subscribed list, and an
        // event raised before the hooks would be lost. PostInitialised then runs without waiting
        // for the connection to be confirmed.
        Connect();
        StartRoutine(KeepConnected());
        PostInitialised();
    }

    public void Connect()
    {
        NameCache.Add(LocalPlayerID, LocalPlayerDisplayName);
        _chatClient.Connect(ChatVersion, LocalPlayerID);
    }

    /// <summary>Drops the connection as a network fault would; the reconnect check brings it back.</summary>
    public void Debug_Disconnect() => _chatClient.Disconnect();

    public void SendCommandToChannel(ChatCommand command, string channel) => SendCommandToChannel(command, channel, includeSelf: false);

    public void SendCommandToChannelAndSelf(ChatCommand command, string channel) => SendCommandToChannel(command, channel, includeSelf: true);

    public void SendCommandToPlayers(ChatCommand command, string[] playerIDs) => SendCommandToPlayers(command, playerIDs, includeSelf: false);

    public void SendCommandToPlayersAndSelf(ChatCommand command, string[] playerIDs) => SendCommandToPlayers(command, playerIDs, includeSelf: true);

    public void SendCommandToChannel(ChatCommand command, string channel, bool includeSelf) => _commands.SendToChannel(command, channel, includeSelf);

    public void SendCommandToPlayers(ChatCommand command, string[] playerIDs, bool includeSelf) => _commands.SendToPlayers(command, playerIDs, includeSelf);

    public void SubscribeTo<T>(Action<T> handler) where T : ChatCommand => _commands.SubscribeTo(handler);

    public void UnsubscribeFrom<T>(Action<T> handler) where T : ChatCommand => _commands.UnsubscribeFrom(handler);

    /// <inheritdoc cref="ChatCommandRouter{Message}.RequestResponseFromPlayer"/>
    public void RequestResponseFromPlayer<T>(
        ChatCommand request, string playerID, Action<T> OnResponse, Action OnNoResponse, Func<T, bool>? IsDesiredResponse, float timeoutSeconds)
        where T : ChatCommand =>
        _commands.RequestResponseFromPlayer(request, playerID, OnResponse, OnNoResponse, IsDesiredResponse, timeoutSeconds);

    public bool SendChatToChannel(Message message, string channel, Action<StringParams>? OnFailed) => SendChat(message, channel, null, OnFailed);

    public bool SendChatToPlayer(Message message, string playerID, Action<StringParams>? OnFailed) => SendChat(message, null, playerID, OnFailed);

    /// <summary>Runs the sending rules in order; the first that refuses tells the caller why.</summary>
    private bool SendChat(Message message, string? channel, string? playerID, Action<StringParams>? OnFailed)
    {
        // Stored ahead of the checks so that HandleNewChatMessage can find it when the service
        // returns this player's line. A caller must expect OnFailed even after a true result.
        _onSendChatFailed = OnFailed;
        if (Refusal(message, channel, playerID) is { } refusal)
        {
            OnFailed?.Invoke(refusal);
            return false;
        }

        var verdict = CheckForProfanity(message, channel, out var info);
        if (verdict is ProfanityType.NotAllowed or ProfanityType.Banned)
        {
            // The ban is recorded and announced before the caller hears of the refusal. A null
            // info is allowed: the ban reason is then only the prefix, and the caller gets the
            // default text below.
            if (verdict == ProfanityType.Banned)
                OnTypedBannedMessage("Bad language: " + info?.Combine(), false);
            OnFailed?.Invoke(info ?? "Sorry, you cannot use these words.");
            return false;
        }

        // The public methods set exactly one of channel and playerID, so when there is no player
        // the channel is present. A hidden line skips the router altogether.
        if (verdict == ProfanityType.ShadowBan)
            ShowLocally(message, channel, playerID);
        else if (playerID is not null)
            SendCommandToPlayersAndSelf(message, [playerID]);
        else
            SendCommandToChannelAndSelf(message, channel!);

        // Runs for hidden private lines too, so the conversation is listed just as after a real
        // send.
        if (playerID is not null)
        {
            MostRecentPM = playerID;
            _history.AddPlayer(playerID);
        }

        // Refused lines have returned by now, so only sent and hidden ones count towards the spam
        // lock.
        _spamChecker.OnMessageSent();
        return true;
    }

    /// <summary>
    /// Null means that the line may go. The order decides which reason the writer sees: in a muted
    /// room with no connection, the answer is to unmute.
    /// </summary>
    private StringParams? Refusal(Message message, string? channel, string? playerID)
    {
        if (IsMuted(channel))
            return "Unmute this room to send messages.";
        if (!IsConnected)
            return "Not connected to chat. Please try again later.";
        // A ban covers channels only, except those the game opens to banned players. A private
        // line has a null channel and passes this check.
        if (IsBanned && channel is not null && !ChannelAllowsBannedPlayers(channel))
            return "You are currently banned from using the chat.";
        if (_spamChecker.IsLocked)
            return "Chat locked for spamming. Please try again soon.";
        // The reason in info matters only on a refusal; when the game gives none, the blank
        // message text stands in.
        return CanSendMessage(message, channel, playerID, out var info) ? null : info ?? "Cannot send a blank message.";
    }

    /// <summary>The writer sees the line as sent, after a believable delay; nobody else ever gets it.</summary>
    private void ShowLocally(Message message, string? channel, string? playerID)
    {
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Showing message locally! Will not be sent: {0}", message.Message));
        message.DisplayName = LocalPlayerDisplayName;
        // With this false, _OnReceivedCommand would return the player's own line before delivering
        // it to the command handlers.
        message.IncludeSelf = true;
        message.SenderID ??= LocalPlayerID;
        // Turned into text now rather than after the delay, so later changes to the message object
        // have no effect on the line shown.
        var text = _commands._commandParser.Compress(message);
        var delay = _localDelay.Range(0.3f, 1f);
        EnumeratorObject.Instance.StartRoutine(HandOver());

        // Hands the text to the same methods that the service events call, so parsing, history,
        // unread marks and events run as for a line that really came back.
        IEnumerator<Wait> HandOver()
        {
            yield return Wait.Seconds(delay);
            if (playerID is not null)
                _OnGetPrivateMessage(GetPrivateRoomChannel(playerID), LocalPlayerID, text);
            else
                _OnGetChannelMessage(channel!, LocalPlayerID, text);
        }
    }

    public bool IsSubscribedToChannel(string channel) => _subscribedList.IsSubscribed(channel);

    public void SubscribeToChannel(string channel, bool persist)
    {
        // A channel joined only to send a command becomes a real one, and is no longer left after the send.
        if (_commands.TakeOverTemporary(channel))
        {
            if (persist)
                _subscribedList.AddPersistent(channel);
            return;
        }

        // Already in the list, so the service is not asked a second time.
        if (_subscribedList.IsSubscribed(channel))
            return;

        // The list is updated before the service is asked, because _OnConnected joins whatever it
        // holds. A channel added while offline is thus joined at the next connect.
        if (persist)
            _subscribedList.AddPersistent(channel);
        else
            _subscribedList.Add(channel);
        _chatClient.Subscribe([channel]);
    }

    public void UnsubscribeFromChannel(string channel)
    {
        _commands.ForgetTemporary(channel);
        _subscribedList.Remove(channel);
        _chatClient.Unsubscribe([channel]);
        // Marked read before the announcement, so that the menu dot and listeners work from the
        // new state. A channel left with unread lines would otherwise keep counting as unread.
        _notifications.MarkChannelRead(channel, true);
        InvokeOnChannelMessagesRead(channel, true);
    }

    public string GetPrivateRoomChannel(string playerID) => _chatClient.GetPrivateChannelNameForUser(playerID);

    public bool IsMuted(string? channel) => _muter.IsMuted(channel);

    public void ToggleMute(string channel) => _muter.ToggleMute(channel);

    public void SaveCurrentBanLocally() => _chatBan.SaveCurrentBanLocally();

    public void AppearOnline(bool appear)
    {
        // Saved as well as sent, since _OnConnected reads the preference and sends it again after
        // each connect.
        Preferences.SetInt("ChatAppearOnline", appear ? 1 : 0);
        _chatClient.SetOnlineStatus(appear);
    }

    /// <summary>
    /// The local player counts as online here even when disconnected or set to appear offline.
    /// </summary>
    public bool PlayerStatusIsOnline(string playerID) => playerID == LocalPlayerID || _chatClient.IsOnline(playerID);

    public void SubscribeToPlayerStatus(string[] playerIDs) => _chatClient.SubscribeToNewPlayers(playerIDs);

    public void UnsubscribeFromPlayerStatus(string[] playerIDs) => _chatClient.UnsubscribeFromPlayerStatus(playerIDs);

    public List<Message> GetHistory(string channel) => _history.GetHistory(channel);

    /// <summary>
    /// History is kept by channel for private lines too, so the player id is first turned into the
    /// name of the pair's channel.
    /// </summary>
    public List<Message> GetPrivateChatHistory(string playerID) => _history.GetPrivateChatHistory(GetPrivateRoomChannel(playerID));

    public List<string> GetAllPlayersPrivateMessaged() => _history.GetAllPlayersPrivateMessaged();

    public List<Message> GetPlayerHistory(string playerID, int maxMessages) => _history.GetPlayerHistory(playerID, maxMessages);

    public List<Message> GetPlayerHistory(string playerID, string channel, int maxMessages) =>
        _history.GetPlayerHistory(playerID, channel, maxMessages);

    public void RemoveAllPlayerMessages(string playerID) => _history.RemoveAllPlayerMessages(playerID);

    public bool HasReadAllChannels() => _notifications.HasReadAllChannels();

    public bool HasReadChannel(string channel) => _notifications.HasReadChannel(channel);

    public bool HasReadAllPrivateMessages() => _notifications.HasReadAllPrivateMessages();

    public bool HasReadPrivateMessages(string playerID) => _notifications.HasReadPrivateMessages(playerID);

    public void SetChannelHandler(string channel, object handler, bool isHandling)
    {
        _notifications.SetChannelHandler(channel, handler, isHandling);
        if (!isHandling)
            return;
        // Raised directly, because InvokeOnChannelMessagesRead stays silent for a channel that is
        // being handled, which is now the case. When a handler is withdrawn, nothing is announced.
        OnChannelMessagesRead?.Invoke(channel, true);
        UpdateMenuPageNotification();
    }

    public void SetPrivateMessageHandler(string playerID, object handler, bool isHandling)
    {
        _notifications.SetPrivateMessageHandler(playerID, handler, isHandling);
        if (!isHandling)
            return;
        // The event is raised here for the same reason as in SetChannelHandler: the guarded method
        // would skip a conversation that has a handler.
        OnPrivateMessagesRead?.Invoke(playerID, true);
        UpdateMenuPageNotification();
    }

    protected virtual void PostInitialised() { }

    protected abstract bool CanSendMessage(Message message, string? channel, string? playerID, out StringParams? info);

    protected virtual bool ChannelAllowsBannedPlayers(string channel) => false;

    protected abstract ProfanityType CheckForProfanity(Message message, string? channel, out StringParams? info);

    protected abstract bool IgnoreIncomingMessage(Message message);

    protected void OnTypedBannedMessage(string message, bool perm)
    {
        // Recorded before the event, so a listener that reads the ban properties finds the new
        // ban.
        _chatBan.SetBanned(message, perm);
        OnBanned?.Invoke();
    }

    protected void Log(string text)
    {
        if (PrintLogs)
            Pellomar.Engine.Log.Info(text);
    }

    protected void InvokeOnChannelMessagesRead(string channel, bool read)
    {
        // While something handles the channel its lines count as seen, so no change is announced,
        // whatever the value of read.
        if (_notifications.ChannelIsBeingHandled(channel))
            return;
        OnChannelMessagesRead?.Invoke(channel, read);
        UpdateMenuPageNotification();
    }

    protected void InvokeOnPrivateMessagesRead(string playerID, bool read)
    {
        if (_notifications.PrivateMessageIsBeingHandled(playerID))
            return;
        OnPrivateMessagesRead?.Invoke(playerID, read);
        UpdateMenuPageNotification();
    }

    /// <summary>
    /// False means the line is dropped: the _OnGet methods then store nothing, mark nothing unread
    /// and raise no message event. Handlers added through SubscribeTo may already have had it,
    /// since _OnReceivedCommand delivers first.
    /// </summary>
    protected bool HandleNewChatMessage(Message line, string channel)
    {
        if (!string.IsNullOrEmpty(line.Message))
        {
            // A "##" anywhere in the text marks the line as censored. Everybody's copy is dropped,
            // but only the writer is told.
            if (line.Message.Contains("##", StringComparison.Ordinal))
            {
                if (line.SenderID == LocalPlayerID && _onSendChatFailed is { } failed)
                {
                    // Cleared before the call, so one send reports at most once here and a new
                    // send made inside the callback keeps its own.
                    _onSendChatFailed = null;
                    failed("Sorry, your message contains banned words or phrases");
                }

                return false;
            }

            // Changes the line itself before it is stored, so the history and the message events
            // both carry the filtered text.
            if (FilterCaps)
                line.Message = FilterCapitals(line.Message);
        }

        NameCache.Add(line.SenderID, line.DisplayName);
        _history.AddMessage(channel, line);
        return true;
    }

    /// <summary>Lines that are mostly capitals keep only the first capital of each word.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "The chat's own text filter, named with the chat.")]
    public static string FilterCapitals(string text)
    {
        // Capitals add one and every other character, spaces and digits included, takes one away.
        // "HELLO you" scores 5 - 4 = 1 and becomes "Hello you"; "Hello" scores 1 - 4 = -3 and
        // stays as it is.
        var score = 0;
        foreach (var character in text)
            score += char.IsUpper(character) ? 1 : -1;
        return score >= 1 ? LettersAfterLetters().Replace(text, match => match.Value.ToLowerInvariant()) : text;
    }

    /// <summary>The chat's menu dot shows while any private conversation is unread; channels do not light it.</summary>
    private void UpdateMenuPageNotification()
    {
        // Worked out afresh on each call, and the event is raised even when the answer has not
        // changed.
        var unread = !_notifications.HasReadAllPrivateMessages();
        DotNotificationManager.ChangeMenuTab(MenuPages.Chat, unread);
        OnMenuNotificationChanged?.Invoke(unread);
    }

    private IEnumerator<Wait> KeepConnected()
    {
        yield return Wait.Seconds(FirstReconnectCheck);
        while (true)
        {
            yield return Wait.Seconds(ReconnectInterval);
            if (!IsConnected)
                Connect();
        }
    }

    private void _OnConnected(bool connected)
    {
        if (connected)
        {
            TimeLastConnected = Time.Now;
            _chatClient.SetOnlineStatus(IsAppearingOnline);
            // Every listed channel is joined again on each connect, including the first. The array
            // is a snapshot, and an empty list sends no request.
            var channels = _subscribedList.AllChannels.ToArray();
            if (channels.Length > 0)
                _chatClient.Subscribe(channels);
            _chatClient.SubscribeToCachedPlayers();
        }
        else
        {
            _chatClient.OnChatDisconnected();
        }

        // Raised last, so by the time listeners run, the connect time is set and the channels have
        // been requested.
        OnConnected?.Invoke(connected);
    }

    private void _OnSubscribed(string channel, bool subscribed)
    {
        Log((subscribed ? "<color=blue>Subscribed to channel " : "<color=yellow>Unsubscribed from channel ") + channel + "</color>");
        OnChannelSubscribed?.Invoke(channel, subscribed);
        // Sends held back for this channel go out only once the service confirms it, and after
        // listeners have heard of the subscription.
        if (subscribed)
            _commands.ReleaseWaitingSends(channel);
    }

    private void _OnMuteChanged(string channel, bool muted) => OnMuteChanged?.Invoke(channel, muted);

    private void _OnPlayerStatusChanged(string playerID, bool online)
    {
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Player {0} status changed. Is online: {1}", playerID, online));
        OnPlayerStatusChanged?.Invoke(playerID, online);
    }

    private void _OnGetChannelMessage(string channel, string sender, object? text)
    {
        Log("Got message: " + text);
        // Anything but a string becomes null and is dropped. A command that is not a chat line has
        // already reached its handlers inside the call and needs nothing more here.
        if (_OnReceivedCommand(text as string, sender, channel, isPM: false) is not Message line)
            return;
        if (IgnoreIncomingMessage(line) || !HandleNewChatMessage(line, channel))
            return;

        // The unread mark is set before the events, so a listener that asks HasReadChannel during
        // them gets the new state.
        _notifications.MarkChannelRead(channel, false);
        OnChannelMessageReceived?.Invoke(line);
        InvokeOnChannelMessagesRead(channel, false);
    }

    private void _OnGetPrivateMessage(string channel, string sender, object? text)
    {
        if (_OnReceivedCommand(text as string, sender, channel, isPM: true) is not Message line)
            return;
        if (IgnoreIncomingMessage(line) || !HandleNewChatMessage(line, channel))
            return;

        // The player's own line also arrives here. It is stored and announced, but must not make
        // the conversation unread or list the player as their own contact.
        var fromOther = sender != LocalPlayerID;
        if (fromOther)
        {
            // Set before OnPrivateMessageReceived, so a listener that offers a reply already finds
            // this sender.
            MostRecentPM = sender;
            _history.AddPlayer(sender);
            _notifications.MarkPrivateMessageRead(sender, false);
        }

        OnPrivateMessageReceived?.Invoke(line);
        if (fromOther)
            InvokeOnPrivateMessagesRead(sender, false);
    }

    /// <summary>The command in a text from the service, or nothing when it is not one for this client's handlers.</summary>
    private ChatCommand? _OnReceivedCommand(string? text, string sender, string channel, bool isPM)
    {
        // Decompress logs a text it cannot rebuild and returns null, so a malformed message ends
        // here without an exception for the caller.
        if (text is null || _commands._commandParser.Decompress(text) is not { } command)
            return null;

        // The service's sender replaces the one written in the text, and the checks below rely on
        // it. Channel and IsPM do not travel in the text, so they are filled in here.
        command.SenderID = sender;
        NameCache.Add(sender, command.DisplayName);
        command.Channel = channel;
        command.IsPM = isPM;

        if (command.IncludeSelf && command is not Message)
            return null;

        // The service's copy of the player's own message is not for the handlers, except between sessions of one account,
        // and those commands are taken only from that account.
        var fromSelf = sender == LocalPlayerID;
        if (command.IsForOwnSessions)
        {
            if (!fromSelf)
                return null;
        }
        else if (fromSelf && !command.IncludeSelf)
        {
            // Returned without delivery to the handlers. If it is a chat line, the caller still
            // stores and announces it.
            return command;
        }

        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Received command {0} from PlayerID {1}", command.GetType().Name, sender));
        // The staff check uses the service's sender, not a field of the command. The ban is
        // recorded before delivery, so handlers of this command run with it in place.
        if (command is AdminBanCommand ban && ChatConfig.IsStaff(sender))
            OnTypedBannedMessage(ban.Message, ban.Perm);
        _commands.Deliver(command);
        return command;
    }

    /// <summary>
    /// Matches a letter that follows another letter, or a letter standing alone; the first letter
    /// of a longer run is left. "DON'T" becomes "Don't", and "I AM HERE" becomes "i Am Here". Only
    /// unaccented Latin letters are changed.
    /// </summary>
    [GeneratedRegex("(?<=[a-zA-Z])[a-zA-Z]|(?<![a-zA-Z])[a-zA-Z](?![a-zA-Z])")]
    private static partial Regex LettersAfterLetters();
}
