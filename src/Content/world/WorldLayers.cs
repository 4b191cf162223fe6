namespace Pellomar.Content.World;

/// <summary>Render layers of the world's props, so that each kind is culled at its own distance.</summary>
public static class WorldLayers
{
    /// <summary>Flowers, pebbles and mushrooms.</summary>
    public const int SmallDetails = 15;

    public const int Trees = 16;

    /// <summary>
    /// The holidays' figures: solid to an animal and to the camera, which comes in front of them as it does of a rock;
    /// they stand clear of the spawn points' lines of sight, so that no new arrival's camera starts inside one.
    /// </summary>
    public const int Figures = 17;

    /// <summary>
    /// Invisible walls that keep an animal in a place, such as the tutorial's glade: solid to every animal, but not in the
    /// camera's way, as there is nothing there to see; against one the camera came right up to the animal.
    /// </summary>
    public const int Barriers = 18;

    /// <summary>
    /// The head and body of a played animal: solid to the creatures of the world, which stop at it or slide along it rather
    /// than walk through it, and to nothing else, so that neither the ground, the camera nor the player's own walk meets them.
    /// </summary>
    public const int Bodies = 19;
}
