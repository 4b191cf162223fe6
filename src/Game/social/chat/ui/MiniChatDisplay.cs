namespace TovanGames;

/// <summary>
/// The chat box of the world's HUD: the newest lines for a few seconds over the game, fading when the chat is quiet.
/// Tapping it opens the chat page.
/// </summary>
public sealed partial class MiniChatDisplay : Component, IPointerClick
{
    public const float ShowSeconds = 7;
    public const int MaxCharacters = 500;

    public required Widget _chatContainer;
    public required Label _chatLabel;

    /// <summary>The party button beside the box; it gets its behaviour when the box is made.</summary>
    public required Entity _partyButton;
    public float _containerFadeSpeed = 0.3f;

    private float shownUntil = float.NegativeInfinity;
    private Chat? listening;

    public void AddMessage(PelChatMessage? line, string prefix)
    {
        if (TutorialManager.IsTutorial || line is not RegularChatMessage regular)
            return;

        if (_chatLabel.Text.Length >= MaxCharacters)
            _chatLabel.Text = "";
        var text = ChatLineText.Format(regular, prefix);
        _chatLabel.Text = _chatLabel.Text.Length > 0 ? _chatLabel.Text + "\n" + text : text;
        shownUntil = Time.Now + ShowSeconds;
    }

    public void ClearChat() => _chatLabel.Text = "";

    public void OnClick() => OpenChat();

    public void OpenChat()
    {
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        MenuSystem.Instance?.ShowPage(MenuPages.Chat);
    }

    protected override void OnCreated()
    {
        _chatContainer.Alpha = 0;
        _chatLabel.Text = "";
        _partyButton.GetOrAdd<PartyButton>();
    }

    protected override void OnEnabled() => Listen();

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    protected override void OnUpdate()
    {
        if (listening is null)
            Listen();

        var target = Time.Now < shownUntil ? 1 : 0;
        var step = Time.Delta / Math.Max(0.01f, _containerFadeSpeed);
        _chatContainer.Alpha = Maths.MoveTowards(_chatContainer.Alpha, target, step);
        if (Time.Now >= shownUntil && _chatContainer.Alpha <= 0 && _chatLabel.Text.Length > 0)
            ClearChat();
    }

    private void Listen()
    {
        if (listening is not null || Chat.Instance is not { } chat)
            return;
        listening = chat;
        chat.OnChannelMessageReceived += OnChatMessage;
        chat.OnPrivateMessageReceived += OnPrivateMessage;
    }

    private void StopListening()
    {
        if (listening is null)
            return;
        listening.OnChannelMessageReceived -= OnChatMessage;
        listening.OnPrivateMessageReceived -= OnPrivateMessage;
        listening = null;
    }

    private void OnChatMessage(PelChatMessage line)
    {
        if (listening is not { } chat || chat.IsMuted(line.Channel))
            return;
        AddMessage(line, ChatLineText.PrefixOf(line.Channel, isPM: false, chat.CurrentRoomChannel));
    }

    private void OnPrivateMessage(PelChatMessage line) => AddMessage(line, "[PM]");
}
