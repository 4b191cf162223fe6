namespace TovanGames;

/// <summary>Takes a particle effect away once its last particle has gone.</summary>
public sealed class AutoDestroyParticle : Component
{
    public ParticleEmitter? ps;

    protected override void OnStarted() => ps ??= Get<ParticleEmitter>();

    protected override void OnUpdate()
    {
        if (ps is { } emitter && !emitter.IsAlive())
            Entity.Destroy();
    }
}
