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
            assets.Add(Shine + suffix, () => SharedAssets.Get(Shine + suffix, () => Content.UI.ThemeArt.Paint(64, 32, default, canvas => DrawShine(canvas, colour))));
            assets.Add(Divider + suffix, () => SharedAssets.Get(Divider + suffix, () => Content.UI.ThemeArt.Paint(256, 12, default, canvas => DrawDivider(canvas, colour))));
        }
    }

    /// <summary>
    /// A glint: a four-pointed sparkle near the title's side, its long ray tapering and fading away from the words. Its near
    /// end is a point of light, not a head, so that it never reads as an arrow.
    /// </summary>
    private static void DrawShine(SKCanvas canvas, SKColor colour)
    {
        const float X = 20, Y = 16;
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(X, Y), 13, [colour.WithAlpha(150), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(X, Y, 13, glow);
        using var ray = new SKPaint { IsAntialias = true };
        ray.Shader = SKShader.CreateLinearGradient(new SKPoint(X, Y), new SKPoint(64, Y), [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var across = SKPath.ParseSvgPathData("M4 16 Q20 12.8 63 16 Q20 19.2 4 16 Z");
        canvas.DrawPath(across, ray);
        using var upright = SKPath.ParseSvgPathData("M20 3 Q22.6 16 20 29 Q17.4 16 20 3 Z");
        using var solid = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawPath(upright, solid);
        using var core = new SKPaint { Color = new SKColor(0xFF, 0xFB, 0xEE), IsAntialias = true };
        canvas.DrawCircle(X, Y, 2.4f, core);
    }

    private static void DrawDivider(SKCanvas canvas, SKColor colour)
    {
        using var line = new SKPaint { IsAntialias = true };
        line.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(256, 6),
            [colour.WithAlpha(0), colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 4, 256, 8), line);
    }
}
