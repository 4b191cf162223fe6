namespace TovanGames;

/// <summary>
/// What a resource looks like while a player is near it: a large and a small model, the particles that play while it is
/// gathered, a burst as the gathering begins, and particles of its own that always run.
/// </summary>
public class ResourceVisualGroup : Component
{
    public ResourceNames resourceType;
    public required Entity largeResource;
    public required Entity smallResource;

    /// <summary>Holds the particles that play while the resource is gathered.</summary>
    public required Entity particleEffect;

    public required Prefab explosionParticle;
    public required Transform spawnPos;

    /// <summary>Kept running by the scene; nothing here drives them.</summary>
    public List<Entity> passiveParticles = [];

    private ParticleEmitter? _collectingParticles;

    public ParticleEmitter? CollectingParticles => _collectingParticles ??= particleEffect.Get<ParticleEmitter>();

    public void PlayCollectionParticles(bool play)
    {
        if (CollectingParticles is not { } particles)
            return;

        particles.Entity.Active = play;
        particles.Stop(withChildren: true);
        if (play)
            particles.Play(withChildren: true);
    }
}
