namespace Pellomar.Engine;

/// <summary>What one feature adds to a scene that another defines. Parts are built after the scene's own content, by order and then name.</summary>
public sealed record ScenePart(string SceneName, string Name, Action<Scene> Build, int Order = 0)
{
    /// <inheritdoc cref="SceneDefinition.Prepare"/>
    public Action? Prepare { get; init; }
}
