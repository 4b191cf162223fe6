namespace TovanGames;

/// <summary>One particle of an ability or effect: what, at which body point, and when.</summary>
public sealed class ParticleSpawn
{
    public ParticleSpawnPositions spawnLocations;
    public SpawnTiming spawnTiming;
    public required Prefab particleEffect;

    /// <summary>Rides on the body point; otherwise it is left in the world where the point was.</summary>
    public bool parent = true;

    /// <summary>Spawns the particle on the unit of <paramref name="target"/>; nothing when it has no particle manager.</summary>
    public List<Entity> SpawnParticle(Transform target, Transform attacker, float duration, float size, float sizeMult)
    {
        var manager = target.Entity.Get<IParticleEffectManager>() ?? target.Entity.GetInChildren<IParticleEffectManager>();
        return manager?.SpawnParticle(particleEffect, attacker, spawnLocations, duration, size, sizeMult, parent) ?? [];
    }
}
