namespace TovanGames;

/// <summary>
/// A lasting ability effect on a body: it stays as long as the ability asks, at least <see cref="shortest"/> seconds, then
/// lets its particles fade out and goes.
/// </summary>
public sealed class TimedEffect : Component, IParticleTimer
{
    public float shortest = 1.5f;

    private Routine? ending;

    public void SetRadius(float radius) { }

    public void StartParticleEffect(float time, float radius, float sizeMult)
    {
        if (sizeMult is > 0 and not 1)
            Transform.LocalScale *= sizeMult;
        ending?.Stop();
        ending = this.PerformActionAfterDelay(Fade, MathF.Max(time, shortest));
    }

    protected override void OnStarted()
    {
        ending ??= this.PerformActionAfterDelay(Fade, MathF.Max(shortest, 6));
    }

    private void Fade()
    {
        foreach (var emitter in Entity.GetAllInChildren<ParticleEmitter>(includeInactive: true))
        {
            emitter.DestroysWhenDone = true;
            emitter.Stop();
        }

        Entity.Destroy(2);
    }
}
