namespace TovanGames;

/// <summary>A place where a shard of the daily hunt may lie.</summary>
public class FragmentSpawnPoint : Component
{
    protected override void OnCreated() => FragmentsManager.Instance?.Add(this);

    protected override void OnDestroyed() => FragmentsManager.Instance?.Remove(this);
}
