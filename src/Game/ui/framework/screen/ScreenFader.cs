namespace TovanGames;

/// <summary>
/// Darkens and clears the whole screen with a black layer, on the unscaled clock so that it also runs while the game is
/// slowed or stopped. Each fade starts from its own start value; a new fade drops the running one and its actions. The
/// layer can also stand in another colour for a moment, as the white that a reveal's scene ends in, and clear from there.
/// </summary>
public sealed class ScreenFader : Component
{
    private Tween? _currentFade;

    /// <summary>The black layer; its alpha is the fade, 1 black.</summary>
    public required Panel _panel;

    public float _fadeSpeed = 0.5f;

    public bool _fadeInOnAwake;

    public float _fadeAwakeSpeed = 3;

    /// <summary>A caption on the black layer, as for a time skip.</summary>
    public required UILabel _text;

    /// <summary>The layer's picture, black but while it stands in for another colour.</summary>
    public Widget? _cover;

    public static ScreenFader? Instance => Singleton<ScreenFader>.Current;

    public UILabel? Label => _text;

    public float FadeSpeed => _fadeSpeed;

    /// <summary>
    /// Fading in clears the screen from black; fading out darkens it from clear. <paramref name="onComplete"/> runs once the
    /// fade has ended, and not at all when a later fade drops it.
    /// </summary>
    public void Fade(bool fadingIn, float fadeTime, Action? onComplete = null)
    {
        if (_panel is not { } panel)
        {
            onComplete?.Invoke();
            return;
        }

        Stop();
        Blacken();
        panel.Alpha = fadingIn ? 1 : 0;
        _currentFade = panel.DoWidgetTweenAlpha(fadingIn ? 0 : 1, Duration(fadeTime));
        if (onComplete is not null)
            _currentFade.OnComplete(onComplete);
    }

    public void SetVisibility(float visibility)
    {
        Stop();
        Blacken();
        _panel.Alpha = Maths.Clamp01(visibility);
    }

    /// <summary>
    /// Covers the screen at once as <paramref name="colour"/> does, its alpha the cover's, so that what a scene showed last
    /// stays on screen while the scene goes. <see cref="Clear"/> takes it away.
    /// </summary>
    public void Cover(Color colour)
    {
        Stop();
        _cover?.Color = colour with { A = 1 };
        _panel.Alpha = Maths.Clamp01(colour.A);
        Covering = true;
    }

    /// <summary>Whether the cover of <see cref="Cover"/> still stands, no fade having been asked for since.</summary>
    public bool Covering { get; private set; }

    /// <summary>Clears the cover from where it stands; once it is clear the layer is black again for the fades to come.</summary>
    public void Clear(float fadeTime, Action? onComplete = null)
    {
        Stop();
        _currentFade = _panel.DoWidgetTweenAlpha(0, Duration(fadeTime)).OnComplete(() =>
        {
            Blacken();
            onComplete?.Invoke();
        });
    }

    public void FadeLabel(bool fadingIn, float fadeTime)
    {
        if (_text is not { } text)
            return;

        Tweens.Kill(text);
        text.DoWidgetTweenAlpha(fadingIn ? 1 : 0, Duration(fadeTime));
    }

    /// <summary>
    /// Darkens in half the time and clears in the other half. The clearing has begun when <paramref name="OnFadeOutComplete"/>
    /// runs, so it must swap what is behind the black within that frame.
    /// </summary>
    public void FadeOutAndIn(float fadeTime, Action? OnFadeOutComplete, Action? OnComplete)
    {
        if (_panel is not { } panel)
            return;

        Stop();
        Blacken();
        var half = Duration(fadeTime) * 0.5f;
        _currentFade = panel.DoWidgetTweenAlpha(1, half).OnComplete(() =>
        {
            _currentFade = panel.DoWidgetTweenAlpha(0, half).OnComplete(() => OnComplete?.Invoke());
            OnFadeOutComplete?.Invoke();
        });
    }

    protected override void OnCreated()
    {
        if (!Singleton<ScreenFader>.Claim(this) || !_fadeInOnAwake || _panel is not { } panel)
            return;

        Stop();
        panel.Alpha = 1;
        _currentFade = panel.DoWidgetTweenAlpha(0, _fadeAwakeSpeed < 0 ? _fadeSpeed : _fadeAwakeSpeed);
    }

    /// <summary>A negative time, or none at all, stands for the fader's own speed.</summary>
    private float Duration(float fadeTime) => float.IsNaN(fadeTime) || fadeTime < 0 ? _fadeSpeed : fadeTime;

    private void Stop()
    {
        _currentFade?.Kill();
        _currentFade = null;
        Covering = false;
    }

    private void Blacken() => _cover?.Color = Color.Black;
}
