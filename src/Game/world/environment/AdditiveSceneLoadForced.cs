namespace TovanGames;

/// <summary>A sub-scene that loads as soon as its scene starts; once it is in, what nothing draws any more is freed.</summary>
public sealed class AdditiveSceneLoadForced : AdditiveSceneLoader
{
    /// <summary>Only for the scene editor.</summary>
    public bool loadSceneInEditor;

    public bool loadSceneInPlaymode = true;

    protected override void OnStarted()
    {
        if (loadSceneInPlaymode)
            RunLoad(Assets.UnloadUnused);
    }
}
