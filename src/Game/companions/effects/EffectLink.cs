namespace TovanGames;

/// <summary>One named point of a body and the bones it stands for; both feet, say.</summary>
public sealed class EffectLink(ParticleSpawnPositions key, IEnumerable<BoneReference> value)
{
    public ParticleSpawnPositions Key { get; } = key;

    public List<BoneReference> Value { get; } = [.. value];
}
