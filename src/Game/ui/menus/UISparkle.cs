namespace TovanGames;

/// <summary>
/// A glint that sweeps across a widget now and then: it widens and brightens, then narrows and fades, and waits three to
/// nine seconds before the next. It draws from its own generator, so a glint never moves what clients must agree on.
/// </summary>
public sealed class UISparkle : Component
{
    private const float FullWidth = 100;

    public bool _playOnAwake = true;
    public required Sprite _texture;
    public ScriptableFloat? _fadeIn;
    public ScriptableFloat? _flashSpeed;
    private bool _playing;
    private Routine? _routine;
    private readonly Rng random = new(Runtime.Current.Clock.GetTimestamp());

    public void Show()
    {
        if (_playing)
            return;

        // A sparkle that is not on screen does not start; a later Show will.
        _routine = StartRoutine(Loop());
        _playing = !_routine.IsDone;
    }

    /// <summary>Stops the glint; a later <see cref="Show"/> starts it again.</summary>
    public void Hide()
    {
        _texture.Entity.Active = false;
        StopRoutine(_routine);
        _routine = null;
        _playing = false;
    }

    protected override void OnCreated()
    {
        _texture.Entity.Active = false;
        StopRoutine(_routine);
        if (_playOnAwake)
            Show();
    }

    private IEnumerator<Wait> Loop()
    {
        _texture.Entity.Active = true;
        _texture.Alpha = 0;
        yield return Wait.Seconds(random.Range(3f, 9f));
        while (true)
        {
            var fadeIn = _fadeIn?.Value ?? 0.3f;
            Sweep(0, 1, 0, (int)FullWidth, fadeIn);
            yield return Wait.Seconds(fadeIn);
            var flash = _flashSpeed?.Value ?? 0.4f;
            Sweep(1, 0, FullWidth, 0, flash);
            yield return Wait.Seconds(flash);
            yield return Wait.Seconds(random.Range(3f, 9f));
        }
    }

    private void Sweep(float fromAlpha, float toAlpha, float fromWidth, int toWidth, float seconds)
    {
        _texture.Alpha = fromAlpha;
        _texture.Size = _texture.Size with { X = fromWidth };
        _texture.DoWidgetTweenAlpha(toAlpha, seconds);
        _texture.DoWidgetTweenWidth(toWidth, seconds);
    }
}
