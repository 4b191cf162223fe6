using System.Collections.Immutable;
using SkiaSharp;

namespace Pellomar.Content.UI;

/// <summary>
/// The shapes that the kit is made of, drawn once in white (so that one picture takes any colour) and registered as sprites:
/// rounded panels, their soft shadow, buttons with a lip, pills, rings, circles, glows, a halo, and the band and forked tail of a
/// ribbon.
/// </summary>
public static class ThemeArt
{
    public const string Round = "ui/round";
    public const string RoundSmall = "ui/round-small";
    public const string Shadow = "ui/shadow";
    public const string Button = "ui/button";
    public const string Pill = "ui/pill";
    public const string Ring = "ui/ring";
    public const string Circle = "ui/circle";
    public const string Glow = "ui/glow";
    public const string Halo = "ui/halo";
    public const string Shine = "ui/shine";
    public const string White = "ui/white";
    public const string RibbonBand = "ui/ribbon-band";
    public const string RibbonTail = "ui/ribbon-tail";

    /// <summary>Pixels to a unit: the shapes are drawn at twice their size on a 1152-unit screen.</summary>
    private const float Density = 1.5f;

    /// <summary>Each shape's name and the painting of its picture, which every runtime shares.</summary>
    private static readonly ImmutableArray<(string Name, Func<SpriteImage> Paint)> Shapes =
    [
        (Round, () => Shared(Round, 120, 120, Borders.All(48), canvas => RoundRect(canvas, 120, 120, 0, 36, Fill()))),
        (RoundSmall, () => Shared(RoundSmall, 64, 64, Borders.All(24), canvas => RoundRect(canvas, 64, 64, 0, 18, Fill()))),
        (Shadow, () => Shared(Shadow, 200, 200, Borders.All(90), DrawShadow)),
        (Button, () => Shared(Button, 120, 120, new Borders(44, 52, 44, 44), DrawButton)),
        (Pill, () => Shared(Pill, 96, 96, Borders.All(47), canvas => RoundRect(canvas, 96, 96, 0, 48, Fill()))),
        (Ring, () => Shared(Ring, 120, 120, Borders.All(48), DrawRing)),
        (Circle, () => Shared(Circle, 128, 128, default, canvas => canvas.DrawCircle(64, 64, 62, Fill()))),
        (Glow, () => Shared(Glow, 128, 128, default, DrawGlow)),
        (Halo, () => Shared(Halo, 128, 128, default, DrawHalo)),
        (White, () => Shared(White, 8, 8, Borders.All(3), canvas => canvas.Clear(SKColors.White))),
        (Shine, () => Shared(Shine, 64, 64, new Borders(24, 2, 24, 24), DrawShine)),
        (RibbonBand, () => Shared(RibbonBand, 96, 144, new Borders(24, 60, 24, 60), DrawRibbonBand)),
        (RibbonTail, () => Shared(RibbonTail, 150, 111, default, DrawRibbonTail)),
    ];

    public static void Register(AssetRegistry assets)
    {
        foreach (var (name, paint) in Shapes)
            assets.Add(name, paint);
    }

    /// <summary>
    /// Paints every shape now, on whichever thread calls it, as they need no runtime: the first screen, the boot's, would
    /// otherwise stop to paint its backdrop's glow and hills and its status bar's pill as it is first laid out.
    /// </summary>
    public static void PaintAhead()
    {
        foreach (var (_, paint) in Shapes)
            _ = paint();
    }

    private static SpriteImage Shared(string name, int width, int height, Borders border, Action<SKCanvas> draw) =>
        SharedAssets.Get(name, () => Paint(width, height, border, draw));

