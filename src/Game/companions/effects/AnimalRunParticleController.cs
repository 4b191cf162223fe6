namespace TovanGames;

/// <summary>The running particles of a skin at each foot, burst at every step as fast as the animal goes.</summary>
public sealed class AnimalRunParticleController : Component
{
    public List<FootLink> footLink = [];
    public readonly Dictionary<RunningFeetIds, AnimalRunParticleGroup> allSpeeds = [];
    public bool feetParticlesSet;

    public List<Entity> SpawnFeetParticles(Prefab runningGroup)
    {
        var spawned = new List<Entity>();
        foreach (var foot in footLink)
        {
            var made = runningGroup.Instantiate(foot.link);
            if (made.Get<AnimalRunParticleGroup>() is { } group)
                allSpeeds[foot.key] = group;
            spawned.Add(made);
        }

        feetParticlesSet = true;
        return spawned;
    }

    /// <summary>A burst at one foot, at a speed 0 to 2; a foot whose particles have gone stops the bursts until they are made again.</summary>
    public void BurstFeetParticles(RunningFeetIds foot, int speed)
    {
        if (!allSpeeds.TryGetValue(foot, out var group) || !group.Exists())
        {
            feetParticlesSet = false;
            return;
        }

        if (speed >= 0 && speed < group.particleGroup.Count)
            group.particleGroup[speed].Play();
    }
}
