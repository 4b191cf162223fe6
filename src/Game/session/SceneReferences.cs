namespace TovanGames;

/// <summary>A scene that the loading screen takes from the game's content by its reference and lets in as soon as it is built.</summary>
public sealed record SceneReferences(SceneNames sceneName, AssetReference reference);
