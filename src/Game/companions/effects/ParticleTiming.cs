namespace TovanGames;

/// <summary>
/// Times an ability's effect: it lasts as long as it is told, shows each of its parts for a share of that time, can leave
/// its parent to follow it from the outside, and grows with its radius and with the animal's size.
/// </summary>
public sealed class ParticleTiming : Component, IParticleTimer
{
    /// <summary>A part of the effect, on between two shares of the effect's life, in hundredths.</summary>
    public sealed class Timing
    {
        public (int x, int y) attackActivation;
        public required Entity particle;
    }

    public bool detachFollow;
    public float maxTime;
    public List<Timing> timingList = [];
    public required ParticleEmitter radiusParticle;
    private Animal? _animal;

    public void StartParticleEffect(float time, float radius, float sizeMult)
    {
        maxTime = time;
        if (!Entity.IsActiveInScene)
        {
            Entity.Destroy();
            return;
        }

        // The windows ask from their first frame whether the animal is stunned.
        _animal ??= GetInParents<Animal>();
        StartRoutine(Living());
        for (int i = 0; i < timingList.Count; i++)
        {
            var (x, y) = timingList[i].attackActivation;
            EnumeratorObject.Instance.StartRoutine(Window(maxTime * x / 100, maxTime * y / 100, timingList[i]));
        }

        if (_animal is not null)
            Transform.LocalScale *= sizeMult;
        SetRadius(radius);
        if (detachFollow)
            StartRoutine(Following());
    }

    public void SetRadius(float radius)
    {
        if (radiusParticle is { } particle)
            particle.StartSize = (radius * 3, radius * 3);
    }

    protected override void OnDisabled() => Entity.Destroy();

    private IEnumerator<Wait> Living()
    {
        float elapsed = 0;
        while (elapsed < maxTime)
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
        }

        Entity.Destroy();
    }

    /// <summary>A stunned animal ends the window early and keeps the part as it is.</summary>
    private IEnumerator<Wait> Window(float start, float end, Timing timing)
    {
        Switch(timing, false);
        float elapsed = 0;
        bool started = false;
        while (elapsed < end && !Stunned)
        {
            elapsed += Time.Delta;
            if (!started && elapsed >= start)
            {
                started = true;
                Switch(timing, true);
            }

            yield return Wait.NextFrame;
        }

        if (!Stunned)
            Switch(timing, false);
    }

    private bool Stunned => _animal.OrNull() is { Stun: true };

    private static void Switch(Timing timing, bool on)
    {
        if (timing.particle.OrNull() is { } part)
            part.Active = on;
    }

    private IEnumerator<Wait> Following()
    {
        var parent = Transform.Parent;
        Transform.SetParent(null, keepWorldPose: true);
        while (this.Exists() && parent.Exists())
        {
            Transform.Position = parent!.Position;
            yield return Wait.NextFrame;
        }
    }
}
