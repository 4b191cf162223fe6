namespace TovanGames;

/// <summary>The shared parent of objects that features place at run time: shards, eggs, companions, the pack.</summary>
public class InstancedSpawnArea : Component
{
    private sealed class Holder
    {
        public Transform? area;
    }

    /// <summary>The last spawn area made in the loaded scenes; none before any.</summary>
    public static Transform? Area => Runtime.Local<Holder>().area.OrNull();

    protected override void OnCreated() => Runtime.Local<Holder>().area = Transform;
}
