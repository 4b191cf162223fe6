namespace TovanGames.Tutorial;

/// <summary>
/// Time passes in the story: the player and the dire wolf walk off, the screen fades to black with a caption, the day and
/// the player's age jump, and the screen clears again. It needs nothing of the player and ends while the screen is black.
/// </summary>
public sealed class TimeSkipTask : TutorialTask
{
    public string _skipMessage = "";
    public float _fadeDelay;
    public float _fadeTime = 3;
    public float _fadeHold = 2.5f;
    public required Transform _playerGoal;
    public required Transform _direGoal;
    public float _timeGoal;

    /// <summary>-1 leaves the camera's blend as it is.</summary>
    public float _cameraBlendSpeed = -1;

    /// <summary>-1 leaves the player's age as it is.</summary>
    public float _playerAge = -1;

    public Action? OnFadeOutComplete;
    private GameCamera? _gameCamera;
    private float _originalBlend;

    public TimeSkipTask() => _overridesSpawn = true;

    public override void OnStarted()
    {
        base.OnStarted();
        _gameCamera = _camera;
        _originalBlend = _gameCamera?.BlendSpeed ?? 0;
        _locker?.ShowGameHUD(false);
        _dialogue?.Hide(false);
        _gameCamera?.SetCanRotate(false);
        _gameCamera?.GetRotationOffsets().StartRecentering(false, true);
        if (_playerGoal is { } goal)
            _PlayerManager?.PlayerManager?.NavigateToPoint(goal.Position);
        if (_direGoal is { } direGoal)
        {
            DireFollowsPlayer(false);
            _direWolf?.PathTowards(direGoal);
        }

        if (_cameraBlendSpeed >= 0)
            _gameCamera?.BlendSpeed = _cameraBlendSpeed;
        // On the shared runner: the fade goes on after the task has completed, into the next task.
        EnumeratorObject.Instance.StartRoutine(Fade());
    }

    private IEnumerator<Wait> Fade()
    {
        var fader = _fader;
        yield return Wait.Seconds(_fadeDelay);
        fader?.Fade(false, _fadeTime);
        yield return Wait.Seconds(_fadeTime);
        OnFadeOutComplete?.Invoke();
        OnCompleted();
        fader?.Label?.text = _skipMessage;
        fader?.FadeLabel(true, 1);
        yield return Wait.Seconds(_fadeHold);
        fader?.FadeLabel(false, _fadeTime - 1.5f);
        fader?.Fade(true, _fadeTime);
        yield return Wait.Seconds(_fadeTime);
        fader?.Label?.text = "";
    }

    public override void CompletedState()
    {
        base.CompletedState();
        _timeController?.SetTimeManually(_timeGoal);
        _PlayerManager?.AnimalAI?.Stop();
        _direWolf?.StopPathing();
        SetPlayerAge(_playerAge, false);
    }

    public override void Cleanup()
    {
        ClearHighlights();
        _dialogue?.Hide(false);
        _locker?.ShowGameHUD(true);
        _gameCamera?.BlendSpeed = _originalBlend;
        _gameCamera?.SetCanRotate(true);
        _direWolf?.PathTowards(null);
        _PlayerManager?.PlayerManager?.NavigateToPoint(null, false);
    }
}
