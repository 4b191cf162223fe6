namespace Pellomar.Engine;

/// <summary>A named function that fills a scene. Register it as an asset; index 0 is the boot scene and 1 the loading scene.</summary>
public sealed record SceneDefinition(string Name, int Index, Action<Scene> Build)
{
    /// <summary>
    /// Slow work, such as generating shared art, done on another thread and outside any runtime while the load shows progress.
    /// It reports 0..1 through its argument.
    /// </summary>
    public Action<Action<float>>? Prepare { get; init; }
}
