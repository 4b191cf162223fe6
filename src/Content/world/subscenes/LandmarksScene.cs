namespace Pellomar.Content.World;

/// <summary>
/// What marks the far places from anywhere in the world, loaded along with it: the plume over the volcano. It is a scene
/// of its own so that the world can show its first frames while the smoke is still being made.
/// </summary>
public static class LandmarksScene
{
    public const string Name = "Landmarks";

    public static SceneDefinition Define(int index) => new(Name, index, scene => VolcanoScene.PlacePlume(scene, Terrain.Active));
}
