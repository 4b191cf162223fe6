namespace Pellomar.Content.World;

/// <summary>What stands in an animal's way in the world: the solid colliders of these layers.</summary>
public static class WorldSolids
{
    /// <summary>Walls and built things, rocks, stones and cave walls, and the trunks of trees.</summary>
    public static LayerMask Layers => LayerMask.Of(Engine.Layers.Default, Engine.Layers.LargeDetails, WorldLayers.Trees);
}
