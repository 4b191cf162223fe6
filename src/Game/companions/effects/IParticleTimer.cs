namespace TovanGames;

/// <summary>An effect that times itself once spawned on a body.</summary>
public interface IParticleTimer
{
    void SetRadius(float radius);

    void StartParticleEffect(float time, float radius, float sizeMult);
}
