namespace TovanGames;

/// <summary>The body points of an animal that particles attach to, and the spawning of a particle there.</summary>
public interface IParticleEffectManager
{
    /// <summary>
    /// One particle per bone of the body point: riding on the bone when <paramref name="parent"/>, otherwise placed there and
    /// turned away from the attacker.
    /// </summary>
    List<Entity> SpawnParticle(Prefab particle, Transform? attacker, ParticleSpawnPositions spawnPosition, float duration, float size, float sizeMult, bool parent);

    /// <summary>The first bone of the body point, or the manager's own transform.</summary>
    Transform GetTransform(ParticleSpawnPositions spawnPosition);
}
