using System.Collections.Immutable;
using System.Globalization;

namespace Pellomar.Content.UI.Collection;

/// <summary>
/// What plays behind a dragon on the collection's stage: forks of lightning drawn from a few jagged paths, and embers that
/// drift up from its feet.
/// </summary>
public static class CollectionArt
{
    public const string BoltPrefix = "collection/bolt-";

    /// <summary>Each bolt as points across a 128-square picture, from the top down; the forks branch off the main path.</summary>
    private static readonly ImmutableArray<(float X, float Y)[]> Bolts =
    [
        [(70, 0), (58, 30), (72, 44), (52, 78), (64, 90), (48, 128)],
        [(40, 0), (52, 26), (38, 48), (60, 70), (50, 96), (66, 128)],
        [(90, 0), (76, 22), (88, 40), (66, 66), (80, 80), (62, 128)],
        [(24, 0), (38, 34), (26, 52), (44, 86), (34, 128)],
    ];

    public static void Register(AssetRegistry assets)
    {
        for (var i = 0; i < Bolts.Length; i++)
        {
            var name = BoltPrefix + i.ToString(CultureInfo.InvariantCulture);
            var points = Bolts[i];
            assets.Add(name, () => SharedAssets.Get(name, () => DrawBolt(points)));
        }
    }

    /// <summary>Two groups of two bolts each, that flash in turn over the wallpaper.</summary>
    public static CollectionPage.LightningEffects Lightning(Widget stage)
    {
        var groups = new List<CollectionPage.LightningEffects.TextureGroup>();
        (string Bolt, Vector2 At, float Height)[][] layout =
        [
            [(BoltPrefix + "0", new(-170, 160), 560), (BoltPrefix + "3", new(-230, 60), 420)],
            [(BoltPrefix + "1", new(180, 150), 580), (BoltPrefix + "2", new(240, 40), 440)],
        ];
        foreach (var group in layout)
        {
            var textures = new List<Widget>();
            foreach (var (bolt, at, height) in group)
            {
                var picture = stage.Picture(bolt, new(height * BoltWidth / BoltHeight, height), Color.Hex(0xDDF2FF));
                (picture.Depth, picture.Alpha, picture.Entity.Name) = (2, 0, "Lightning");
                picture.Place(Align.Center, at);
                textures.Add(picture);
            }

            groups.Add(new(textures));
        }

        return new CollectionPage.LightningEffects { _textureGroup = groups };
    }

    /// <summary>Embers that rise and fade in front of the wallpaper and behind the dragon.</summary>
    public static ParticleEmitter Sparks(Widget stage)
    {
        var holder = stage.Add("Sparks", new UIModel { Size = new(600, 700), Depth = 4 });
        var root = new Entity("Particles", holder.Transform) { Layer = Layers.Widget };
        root.Transform.LocalPosition = new(0, -300, 0);
        holder.Model = root;
        var sparks = root.Add(new ParticleEmitter
        {
            Rate = 14, Lifetime = (2.2f, 3.4f), StartSpeed = (60, 140), StartSize = (6, 14), Loops = true, PlaysOnEnable = false,
            Shape = EmitterShape.Box(new(520, 10, 10)), EndSize = 0.2f, Gravity = -20, Wander = 30,
            StartColor = new ColorRange(Color.Hex(0xFFB23A), Color.Hex(0xFFE08A)),
        });
        root.Active = false;
        return sparks;
    }

    /// <summary>A bolt in a picture as tall and narrow as it is drawn: a wide pale glow under a thin white core.</summary>
    private static SpriteImage DrawBolt((float X, float Y)[] points) => ThemeArt.Paint(BoltWidth, BoltHeight, default, canvas =>
    {
        var scale = new Vector2(BoltWidth / 128f, BoltHeight / 128f);
        var data = "M" + string.Join(" L", points.Select(point =>
            (point.X * scale.X).ToString(CultureInfo.InvariantCulture) + " " + (point.Y * scale.Y).ToString(CultureInfo.InvariantCulture)));
        using var path = SkiaSharp.SKPath.ParseSvgPathData(data);
        using var glow = new SkiaSharp.SKPaint
        {
            IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SkiaSharp.SKStrokeJoin.Round,
            StrokeCap = SkiaSharp.SKStrokeCap.Round, Color = new SkiaSharp.SKColor(0x8F, 0xCB, 0xFF, 0x70),
            MaskFilter = SkiaSharp.SKMaskFilter.CreateBlur(SkiaSharp.SKBlurStyle.Normal, 5),
        };
        canvas.DrawPath(path, glow);
        using var core = new SkiaSharp.SKPaint
        {
            IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SkiaSharp.SKStrokeJoin.Round,
            StrokeCap = SkiaSharp.SKStrokeCap.Round, Color = SkiaSharp.SKColors.White,
        };
        canvas.DrawPath(path, core);
    });

    private const int BoltWidth = 120, BoltHeight = 200;
}
