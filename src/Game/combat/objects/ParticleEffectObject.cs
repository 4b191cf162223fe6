namespace TovanGames;

/// <summary>The particles that go with an ability or effect, each at its moment.</summary>
public sealed class ParticleEffectObject : DataAsset
{
    public List<ParticleSpawn> particles = [];
}
