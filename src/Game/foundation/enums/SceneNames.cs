namespace TovanGames;

/// <summary>The scenes that the game moves between.</summary>
public enum SceneNames
{
    NewCharacterSelectionMenu = 0,
    Loading = 1,
    DenCaveSystem = 2,
    PVPScene = 3,
    TutorialScene = 4,
    World = 5,
}
