namespace Pellomar.Content;

/// <summary>The palette and pattern of each species' natural coat.</summary>
public static class AnimalCoats
{
    public static Coat Natural(AnimalTypes type) => type switch
    {
        _ => new("Grey", Color.Hex(0x6E7077), Color.Hex(0x9A9CA3), Color.Hex(0xE6E1D8), Color.Hex(0xD9D3C8), Color.Hex(0x2B2A2C))
        {
            Pattern = CoatPattern.Saddle,
            Marking = Color.Hex(0x55565C),
        },
    };
}
