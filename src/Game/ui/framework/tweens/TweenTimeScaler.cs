namespace TovanGames;

/// <summary>
/// A debugging control of how fast every tween plays: it starts at the current speed, a change of its value takes effect
/// on the next frame, and normal speed comes back when it goes.
/// </summary>
public sealed class TweenTimeScaler : Component
{
    public float timeScale = 1;

    private float applied;

    protected override void OnStarted() => applied = timeScale = Tweens.TimeScale;

    protected override void OnUpdate()
    {
        if (timeScale == applied)
            return;
        Tweens.TimeScale = timeScale;
        applied = timeScale = Tweens.TimeScale;
    }

    protected override void OnDestroyed() => Tweens.TimeScale = 1;
}
