namespace Pellomar.Content.World;

/// <summary>What stands in an animal's way in the world: the solid colliders of these layers.</summary>
public static class WorldSolids
{
    /// <summary>Walls and built things, rocks, stones, crystals and cave walls, the trunks of trees, and the holidays' figures.</summary>
    public static LayerMask Layers => LayerMask.Of(Engine.Layers.Default, Engine.Layers.LargeDetails, WorldLayers.Trees, WorldLayers.Figures);
}
