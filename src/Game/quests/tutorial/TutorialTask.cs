namespace TovanGames.Tutorial;

/// <summary>
/// The base of every tutorial step. It hands each step the tutorial's helpers (dialogue box, highlighter, locker, the
/// companion wolf, camera and menu), runs the step's life, highlights interface elements and clicks one by itself when the
/// player waits too long, and places the player and the wolf.
/// </summary>
public class TutorialTask : Component
{
    /// <summary>How a highlighted element is shown and locked.</summary>
    public sealed class HighlightConfig
    {
        public bool ShowParticles = true;
        public bool Interactable = true;
        public bool LazyLock = true;
    }

    private const float AutoClickSeconds = 5;

    /// <summary>The longest part of one frame that counts towards the automatic click, in seconds: a tenth, ten frames a second.</summary>
    private const float LongestCountedFrame = 0.1f;

    public Transform? _playerSpawn;
    public Transform? _direSpawn;
    public Action? _OnEntryState;
    public Action? _OnCompletedState;
    public bool _overridesSpawn = true;

    protected TutorialSequence? _sequence;
    protected TutorialManager? _tutorialManager;
    protected TutorialDialogue? _dialogue;
    protected TutorialHighlighter? _highlighter;
    protected UIFetcher? _sprites;
    protected UILocker? _locker;
    protected TutorialDireWolf? _direWolf;
    protected TimeController? _timeController;
    protected ScreenFader? _fader;
    protected GameCamera? _camera;
    protected MenuSystem? _menu;
    protected bool _firstTaskLoaded;
    protected bool _isSimulated;
    private bool _completed;
    private PlayerReferences? _playerManager;
    private Action? _stopTweens;
    private Routine? _autoClick;
    private Routine? setAgeRoutine;

    public bool Completed => _completed;

    public bool OverridesSpawn => _overridesSpawn;

    public bool FirstTaskLoaded => _firstTaskLoaded;

    public bool IsSimulated => _isSimulated;

    protected static TutorialArrow? _arrow => TutorialArrow.Instance;

    protected MenuSystem? _Menu => _menu = MenuSystem.Instance;

    protected PlayerReferences? _PlayerManager => _playerManager ??= PlayerSpawner.instance?.playerReferences ?? PlayerReferences.LocalPlayer;

    public Transform? GetSpawn() => _playerSpawn;

    public Transform? GetDireSpawn() => _direSpawn;

    public void Setup(TutorialSequence sequence, bool firstTaskLoaded, bool isSimulated)
    {
        _sequence = sequence;
        _tutorialManager = TutorialManager.Instance;
        _dialogue = TutorialDialogue.Instance;
        _highlighter = TutorialHighlighter.Instance;
        _sprites = UIFetcher.Instance;
        _locker = UILocker.Instance;
        _direWolf = _tutorialManager?.GetDireWolf();
        _timeController = TimeController.Instance;
        _fader = ScreenFader.Instance;
        _camera = GameCamera.instance;
        _menu = MenuSystem.Instance;
        _firstTaskLoaded = firstTaskLoaded;
        _isSimulated = isSimulated;
        _completed = false;
    }

    public virtual void EntryState() => _OnEntryState?.Invoke();

    /// <summary>The step begins: its component is enabled, so that its per-frame update runs. The sequence calls it, not the engine.</summary>
    public new virtual void OnStarted() => Enabled = true;

    /// <summary>Completes the step once: cleans up, leaves its scene state, and starts the next step before saving.</summary>
    public virtual void OnCompleted()
    {
        if (_completed)
            return;

        _completed = true;
        Cleanup();
        CompletedState();
        Enabled = false;
        if (_sequence is not { } sequence)
            return;

        if (sequence.Entity.Name == TutorialManager.InitialSequence)
            _tutorialManager?.RaiseInitialStepCompleted(sequence.CurrentTask);
        sequence.GotoNextTask();
        TutorialManager.SaveTutorialData();
    }

    public virtual void Cleanup()
    {
        ClearHighlights();
        _dialogue?.Hide(false);
    }

    public virtual void CompletedState() => _OnCompletedState?.Invoke();

