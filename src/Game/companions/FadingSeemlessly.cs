namespace TovanGames;

/// <summary>Fades a unit in and out.</summary>
public class FadingSeemlessly : Component
{
    /// <summary>Seconds that a fade-out takes: a fallen body lies this long before it goes.</summary>
    public float fadeOutTime = 5;

    private Routine? fading;

    /// <summary>Raised when a fade-out has finished, just before the unit's object is switched off.</summary>
    public event Action? OnFinishedFadeOut;

    /// <summary>Whether a fade-out is under way.</summary>
    public bool IsFadingOut => fading is { IsDone: false };

    // TODO(companions): show the body coming out of the air and going back into it, and not while it is in stealth.
    public void StartFadeIn()
    {
        StopRoutine(fading);
        fading = null;
    }

    /// <summary>Fades the unit out, at once when its object is off; then switches the object off, or destroys it.</summary>
    public void StartFadeOut(bool destroy)
    {
        StopRoutine(fading);
        if (!Entity.IsActiveInScene)
        {
            Finish(destroy);
            return;
        }

        fading = StartRoutine(FadeOut(destroy));
    }

    private IEnumerator<Wait> FadeOut(bool destroy)
    {
        yield return Wait.Seconds(fadeOutTime);
        Finish(destroy);
    }

    private void Finish(bool destroy)
    {
        fading = null;
        OnFinishedFadeOut?.Invoke();
        if (destroy)
            Entity.Destroy();
        else
            Entity.Active = false;
    }
}
