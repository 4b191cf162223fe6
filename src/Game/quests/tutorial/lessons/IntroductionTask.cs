using TovanGames.NetFramework;

namespace TovanGames.Tutorial;

/// <summary>
/// The first lesson: the animal's tale is told page by page, then only the stick is left on the screen, pulsing, until the
/// player moves with it. The tale is told to an animal once; one that left halfway through hears it again from the start.
/// </summary>
public sealed class IntroductionTask : TutorialTask
{
    /// <summary>Marks the character once it has heard the tale to its end.</summary>
    public const string TaleToldKey = "TaleTold";

    private const float PushNeeded = 0.1f;
    private const float CompleteSeconds = 1.5f;

    /// <summary>The tale's pages, told before the lesson; none goes straight to the lesson.</summary>
    public string[] _storyParagraphs = [];

    private Tween? _joystickTween;
    private bool _finished;
    private int _currentParagraphIndex = -1;
    private bool _reading;

    public override void EntryState()
    {
        base.EntryState();
        _tutorialManager?.activeSequence = _sequence;
        _locker?.SetAll(false, false);
        _locker?.SetJoystick(true, true);
    }

    public override void OnStarted()
    {
        base.OnStarted();
        _finished = false;
        _currentParagraphIndex = -1;
        if (_dialogue is null || _storyParagraphs.Length == 0)
        {
            StartLesson();
            return;
        }

        // The tale is told once: an animal that heard it to the end and left before its first step comes back to the step.
        // Until the answer comes, a push of the stick does not pass the lesson.
        _reading = true;
        NetworkManager.CharacterKeyExists(TaleToldKey, told =>
        {
            if (!Waiting)
                return;
            if (!told)
            {
                TellTale();
                return;
            }

            _reading = false;
            StartLesson();
        }, _ =>
        {
            if (Waiting)
                TellTale();
        });
    }

    private bool Waiting => this.Exists() && Enabled && !Completed && _reading && _currentParagraphIndex < 0;

    private void TellTale()
    {
        if (_dialogue is not { } dialogue)
            return;

        TutorialManager.StartedNewTutorial = true;
        dialogue.SetIntroText(null);
        ShowNextPage();
        dialogue.ShowIntroText(true);
        dialogue.OnIntroTextContinue += OnIntroContinue;
    }

    /// <summary>The next page of the tale, with the continue button counting the pages; false once the tale is told.</summary>
    private bool ShowNextPage()
    {
        if (++_currentParagraphIndex >= _storyParagraphs.Length)
            return false;

        _dialogue?.SetIntroText(_storyParagraphs[_currentParagraphIndex]);
        _dialogue?.StoryDialogueContinueButton?.SetTextWithTerms("Continue {[A]}/{[B]}",
            (_currentParagraphIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _storyParagraphs.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    private void OnIntroContinue()
    {
        if (ShowNextPage())
            return;

        StopReading();
        NetworkManager.AddCharacterKey(TaleToldKey, static () => { });
        StartLesson();
    }

    private void StopReading()
    {
        if (!_reading)
            return;

        _reading = false;
        _dialogue?.OnIntroTextContinue -= OnIntroContinue;
        _dialogue?.ShowIntroText(false);
    }

    private void StartLesson()
    {
        if (_sprites?.joystickKnob is not { } knob)
            return;

        _joystickTween = Pulse(knob, new Color(0, 1, 0, 1));
        // The words leave the whole stick in view, not only its knob.
        _dialogue?.KeepClearOf(_locker?.GetGeneralGameHUDLocker()?.joystick?.Get<Widget>());
        _dialogue?.ShowDialogue("Use the joystick to move around.", knob, new Vector3(270, 220, 0));
    }

    protected override void OnPhysicsStep()
    {
        // The tale is read first: moving while it is told does not pass the lesson.
        if (_reading || _finished || _PlayerManager?.ControllerInput is not { } input || input.joystick.Length() <= PushNeeded)
            return;

        StopPulse();
        StartRoutine(CompleteDelay());
    }

    public override void Cleanup()
    {
        base.Cleanup();
        StopReading();
        StopPulse();
    }

    /// <summary>A push completes the lesson a moment later, whether or not the player keeps moving.</summary>
    private IEnumerator<Wait> CompleteDelay()
    {
        if (_finished)
            yield break;

        _finished = true;
        yield return Wait.Seconds(CompleteSeconds);
        OnCompleted();
    }

    private void StopPulse()
    {
        _joystickTween?.Kill();
        _joystickTween = null;
        _sprites?.joystickKnob?.Color = Color.White;
    }

    /// <summary>The lessons' pulse: to the colour and back every half second, without end.</summary>
    public static Tween Pulse(Widget widget, Color colour) =>
        widget.ColorTo(colour, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
}
