namespace Pellomar.Content.World;

/// <summary>The ground layers of the world's terrain, by their index in its layer weights.</summary>
public enum GroundLayer
{
    Grass = 0,
    Meadow = 1,
    Needles = 2,
    Soil = 3,
    Sand = 4,
    Rock = 5,
    Ash = 6,
    Gravel = 7,
    Snow = 8,
}
