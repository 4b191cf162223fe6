namespace Pellomar.Content.UI;

/// <summary>The one look of the interface: deep forest teal, cream text, amber for the main action, a colour per rarity.</summary>
public static class Theme
{
    public static readonly Color Panel = Color.Hex(0x1D4B47);
    public static readonly Color PanelDeep = Color.Hex(0x143633);
    public static readonly Color PanelLight = Color.Hex(0x2A615B);
    public static readonly Color Edge = Color.Hex(0x3F7D72);
    public static readonly Color Shadow = Color.Hex(0x04110F, 0.55f);
    public static readonly Color Overlay = Color.Hex(0x06130F, 0.6f);
    public static readonly Color Cream = Color.Hex(0xF3E9D2);
    public static readonly Color CreamDim = Color.Hex(0xC9C0A8);
    public static readonly Color Ink = Color.Hex(0x2B2116);
    public static readonly Color Amber = Color.Hex(0xF2B33D);
    public static readonly Color AmberDeep = Color.Hex(0xD98A1E);
    public static readonly Color Moss = Color.Hex(0x79C25A);
    public static readonly Color Berry = Color.Hex(0xE5604F);
    public static readonly Color Sky = Color.Hex(0x7FC8E8);

    /// <summary>Behind an animal's portrait: the pale sky of the cards' pictures, against which dark and light coats both read.</summary>
    public static readonly Color PortraitSky = Color.Hex(0xB9C8C0);

    public const float Gap = 16;
    public const float Margin = 28;
    public const float Radius = 22;
    public const float TitleSize = 44;
    public const float HeadingSize = 36;
    public const float BodySize = 28;
    public const float SmallSize = 22;
    public const float ButtonHeight = 84;
    public const float RowHeight = 96;

    /// <summary>The colour that marks a rarity: on a card's rim, a name, a chance table.</summary>
    public static Color Of(Rarity rarity) => rarity switch
    {
        Rarity.Rare => Color.Hex(0x4FA9F0),
        Rarity.Mythic => Color.Hex(0xB77BF2),
        Rarity.Fantasy => Color.Hex(0xFFC247),
        _ => Color.Hex(0xB9C2BA),
    };

    public static string NameOf(Rarity rarity) => rarity switch
    {
        Rarity.Rare => "Rare",
        Rarity.Mythic => "Mythic",
        Rarity.Fantasy => "Fantasy",
        _ => "Common",
    };
}
