namespace Pellomar.Content.World;

/// <summary>Render layers of the world's props, so that each kind is culled at its own distance.</summary>
public static class WorldLayers
{
    /// <summary>Flowers, pebbles and mushrooms.</summary>
    public const int SmallDetails = 15;

    public const int Trees = 16;

    /// <summary>
    /// The holidays' figures: solid to an animal, but the camera does not stop at them, since they stand beside the
    /// spawn points; they thin out when they hide the player instead.
    /// </summary>
    public const int Figures = 17;
}
