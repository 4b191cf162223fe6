namespace TovanGames;

/// <summary>
/// Fades a full-screen cover in and out to hide a change of the view behind it, and tells its listeners when the cover is
/// complete and when it has gone. Playing the cover's fade forward brings it in; playing it back takes it away.
/// </summary>
public sealed class TransitionManager : Component
{
    public required AlphaTweener backgroundTweener;

    public event Action? OnFadeIn;

    public event Action? OnFadeOut;

    /// <summary>"fade_transition": covers the view with the interface's black and takes it away again, over the seconds given.</summary>
    [DevCmd]
    public static void TransitionCommand() => DevConsole.AddCommand("fade_transition", "Covers the view and uncovers it again, over the given seconds",
        (float seconds) => Scenes.FindAll<TransitionManager>(includeInactive: true).FirstOrDefault()?.StartFadeTransition(seconds));

    // What runs when the fade ends; replaced, rather than added to, by each play that names one.
    private Action? finished;

    public void StartFadeIn(Action? function)
    {
        finished = function;
        backgroundTweener.PlayForward();
    }

    /// <summary>Without a function, only the duration changes and nothing plays.</summary>
    public void StartFadeIn(Action? function, float duration)
    {
        backgroundTweener.Duration = duration;
        if (function is not null)
            StartFadeIn(function);
    }

    /// <summary>Without a function, the last one given runs again at the end.</summary>
    public void StartFadeOut(Action? function)
    {
        if (function is not null)
            finished = function;
        backgroundTweener.PlayReverse();
    }

    public void StartFadeOut(Action? function, float duration)
    {
        backgroundTweener.Duration = duration;
        StartFadeOut(function);
    }

    public void RunFunctionForFadeIn() => OnFadeIn?.Invoke();

    public void RunFunctionForFadeOut() => OnFadeOut?.Invoke();

    public void RunFadeInEventThenFadeOut()
    {
        OnFadeIn?.Invoke();
        StartFadeOut(RunFunctionForFadeOut);
    }

    /// <summary>Covers the view in half the time, lets the listeners change it, and uncovers it in the other half.</summary>
    public void StartFadeTransition(float fadeDuration)
    {
        backgroundTweener.Duration = fadeDuration / 2;
        StartFadeIn(RunFadeInEventThenFadeOut);
    }

    public void StartFadeInTransition(float fadeDuration)
    {
        Entity.Active = true;
        StartFadeIn(RunFunctionForFadeIn, fadeDuration);
    }

    public void StartFadeOutTransition(float fadeDuration)
    {
        Entity.Active = true;
        StartFadeOut(RunFunctionForFadeOut, fadeDuration);
    }

    /// <summary>A black cover that fades in (the view fades out) or away, then does what it is given.</summary>
    public void FadeAndToDo(bool isFadeOut, Action? toDoAfterFade, float fadeDuration)
    {
        backgroundTweener.Get<Sprite>()?.Color = Color.Black;
        backgroundTweener.Duration = fadeDuration;
        if (toDoAfterFade is not null)
            finished = toDoAfterFade;
        if (isFadeOut)
            backgroundTweener.PlayForward();
        else
            backgroundTweener.PlayReverse();
    }

    protected override void OnCreated() => backgroundTweener.Finished += RunFinished;

    protected override void OnDestroyed() => backgroundTweener.Finished -= RunFinished;

    private void RunFinished() => finished?.Invoke();
}
