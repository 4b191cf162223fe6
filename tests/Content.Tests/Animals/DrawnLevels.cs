namespace Pellomar.Content.Tests;

/// <summary>The body's levels as a painted mesh draws them.</summary>
internal static class DrawnLevels
{
    /// <summary>The level that a painted mesh level is laid over: a striped coat paints its coarsest grid twice.</summary>
    public static BodyLevel Under(BodyGeometry body, Mesh mesh) => body.Levels.First(level => level.Positions == mesh.Positions);
}
