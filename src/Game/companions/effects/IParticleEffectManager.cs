namespace TovanGames;

/// <summary>Where a unit's effects appear: at the named points of its body.</summary>
public interface IParticleEffectManager
{
    List<Entity> SpawnParticle(Prefab particle, Transform attacker, ParticleSpawnPositions spawnPosition, float duration, float radius, float sizeMult, bool parent);

    Transform GetTransform(ParticleSpawnPositions spawnPosition);
}
