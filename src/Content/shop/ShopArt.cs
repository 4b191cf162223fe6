using SkiaSharp;

namespace Pellomar.Content.Shop;

/// <summary>The shop card's own strokes: the shine beside a title and the divider under it, in gold and in grey.</summary>
public static class ShopArt
{
    public const string Shine = "frame_content_title_shine";
    public const string Divider = "frame_content_divider";

    public static void Register(AssetRegistry assets)
    {
        (string Name, SKColor Colour)[] tones = [("", new SKColor(0xF2, 0xC8, 0x6A)), ("_grey", new SKColor(0xC4, 0xC8, 0xCC))];
        foreach (var (suffix, colour) in tones)
        {
            assets.Add(Shine + suffix, () => SharedAssets.Get(Shine + suffix, () => Content.UI.ThemeArt.Paint(96, 24, default, canvas => DrawShine(canvas, colour))));
            assets.Add(Divider + suffix, () => SharedAssets.Get(Divider + suffix, () => Content.UI.ThemeArt.Paint(256, 12, default, canvas => DrawDivider(canvas, colour))));
        }
    }

    /// <summary>A line that fades out towards its far end, with a small diamond at its near end.</summary>
    private static void DrawShine(SKCanvas canvas, SKColor colour)
    {
        using var line = new SKPaint { IsAntialias = true };
        line.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(96, 12), [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(10, 10, 96, 14), line);
        using var diamond = new SKPaint { Color = colour, IsAntialias = true };
        canvas.Save();
        canvas.RotateDegrees(45, 6, 12);
        canvas.DrawRect(new SKRect(2, 8, 10, 16), diamond);
        canvas.Restore();
    }

    private static void DrawDivider(SKCanvas canvas, SKColor colour)
    {
        using var line = new SKPaint { IsAntialias = true };
        line.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(256, 6),
            [colour.WithAlpha(0), colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 4, 256, 8), line);
    }
}
