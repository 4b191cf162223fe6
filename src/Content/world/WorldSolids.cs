namespace Pellomar.Content.World;

/// <summary>What stands in an animal's way in the world: the solid colliders of these layers.</summary>
public static class WorldSolids
{
    /// <summary>
    /// Walls and built things, rocks, stones, crystals and cave walls, the trunks of trees, the holidays' figures, and the
    /// invisible walls that keep an animal in a place.
    /// </summary>
    public static LayerMask Layers => LayerMask.Of(Engine.Layers.Default, Engine.Layers.LargeDetails, WorldLayers.Trees, WorldLayers.Figures, WorldLayers.Barriers);
}
