namespace TovanGames;

/// <summary>The sub-scenes of the open world that a trigger serves.</summary>
public enum SceneType
{
    None = 0,
    LeftCave = 1,
    RightCave = 2,
    Ravine = 3,
    Volcano = 4,
    SkyIslands = 5,
}
