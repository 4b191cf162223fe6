namespace TovanGames;

/// <summary>Tells whether the world's scenery has spawned; nobody is spawned into a world that is not there yet.</summary>
public sealed class WorldAssetsCheck : Component
{
    private sealed class State
    {
        public WorldAssetsCheck? instance;
        public Action? onAssetsSpawned;
    }

    private static State My => Runtime.Local<State>();

    public static WorldAssetsCheck? Instance => My.instance.OrNull();

    /// <summary>True once the scene that holds it has woken; a scene without one has nothing to wait for.</summary>
    public static bool AllSpawned => Instance is not { } check || check.spawned;

    public static ref Action? OnAssetsSpawned => ref My.onAssetsSpawned;

    private bool spawned;

    protected override void OnCreated() => My.instance = this;

    protected override void OnStarted()
    {
        spawned = true;
        My.onAssetsSpawned?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (My.instance == this)
            My.instance = null;
    }
}
