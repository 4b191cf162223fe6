namespace Pellomar.Content.World;

/// <summary>How each ground layer looks: its colour on the id map and the slice of detail that it takes.</summary>
public static class GroundPalette
{
    public const int Slices = 4;

    public static Color ColorOf(GroundLayer layer) => layer switch
    {
        GroundLayer.Grass => Color.Hex(0x6E9A3C),
        GroundLayer.Meadow => Color.Hex(0x8DB04A),
        GroundLayer.Needles => Color.Hex(0x5E5A34),
        GroundLayer.Soil => Color.Hex(0x8A6A44),
        GroundLayer.Sand => Color.Hex(0xD8C48E),
        GroundLayer.Rock => Color.Hex(0x8C8678),
        GroundLayer.Ash => Color.Hex(0x4A403C),
        GroundLayer.Gravel => Color.Hex(0x9A8E76),
        GroundLayer.Snow => Color.Hex(0xE6EBF0),
        _ => Color.Grey,
    };

    /// <summary>0 blades, 1 soil, 2 sand, 3 stone.</summary>
    public static int SliceOf(GroundLayer layer) => layer switch
    {
        GroundLayer.Grass or GroundLayer.Meadow => 0,
        GroundLayer.Needles or GroundLayer.Soil => 1,
        GroundLayer.Sand or GroundLayer.Gravel or GroundLayer.Snow => 2,
        _ => 3,
    };
}
