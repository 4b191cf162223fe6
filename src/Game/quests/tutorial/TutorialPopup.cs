namespace TovanGames.Tutorial;

/// <summary>A one-button message of the tutorial, set up in its scene, that holds every other input until it is answered.</summary>
public sealed class TutorialPopup : Component
{
    public sealed class Option
    {
        public string name = "";
        public Action? callback;
    }

    public string _text = "";
    public Option _option = new();
    public string _defaultOptionName = "Dismiss";
    private UILocker? _locker;
    private TutorialDialogue? _dialogue;

    public void Activate() => CreateSingleOption();

    public void CreateSingleOption()
    {
        _locker ??= UILocker.Instance;
        _dialogue ??= TutorialDialogue.Instance;
        if (_dialogue is not { } dialogue)
            return;

        _locker?.LockEverything(true, true);
        dialogue.ShowDialogue(new StringParams(_text), Vector3.Zero);
        dialogue.SetButtonCallback(() =>
        {
            // Answered by its button, the message's cross no longer belongs to it: a later press must not unlock or hide anything.
            dialogue.OnCloseButtonPressed -= ClearLock;
            _locker?.LockEverything(false, false);
            dialogue.Hide(false);
            _option.callback?.Invoke();
        }, GetOptionName(_option));
        dialogue.SetCloseButton(false, null);
        dialogue.SetCloseButton(true, ClearLock);
    }

    public string GetOptionName(Option option) => option.name.Length == 0 ? _defaultOptionName : option.name;

    public void ClearLock()
    {
        _locker?.LockEverything(false, false);
        _dialogue?.Hide(false);
    }

    protected override void OnStarted()
    {
        _locker = UILocker.Instance;
        _dialogue = TutorialDialogue.Instance;
    }
}