    /// <summary>Stores this step as done while it goes on: after a reload the sequence resumes at the next one.</summary>
    public void MarkAsCompleted()
    {
        if (_sequence is not { } sequence)
            return;

        sequence.SaveCurrentTaskAsCompleted();
        Log.Info("Tutorial: Current task '" + Entity.Name + "' marked as complete.");
    }

    public Tween? HighlightElement(UIButtonReference element, bool showOverlay, HighlightConfig? config = null)
    {
        ClearHighlights();
        config ??= new HighlightConfig();
        if (config.LazyLock)
            _locker?.LazyLock(element, showOverlay, config.Interactable);
        element.AddCallbackOnce(ClearHighlights);
        if (config.Interactable && config.LazyLock)
            AutoClickAfterDelay(element, AutoClickSeconds);
        return HighlightSprite(element.Sprite, config.ShowParticles);
    }

    public Tween? HighlightSprite(Sprite? sprite, bool includeParticles)
    {
        if (sprite is null)
            return null;

        if (includeParticles)
            _highlighter?.Highlight(sprite.Transform);
        var colour = sprite.Color;
        var tween = sprite.ColorTo(new Color(0, 1, 0, 1), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUnscaled()
            .OnKill(() => sprite.Color = colour);
        _stopTweens += () => tween.Kill();
        return tween;
    }

    public void ClearHighlights()
    {
        var stop = _stopTweens;
        _stopTweens = null;
        stop?.Invoke();
        _highlighter?.Hide();
        _locker?.LazyLock(null, false, true);
        StopRoutine(_autoClick);
        _autoClick = null;
    }

    public void AutoClickAfterDelay(UIButtonReference element, float delay)
    {
        StopRoutine(_autoClick);
        element.AddCallbackOnce(() =>
        {
            StopRoutine(_autoClick);
            _autoClick = null;
        });
        _autoClick = StartRoutine(ClickAfter(element, delay));
    }

    public void DireFollowsPlayer(bool follows)
    {
        if (_direWolf is not { } wolf)
            return;

        if (follows && _PlayerManager is { } player)
            wolf.PathTowards(player.Transform, 5);
        else
            wolf.PathTowards(null, 0.6f);
    }

    public void SetPlayerToSpawn() => SetPlayerTo(_playerSpawn);

    public void SetPlayerTo(Transform? t) => SetToTransform(_PlayerManager?.Transform, t);

    public void SetDireToSpawn() => SetDireTo(_direSpawn);

    public void SetDireTo(Transform? t) => SetToTransform(_direWolf?.Transform, t);

    public static void SetToTransform(Transform? origin, Transform? destination)
    {
        if (origin is null || destination is null)
            return;

        origin.Position = destination.Position;
        origin.Rotation = destination.Rotation;
    }

    /// <summary>Grows or shrinks the player's animal; the delayed form outlives this step.</summary>
    public void SetPlayerAge(float age, bool instant)
    {
        if (age is <= 0 or > 100)
            return;

        EnumeratorObject.Instance.SafeStopRoutine(setAgeRoutine);
        setAgeRoutine = null;
        if (instant)
        {
            ApplyAge(age);
            return;
        }

        setAgeRoutine = EnumeratorObject.Instance.PerformActionAfterDelay(() => ApplyAge(age), 0.2f);
    }

    private void ApplyAge(float age) => _PlayerManager?.Entity.GetInChildren<AnimalAgeBlend>(includeInactive: true)?.HardSetAgeBlend(age);

    /// <summary>
    /// The click comes once the player has had the button in sight for the delay. Time while it is hidden or off the screen
    /// does not count, nor does the part of a frame too slow to act in: a machine that draws a few frames a second gives the
    /// player as many frames to read the words and tap as one that draws ten.
    /// </summary>
    private IEnumerator<Wait> ClickAfter(UIButtonReference element, float delay)
    {
        for (var seen = 0f; seen < delay;)
        {
            yield return Wait.NextFrame;
            if (InSight(element))
                seen += MathF.Min(Time.Delta, LongestCountedFrame);
        }

        _autoClick = null;
        element.SimulateClick();
    }

    /// <summary>Whether the button was drawn on the screen this frame; one that has nothing to draw always counts as seen.</summary>
    private static bool InSight(UIButtonReference element)
    {
        if (!element.Exists())
            return false;

        return (element.Sprite ?? element.Container.Get<Widget>()) is not { } face || face.IsVisible;
    }
}
