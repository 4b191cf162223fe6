namespace TovanGames;

/// <summary>
/// The named points of an animal's body (feet, chest, mouth, head...) and the effects that abilities, skins and emotes put
/// on them. It sits at the root of the body's model.
/// </summary>
public class ParticleEffectManager : Component, IParticleEffectManager
{
    public List<EffectLink> spawnPosition = [];

    public Dictionary<ParticleSpawnPositions, List<BoneReference>> spawnPositions = [];

    private bool initialized;
    private AnimalRunParticleController? _runningController;

    /// <summary>The body's running particles at its feet, when it has them.</summary>
    public AnimalRunParticleController? runningController => _runningController ??= GetInChildren<AnimalRunParticleController>(includeInactive: true);

    public void Initialize()
    {
        if (initialized)
            return;

        initialized = true;
        foreach (var link in spawnPosition)
            spawnPositions[link.Key] = link.Value;
    }

    public List<Entity> SpawnParticle(Prefab particle, Transform attacker, ParticleSpawnPositions position, float duration, float radius, float sizeMult, bool parent)
    {
        if (PlayerSpawner.instance is { hideAllPlayers: true })
            return [];

        Initialize();
        if (!spawnPositions.TryGetValue(position, out var bones))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No spawn position data found for spawn position: {0}. You must set up the spawn position data if u wanna spawn particles.", position));
            return [];
        }

        var spawned = new List<Entity>();
        foreach (var bone in bones)
        {
            if (bone.BoneTarget is not { } at)
                continue;

            Entity effect;
            if (parent)
            {
                effect = particle.Instantiate(at);
            }
            else
            {
                var away = (Transform.Position - attacker.Position) with { Y = 0 };
                var facing = away.LengthSquared() > 1e-8f ? Quaternion.Looking(Vector3.Normalize(away), Transform.Up) : Transform.Rotation;
                effect = particle.Instantiate(at.Position, facing);
            }

            effect.Get<IParticleTimer>()?.StartParticleEffect(duration, radius, sizeMult);
            spawned.Add(effect);
        }

        return spawned;
    }

    /// <summary>An effect under one transform, as the body's jump puffs are.</summary>
    public Entity SpawnParticle(Prefab effect, Transform parent) => effect.Instantiate(parent);

    /// <summary>The particles that a skin wears, at their points; points that the body lacks are passed over.</summary>
    public List<Entity> SpawnPlayerSkinParticles(List<EffectsInfo>? infos)
    {
        Initialize();
        var spawned = new List<Entity>();
        foreach (var info in infos ?? [])
        {
            if (info.particleSpawn == ParticleSpawnPositions.Running)
            {
                if (runningController is { } running)
                    spawned.AddRange(running.SpawnFeetParticles(info.effect));
                continue;
            }

            if (!spawnPositions.TryGetValue(info.particleSpawn, out var bones))
                continue;
            foreach (var bone in bones)
            {
                if (bone.BoneTarget is { } at)
                    spawned.Add(info.effect.Instantiate(at));
            }
        }

        return spawned;
    }

    /// <summary>Finds every point's bones again under this body, as after the body was rebuilt or copied.</summary>
    public void UpdateBoneReferences()
    {
        foreach (var bone in spawnPosition.SelectMany(link => link.Value))
            bone.ResetBone(Transform);
    }

    /// <summary>The first bone of a point, or this object when the body has none there.</summary>
    public Transform GetTransform(ParticleSpawnPositions position)
    {
        Initialize();
        return spawnPositions.TryGetValue(position, out var bones) && bones.Count > 0 && bones[0].BoneTarget is { } bone ? bone : Transform;
    }
}
