namespace TovanGames;

/// <summary>Marks the world's scenery as there; nobody is spawned into a world before one of these exists.</summary>
public sealed class WorldAssetsCheck : Component
{
    private sealed class State
    {
        public int spawnedCounter;
        public Action? onAssetsSpawned;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>How many markers exist, across scene loads. A plain count: a marker made twice counts twice.</summary>
    public static int spawnedCounter => My.spawnedCounter;

    public static bool isSpawned => My.spawnedCounter != 0;

    /// <summary>Raised as each marker is made.</summary>
    public static ref Action? OnAssetsSpawned => ref My.onAssetsSpawned;

    protected override void OnCreated()
    {
        My.spawnedCounter++;
        My.onAssetsSpawned?.Invoke();
    }

    protected override void OnDestroyed() => My.spawnedCounter--;
}
