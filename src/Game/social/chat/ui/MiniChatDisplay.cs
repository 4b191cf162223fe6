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

    private Chat? listening;

    public void AddMessage(PelChatMessage? line, string prefix)
    {
        if (TutorialManager.IsTutorial || line is not RegularChatMessage regular)
            return;

        Tweens.Kill(_chatContainer);
        _chatContainer.DoWidgetTweenAlpha(1, _containerFadeSpeed).SetEase(Ease.InOutSine);
        if (_chatLabel.Text.Length >= MaxCharacters)
            _chatLabel.Text = "";
        var text = ChatLineText.Format(regular, prefix);
        _chatLabel.Text = _chatLabel.Text.Length > 0 ? _chatLabel.Text + "\n" + text : text;
        // On the next frame the label lays itself out again, once it has been off and on.
        this.PerformActionAfterDelay(() =>
        {
            if (!_chatLabel.Exists())
                return;
            _chatLabel.Entity.Active = false;
            _chatLabel.Entity.Active = true;
        }, 0);

        // Every new line starts the quiet's wait again, since the fade in above stopped the last fade out.
        _chatContainer.DoWidgetTweenAlpha(0, _containerFadeSpeed).SetEase(Ease.InOutSine).SetDelay(ShowSeconds).OnComplete(ClearChat);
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
        _containerFadeSpeed = GeneralTweenValues.GetSpeed(TweenSpeeds.Medium);
        _partyButton.GetOrAdd<PartyButton>();
    }

    /// <summary>While the tutorial runs the box stands aside, so that the lessons speak alone.</summary>
    protected override void OnEnabled()
    {
        Listen();
        Entity.Active = !TutorialManager.IsTutorial;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    protected override void OnUpdate()
    {
        if (listening is null)
            Listen();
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
