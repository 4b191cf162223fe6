namespace TovanGames;

/// <summary>Particles that flow while the body moves: a moment after it stops they stop too, or, the other way round, start.</summary>
public sealed class StopParticleWhenStopped : Component
{
    public required Entity particleGroup;
    public float delay;
    public float secondDelay;
    public bool turnOff;
    public bool active;
    public bool activeWhenStill;
    public bool wholeParticle;

    /// <summary>Each system and its rate while it flows.</summary>
    public Dictionary<ParticleEmitter, int> allParticles = [];
    private Rigidbody? _rigidbody;

    protected override void OnStarted()
    {
        if (!turnOff)
            StartRoutine(TurningOff());
    }

    protected override void OnUpdate()
    {
        if ((_rigidbody ??= GetInParents<Rigidbody>()) is not { } body)
            return;

        float speed = body.Velocity.Length();
        if (active && speed <= 0)
        {
            active = false;
            if (!turnOff)
                StartRoutine(TurningOff());
        }
        else if (!active && speed > 0)
        {
            turnOff = false;
            active = true;
            ActiateParticles(true, false);
        }
    }

    public void ActiateParticles(bool activate, bool overrideWholeParticle)
    {
        if (wholeParticle && !overrideWholeParticle && particleGroup is { } group)
            group.Active = activate != activeWhenStill;
        foreach (var (system, rate) in allParticles)
            system.Rate = activate == activeWhenStill ? 0 : rate;
    }

    /// <summary>Waits out the first delay, then stops; after the second, the rates come back while the group stays as it is.</summary>
    private IEnumerator<Wait> TurningOff()
    {
        turnOff = true;
        for (float waited = 0; waited < delay; waited += Time.Delta)
        {
            // The body moved again meanwhile.
            if (!turnOff)
                yield break;
            yield return Wait.NextFrame;
        }

        ActiateParticles(false, false);
        if (secondDelay == 0)
        {
            turnOff = false;
            yield break;
        }

        for (float waited = 0; waited < secondDelay && turnOff; waited += Time.Delta)
            yield return Wait.NextFrame;
        ActiateParticles(true, true);
        turnOff = false;
    }
}