    /// <summary>Runs a drawing on a transparent picture and hands back its premultiplied pixels.</summary>
    public static SpriteImage Paint(int width, int height, Borders border, Action<SKCanvas> draw, float density = Density)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        return new SpriteImage(width, height, bitmap.Bytes, border, density);
    }

    private static SKPaint Fill(byte alpha = 255) => new() { Color = new SKColor(255, 255, 255, alpha), IsAntialias = true };

    private static void RoundRect(SKCanvas canvas, float width, float height, float inset, float radius, SKPaint paint)
    {
        using (paint)
            canvas.DrawRoundRect(new SKRect(inset + 1, inset + 1, width - inset - 1, height - inset - 1), radius, radius, paint);
    }

    private static void DrawShadow(SKCanvas canvas)
    {
        using var paint = Fill();
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
        canvas.DrawRoundRect(new SKRect(52, 52, 148, 148), 36, 36, paint);
    }

    private static void DrawButton(SKCanvas canvas)
    {
        // The lip: a darker band under the face, so that the button stands off the panel.
        RoundRect(canvas, 120, 120, 0, 34, Fill());
        using (var lip = new SKPaint { Color = new SKColor(0, 0, 0, 70), IsAntialias = true, BlendMode = SKBlendMode.SrcATop })
            canvas.DrawRect(new SKRect(0, 92, 120, 120), lip);

        using var face = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.SrcATop };
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 90),
            [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(4, 4, 116, 88), 30, 30, face);
    }

    private static void DrawRing(SKCanvas canvas)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        canvas.DrawRoundRect(new SKRect(4, 4, 116, 116), 34, 34, paint);
    }

    private static void DrawGlow(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64,
            [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 64, paint);
    }

    /// <summary>A round band of light with soft edges, brightest along its middle: the ring that turns behind a thing revealed.</summary>
    private static void DrawHalo(SKCanvas canvas)
    {
        using (var soft = new SKPaint { Color = new SKColor(255, 255, 255, 150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 })
        {
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawCircle(64, 64, 52, soft);
        }

        using var core = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        canvas.DrawCircle(64, 64, 52, core);
    }

    private static void DrawShine(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64),
            [new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(1, 1, 63, 63), 22, 22, paint);
    }

    /// <summary>
    /// The front of a ribbon, 96 units high: cloth with a seam along each edge and its lower part in shade, so that it reads
    /// as a band laid across and not as a bar. It stretches along its length only.
    /// </summary>
    private static void DrawRibbonBand(SKCanvas canvas)
    {
        RoundRect(canvas, 96, 144, 0, 6, Fill());
        using var shade = new SKPaint { Color = new SKColor(0, 0, 0, 46), IsAntialias = true, BlendMode = SKBlendMode.SrcATop };
        canvas.DrawRect(new SKRect(0, 96, 96, 144), shade);
        using var seam = new SKPaint { Color = new SKColor(0, 0, 0, 60), IsAntialias = true, StrokeWidth = 3, BlendMode = SKBlendMode.SrcATop };
        canvas.DrawLine(10, 16, 86, 16, seam);
        canvas.DrawLine(10, 128, 86, 128, seam);
    }

    /// <summary>
    /// A ribbon's left end, 100 by 74 units, as it shows behind the band and lower: a tail cut in a fork, and at its inner
    /// end the darker fold where the cloth turns behind the band. The right end is the same picture mirrored.
    /// </summary>
    private static void DrawRibbonTail(SKCanvas canvas)
    {
        using (var tail = SKPath.ParseSvgPathData("M0 0 L107 0 L107 111 L0 111 L36 55.5 Z"))
        using (var paint = Fill())
            canvas.DrawPath(tail, paint);

        using var seam = new SKPaint { Color = new SKColor(0, 0, 0, 60), IsAntialias = true, StrokeWidth = 3, BlendMode = SKBlendMode.SrcATop };
        canvas.DrawLine(20, 14, 107, 14, seam);
        canvas.DrawLine(20, 97, 107, 97, seam);
        using var fold = SKPath.ParseSvgPathData("M105 78 L150 78 L105 111 Z");
        using var folded = new SKPaint { Color = new SKColor(118, 118, 118), IsAntialias = true };
        canvas.DrawPath(fold, folded);
    }
}
