namespace TovanGames;

/// <summary>
/// The chat rules, which a player accepts once on this device, and only after scrolling through them to the end. Opened
/// again from the rules button they can be closed at once.
/// </summary>
public sealed class ChatRules : Component
{
    public const string AgreedKey = "AgreedChatTOS";

    public required ScrollView _scrollView;

    /// <summary>The agree widget, which carries its button; it greys out until the player may agree.</summary>
    public required UIButtonBase _agreeButton;

    public bool _isForced;

    /// <summary>Not tied to an account: whoever uses this device has read the rules.</summary>
    public static bool HasAgreed
    {
        get => Preferences.GetInt(AgreedKey) != 0;
        set => Preferences.SetInt(AgreedKey, value ? 1 : 0);
    }

    public bool IsScrolledToBottom => _scrollView.Progress >= 1;

    public bool CanAgree => IsScrolledToBottom || _isForced;

    public void Show(bool forceShow)
    {
        _isForced = forceShow;
        Entity.Active = forceShow || !HasAgreed;
        _scrollView.ResetPosition();
        _agreeButton.SetHandler(Agree);
    }

    protected override void OnUpdate()
    {
        if (_agreeButton.Widget is { } face)
            face.Saturation = CanAgree ? 1 : 0;
    }

    private void Agree()
    {
        if (!CanAgree)
        {
            TutorialDialogue.Instance?.ShowMessage("Please read all the chat rules before agreeing", null);
            return;
        }

        HasAgreed = true;
        Entity.Active = false;
    }
}
