namespace TovanGames;

/// <summary>Every change of scene: behind the loading screen, which connects first when the scene needs the rooms.</summary>
public static class StaticRoomLoader
{
    private sealed class State
    {
        public SceneNames targetScene = SceneNames.World;
        public Action<SceneNames>? loadStarted;
    }

    private static State My => Runtime.Local<State>();

    public static ref SceneNames TargetScene => ref My.targetScene;

    /// <summary>A change of scene is asked for, named by where it goes; the scene it leaves is still whole.</summary>
    public static ref Action<SceneNames>? OnLoadStarted => ref My.loadStarted;

    public static void LoadType(SceneNames sceneToLoad)
    {
        RoomManager.spawnLocations.Clear();
        My.targetScene = sceneToLoad;
        My.loadStarted?.Invoke(sceneToLoad);
        if (AsyncLevelLoader.Instance is { } loader)
            loader.StartLoading();
        else
            Scenes.Load(GetSceneName(SceneNames.Loading));
    }

    public static string GetSceneName(SceneNames type) => type.ToString();
}
