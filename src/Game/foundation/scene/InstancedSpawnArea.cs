namespace TovanGames;

/// <summary>The shared parent of objects that features place at run time: shards, eggs, companions, the pack.</summary>
public class InstancedSpawnArea : Component
{
    /// <summary>The last spawn area made in the loaded scenes; none before any, nor once its scene is gone.</summary>
    public static Transform? Area => Singleton<InstancedSpawnArea>.Current?.Transform;

    protected override void OnCreated() => Singleton<InstancedSpawnArea>.Current = this;
}
