namespace TovanGames;

/// <summary>
/// Darkens and clears the whole screen with a black layer, on the unscaled clock so that it also runs while the game is
/// slowed or stopped. Each fade starts from its own start value; a new fade drops the running one and its actions.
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
        panel.Alpha = fadingIn ? 1 : 0;
        _currentFade = panel.DoWidgetTweenAlpha(fadingIn ? 0 : 1, Duration(fadeTime));
        if (onComplete is not null)
            _currentFade.OnComplete(onComplete);
    }

    public void SetVisibility(float visibility)
    {
        Stop();
        _panel.Alpha = Maths.Clamp01(visibility);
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
    }
}
