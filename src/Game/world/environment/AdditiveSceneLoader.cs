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

    public bool isSkyIsland;
    public SceneLoad? loadedScene;

    public void RunLoad(Action? OnLoaded)
    {
        loadedScene ??= Scenes.Load(sceneLoader, additive: true);
        if (OnLoaded is not null)
            loadedScene.Then(OnLoaded);
        isLoaded = true;
        RoomManager.isSkyIsland = isSkyIsland;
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
