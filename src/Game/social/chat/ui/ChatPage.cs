namespace TovanGames;

/// <summary>
/// The chat page: the rules to agree to once, then the lines of the player's channel and private lines, a box to type
/// in, and why a line was refused.
/// </summary>
public sealed class ChatPage : MenuPage
{
    public const string AgreedKey = "AgreedChatTOS";

    public required Widget rules;
    public required ScrollView rulesText;
    public required UIButtonBase agree;
    public required Widget conversation;
    public required UILabel banner;
    public required Label lines;
    public required ScrollView linesView;
    public required TextBox input;
    public required UIButtonBase send;
    public required UILabel notice;

    /// <summary>Covers the lines while the chat is away; the chat comes back by itself.</summary>
    public required Widget reconnecting;

    public string channel = Chat.ENGLISH_CHANNEL;

    private bool listening;

    public static bool HasAgreed => Preferences.GetInt(AgreedKey) != 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        agree.SetHandler(Agree);
        send.SetHandler(Send);
        input.Submitted += _ => Send();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Listen(false);
    }

    protected internal override void OnShowing()
    {
        Listen(true);
        ShowRulesOrChat();
    }

    protected internal override void OnHiding()
    {
        Listen(false);
        input.Blur();
    }

    protected override void OnUpdate()
    {
        var away = HasAgreed && Chat.Instance is { IsConnected: false };
        if (reconnecting.Entity.Active != away)
            reconnecting.Entity.Active = away;
    }

    private void ShowRulesOrChat()
    {
        rules.Entity.Active = !HasAgreed;
        conversation.Entity.Active = HasAgreed;
        notice.text = "";
        banner.SetTextWithTerms("Chatting in: {[A]}", channel);
        Refresh();
    }

    private void Agree()
    {
        if (rulesText.Progress < 0.99f)
        {
            notice.text = "Please read all the chat rules before agreeing";
            return;
        }

        Preferences.SetInt(AgreedKey, 1);
        ShowRulesOrChat();
    }

    private void Send()
    {
        if (Chat.Instance is not { } chat || input.Text.Length == 0)
            return;

        notice.text = "";
        if (chat.SendChatToChannel(input.Text, channel, failure => notice.SetTextWithTerms(failure.String, failure.Params)))
            input.Text = "";
    }

    private void Listen(bool on)
    {
        if (on == listening || Chat.Instance is not { } chat)
            return;

        listening = on;
        chat.SetChannelHandler(channel, this, on);
        if (on)
        {
            chat.OnChannelMessageReceived += OnLine;
            chat.OnPrivateMessageReceived += OnLine;
        }
        else
        {
            chat.OnChannelMessageReceived -= OnLine;
            chat.OnPrivateMessageReceived -= OnLine;
        }
    }

    private void OnLine(PelChatMessage line) => Refresh();

    private void Refresh()
    {
        if (Chat.Instance is not { } chat)
            return;

        var shown = chat.GetHistory(channel).Concat(chat.GetAllPlayersPrivateMessaged().SelectMany(chat.GetPrivateChatHistory))
            .OfType<RegularChatMessage>()
            .Select(line => ChatLineText.Format(line, ChatLineText.PrefixOf(line.Channel, line.IsPM, chat.CurrentRoomChannel)));
        lines.Text = string.Join('\n', shown);
        linesView.Progress = 1;
    }
}
