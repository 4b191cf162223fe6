namespace TovanGames;

/// <summary>A dragon companion's fire breath, played when its clip says so.</summary>
public sealed class DragonCompanionEffects : Component, IAnimationEventListener
{
    public required ParticleEmitter _firebreathParticles;

    public ParticleEmitter FirebreathParticles => _firebreathParticles;

    public void PlayFirebreath() => _firebreathParticles.Play();

    public void OnAnimationEvent(AnimationEvent raised)
    {
        if (raised.Name == nameof(PlayFirebreath))
            PlayFirebreath();
    }
}
