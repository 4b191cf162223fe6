namespace TovanGames.Tutorial;

/// <summary>The joystick lesson: only the stick is left on the screen, pulsing, until the player moves with it.</summary>
public sealed class IntroductionTask : TutorialTask
{
    public const string Words = "Use the joystick to move around.";

    private const float PushNeeded = 0.1f;
    private const float CompleteSeconds = 1.5f;

    private Tween? _joystickTween;
    private bool _finished;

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
        if (_sprites?.joystickKnob is not { } knob)
            return;

        _joystickTween = Pulse(knob, new Color(0, 1, 0, 1));
        // The words leave the whole stick in view, not only its knob.
        _dialogue?.KeepClearOf(_locker?.GetGeneralGameHUDLocker()?.joystick?.Get<Widget>());
        _dialogue?.ShowDialogue(Words, knob, new Vector3(270, 220, 0));
    }

    protected override void OnPhysicsStep()
    {
        if (_finished || _PlayerManager?.ControllerInput is not { } input || input.joystick.Length() <= PushNeeded)
            return;

        StopPulse();
        StartRoutine(CompleteDelay());
    }

    public override void Cleanup()
    {
        base.Cleanup();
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
