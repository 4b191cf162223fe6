namespace TovanGames;

/// <summary>The base of the game's one message and yes/no box, and the widgets it is made of.</summary>
public abstract class ConfirmationDialogue : Component
{
    private sealed class Holder
    {
        public ConfirmationDialogue? instance;
    }

    public required Widget _masterPanel;
    public required Widget _panel;
    public required Widget _dialogueContainer;
    public required UILabel _dialogueLabel;
    public required UIButtonBase _dialogueButton;
    public required UILabel _dialogueButtonLabel;
    public required UIButtonBase _yesButton;
    public required UIButtonBase _noButton;
    public required UILabel _yesButtonLabel;
    public required UILabel _noButtonLabel;
    public required Widget _closeButton;
    public Color _highlightedWordColor = new(1, 0.78f, 0.3f, 1);
    public Entity? _skipContainer;

    /// <summary>The story's intro panel: a body text that changes page by page, and a continue button with its caption.</summary>
    public Widget? _introTextContainer;
    public UILabel? _introBodyText;
    public UIButtonBase? _introStoryButton;
    public UILabel? StoryDialogueContinueButton;

    public static ConfirmationDialogue? Instance
    {
        get => Runtime.Local<Holder>().instance is { } box && box.Exists() ? box : null;
        protected set => Runtime.Local<Holder>().instance = value;
    }

    public abstract void Hide(bool clearText);

    public abstract void PromptConfirmation(StringParams message, Action? OnYes, Action? OnNo);

    public abstract void ShowMessage(StringParams message, Action? OnClosed);
}
