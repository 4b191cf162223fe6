namespace TovanGames;

/// <summary>A companion's particle effects and trails, switched together; a teleport wipes the trails so no streak crosses the jump.</summary>
public sealed class CompanionParticles : Component
{
    public ParticleEmitter?[] _particles = [];
    public TrailDrawer?[] _trails = [];
    private CompanionMovement? _movement;

    protected override void OnCreated()
    {
        _movement = Get<CompanionMovement>() ?? GetInChildren<CompanionMovement>(includeInactive: true);
        if (_movement is not null)
            _movement.OnTeleported += WipeTrails;
    }

    protected override void OnDestroyed()
    {
        if (_movement.Exists())
            _movement.OnTeleported -= WipeTrails;
    }

    public void Toggle(bool active)
    {
        SetParticles(active);
        SetTrails(active);
    }

    public void SetParticles(bool active)
    {
        foreach (var effect in _particles)
        {
            if (!effect.Exists())
                continue;
            if (active)
                effect.Play();
            else
                effect.Stop();
        }
    }

    public void SetTrails(bool active)
    {
        foreach (var trail in _trails)
        {
            if (!trail.Exists())
                continue;
            trail.Emitting = active;
            if (active)
                trail.Clear();
        }
    }

    public void ClearAllTrails() => SetTrails(true);

    /// <summary>
    /// A teleport wipes the streaks and leaves each trail emitting or not as it was, so that the trails of a companion
    /// hidden with its stealthed owner do not light up again with the jump.
    /// </summary>
    public void WipeTrails()
    {
        foreach (var trail in _trails)
        {
            if (trail.Exists())
                trail.Clear();
        }
    }
}
