namespace TovanGames;

/// <summary>The particles of one foot, one system for each running speed: trot, run and sprint.</summary>
public sealed class AnimalRunParticleGroup : Component
{
    public List<ParticleEmitter> particleGroup = [];
}
