namespace Pellomar.Engine;

/// <summary>
/// A font of pictures: the interface's glyphs for a fixed set of characters at one pixel size, drawn into the runtime's
/// atlas as each is first asked for. Unlike a label's text it never scales: what it holds is what it draws.
/// </summary>
public sealed class BitmapFont(int pixelSize, string characters)
{
    /// <summary>The printable characters of plain English text, the space first.</summary>
    public const string Printable = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    public int PixelSize => pixelSize;

    public string Characters => characters;

    public static UIAtlas Atlas => UIAtlas.Current;

    /// <summary>From one baseline to the next, in pixels.</summary>
    public float LineHeight => TextEngine.Current.LineHeight * pixelSize;

    /// <summary>The character's picture and its place from the pen; null for a character that the font does not hold.</summary>
    public BitmapGlyph? Glyph(char character)
    {
        if (!characters.Contains(character, StringComparison.Ordinal))
            return null;

        var engine = TextEngine.Current;
        var glyph = engine.Find(character);
        var picture = engine.Picture(Atlas, glyph, pixelSize, bold: false);
        return new BitmapGlyph(picture?.Region, picture?.Left ?? 0, picture?.Top ?? 0, glyph.Advance * pixelSize);
    }
}

/// <summary>
/// A character of a bitmap font: its picture in the atlas (none for a blank such as the space), where that picture lies from
/// the pen in pixels (y up), and how far the pen then moves on.
/// </summary>
public readonly record struct BitmapGlyph(AtlasRegion? Region, float Left, float Top, float Advance);
