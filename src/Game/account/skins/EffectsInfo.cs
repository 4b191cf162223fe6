namespace TovanGames;

/// <summary>A particle effect that a skin attaches to its animal, and where.</summary>
public sealed class EffectsInfo
{
    public bool usingTimer;
    public required Prefab effect;
    public ParticleSpawnPositions particleSpawn;
}
