using System.Text;
using SkiaSharp;

namespace Pellomar.Engine;

/// <summary>
/// A character of the interface's text, found in the primary face or a fallback, with its advance and where its shape stands
/// from the pen (y up), at size 1.
/// </summary>
internal readonly record struct GlyphInfo(int Face, ushort Glyph, float Advance, Rect Ink);

/// <summary>A glyph drawn into the atlas at one pixel size, with where its picture lies from the pen, in pixels (y up).</summary>
internal readonly record struct GlyphPicture(AtlasRegion Region, float Left, float Top);

/// <summary>
/// One runtime's text: finds each character's glyph (falling back to any face of the system that has it), measures at a
/// reference size so that layout is the same on every screen, and draws glyphs into the atlas at the size they are shown.
/// </summary>
internal sealed class TextEngine : IDisposable
{
    private const float ReferenceSize = 64;

    private readonly List<SKTypeface> faces = [];
    private readonly List<SKFont> fonts = [];
    private readonly Dictionary<int, GlyphInfo> glyphs = [];
    private readonly Dictionary<(int Face, ushort Glyph, int Pixels, bool Bold), GlyphPicture?> pictures = [];
    private int generation;

    // The pixels of the glyph being drawn, copied out of its bitmap; kept, since text meets new sizes all through play.
    private byte[] drawn = [];

    public TextEngine()
    {
        AddFace(FontFaces.Shared.Primary);
        using var font = new SKFont(faces[0], ReferenceSize);
        var metrics = font.Metrics;
        (Ascent, Descent, LineGap) = (-metrics.Ascent / ReferenceSize, metrics.Descent / ReferenceSize, metrics.Leading / ReferenceSize);
    }

    public static TextEngine Current => Runtime.Local<TextEngine>();

    /// <summary>Above the baseline, at size 1.</summary>
    public float Ascent { get; }

    public float Descent { get; }

    public float LineGap { get; }

    public float LineHeight => Ascent + Descent + LineGap;

    public GlyphInfo Find(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var known))
            return known;

        var found = Lookup(codepoint);
        glyphs[codepoint] = found;
        return found;
    }

    /// <summary>The glyph's picture at a pixel size, drawn into the atlas on first use; null for blank glyphs such as spaces.</summary>
    public GlyphPicture? Picture(UIAtlas atlas, GlyphInfo glyph, int pixels, bool bold)
    {
        if (atlas.Generation != generation)
        {
            generation = atlas.Generation;
            pictures.Clear();
        }

        var key = (glyph.Face, glyph.Glyph, pixels, bold);
        if (pictures.TryGetValue(key, out var known))
            return known;

        var picture = Draw(atlas, glyph, pixels, bold);
        pictures[key] = picture;
        return picture;
    }

    /// <summary>
    /// The pixel size that a glyph is drawn at for a wanted size: exact for small text, in steps for larger, so that text that
    /// grows and shrinks (a pressed button, a resized window) reuses a few pictures rather than making one for every size.
    /// </summary>
    public static int PixelSize(float wanted)
    {
        var pixels = (int)MathF.Round(wanted);
        pixels = pixels <= 24 ? pixels : pixels <= 48 ? pixels & ~1 : pixels & ~3;
        return Math.Clamp(pixels, 4, 160);
    }

    public void Dispose()
    {
        foreach (var font in fonts)
            font.Dispose();
    }

    private GlyphInfo Lookup(int codepoint)
    {
        for (var face = 0; face < faces.Count; face++)
        {
            var glyph = fonts[face].GetGlyph(codepoint);
            if (glyph != 0)
                return Measured(face, glyph);
        }

        var style = SKFontStyle.Bold;
        if (SKFontManager.Default.MatchCharacter(faces[0].FamilyName, style, null, codepoint) is { } fallback
            && faces.FindIndex(face => face.FamilyName == fallback.FamilyName && face.FontStyle.Weight == fallback.FontStyle.Weight) < 0)
        {
            AddFace(fallback);
            var glyph = fonts[^1].GetGlyph(codepoint);
            if (glyph != 0)
                return Measured(faces.Count - 1, glyph);
        }

        // Nothing here draws it: the primary face's empty box shows that something is missing.
        return Measured(0, 0);
    }

    private GlyphInfo Measured(int face, ushort glyph)
    {
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        fonts[face].GetGlyphWidths([glyph], widths, bounds, null);
        // The outline's own bounds: the measured ones are whole pixels of the reference size, a tail's depth give or take half.
        using var path = fonts[face].GetGlyphPath(glyph);
        var shape = path is null || path.IsEmpty ? SKRect.Empty : path.TightBounds;
        var ink = new Rect(shape.Left / ReferenceSize, -shape.Bottom / ReferenceSize, shape.Width / ReferenceSize, shape.Height / ReferenceSize);
        return new(face, glyph, widths[0] / ReferenceSize, ink);
    }

    private void AddFace(SKTypeface face)
    {
        faces.Add(face);
        fonts.Add(new SKFont(face, ReferenceSize) { Subpixel = true, Hinting = SKFontHinting.None });
    }

    private GlyphPicture? Draw(UIAtlas atlas, GlyphInfo glyph, int pixels, bool bold)
    {
        using var font = new SKFont(faces[glyph.Face], pixels)
        {
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Edging = SKFontEdging.Antialias,
        };
        using var path = font.GetGlyphPath(glyph.Glyph);
        if (path is null || path.IsEmpty)
            return null;

        var bounds = path.TightBounds;
        var (left, top) = (MathF.Floor(bounds.Left) - 1, MathF.Floor(bounds.Top) - 1);
        var width = (int)MathF.Ceiling(bounds.Right - left) + 1 + (bold ? 2 : 0);
        var height = (int)MathF.Ceiling(bounds.Bottom - top) + 1 + (bold ? 2 : 0);
        if (width <= 0 || height <= 0 || width > 1024 || height > 1024)
            return null;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left + (bold ? 1 : 0), -top + (bold ? 1 : 0));
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            if (bold)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = MathF.Max(1, pixels / 24f);
            }

            canvas.DrawPath(path, paint);
        }

        var pixelBytes = bitmap.GetPixelSpan();
        if (drawn.Length < pixelBytes.Length)
            drawn = new byte[pixelBytes.Length];
        pixelBytes.CopyTo(drawn);
        var data = drawn;
        var region = atlas.Pack(width, height, (x, y) => Read(data, (height - 1 - y) * width + x), default, 1);
        return region is { } packed ? new GlyphPicture(packed, left - (bold ? 1 : 0), -top + (bold ? 1 : 0)) : null;
    }

    private static uint Read(byte[] data, int index) =>
        (uint)(data[index * 4] | data[index * 4 + 1] << 8 | data[index * 4 + 2] << 16 | data[index * 4 + 3] << 24);

    /// <summary>The characters of a text one by one, broken surrogates read as the replacement character.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        Rune.DecodeFromUtf16(text[index..], out var rune, out var used);
        index += Math.Max(1, used);
        return rune.Value;
    }
}
