namespace TovanGames;

/// <summary>Loads one scene on top of the current one, and takes it away again.</summary>
public class AdditiveSceneLoader : Component
{
    /// <summary>The name of the scene to load.</summary>
    public string sceneLoader = "";

    /// <summary>A loader whose scene goes away when this one loads.</summary>
    public AdditiveSceneLoader? removeOnLoad;

    /// <summary>Set when loading starts, not when it completes; cleared on unload.</summary>
    public bool isLoaded;

    /// <summary>This is the sky islands' scene: loading it marks the player as on the islands.</summary>
    public bool isSkyIsland;

    public SceneLoad? loadedScene;

    public void RunLoad(Action? OnLoaded)
    {
        loadedScene ??= Scenes.Load(sceneLoader, additive: true);
        if (OnLoaded is not null)
            loadedScene.Then(OnLoaded);
        isLoaded = true;
        // Only the islands' own scene tells the room manager that the player is up there. Any other scene that loads
        // meanwhile (the summon stage of a chest opened on an island, a cave) leaves the mark alone: the islands' trigger
        // clears it as the player comes down, and a chest opened up there must not send the next respawn or room to the
        // ground's.
        if (isSkyIsland)
            RoomManager.isSkyIsland = true;
        removeOnLoad?.Unload();
    }

    /// <summary>Runs <paramref name="action"/> once the scene has loaded: at once if it has, never if no load is under way.</summary>
    public void WhenLoaded(Action action) => loadedScene?.Then(action);

    public void Unload()
    {
        if (loadedScene is not null)
        {
            // A scene still on its way in is taken away once it has arrived.
            var name = sceneLoader;
            loadedScene.Then(() => Scenes.Unload(name));
        }

        loadedScene = null;
        isLoaded = false;
    }
}
