/*
 * Composes one badge sprite for each pairing of the five trees with the twenty glyphs, a hundred
 * in all. Register names every pairing and hands over a factory, which asks SharedAssets for the
 * image and gives it Draw as the way to make one. Draw turns the markup from Svg into a picture
 * and paints it on a square canvas. Svg layers the tree's colours under a glyph whose markup was
 * put together once, by Shape and Stroke, when the class was initialised.
 */
using System.Collections.Frozen;
using SkiaSharp;
using Svg.Skia;
using Pellomar.Content.UI;

namespace Pellomar.Content.Combat;

/// <summary>
/// The abilities' icons, drawn from SVG in the interface's style: a round badge in the colour of the ability's tree, ringed
/// in dark teal, with a bold cream glyph of what the ability does. Registered as sprites named "ability/", the tree and the glyph, which keeps them in the ability atlas.
/// </summary>
public static class AbilityIcons
{
    public const string Prefix = "ability/";
    /// <summary>
    /// Side of the painted square. It equals the side of the view box in Svg, so glyph coordinates
    /// and canvas units agree at a scale of 1.
    /// </summary>
    private const int Pixels = 128;
    private const string Ink = "#173B37";
    private const string Cream = "#F4E9D2";

    /// <summary>The badge colour of each tree.</summary>
    private static readonly FrozenDictionary<AbilityType, (string Fill, string Rim)> TreeColours = new Dictionary<AbilityType, (string, string)>
    {
        // The keys here decide which badges Register makes, and Svg looks its colours up by key: a
        // tree with no entry gets no sprites and makes Svg throw KeyNotFoundException.
        [AbilityType.MELEE] = ("#C8553A", "#F08A5D"),
        [AbilityType.AOE] = ("#D99A2B", "#F6C85F"),
        [AbilityType.SURVIVAL] = ("#4F9A5B", "#86C98A"),
        [AbilityType.RANGE] = ("#3F7FB0", "#7DB7DE"),
        [AbilityType.SPECIAL] = ("#7A55A8", "#B08BD9"),
    }.ToFrozenDictionary();

    /// <summary>The glyphs, each a few bold shapes on a 128 square.</summary>
    private static readonly FrozenDictionary<string, string> Glyphs = new Dictionary<string, string>
    {
        ["fang"] = Shape("M40 38 L64 96 L88 38 Q64 52 40 38 Z"),
        ["claw"] = Stroke("M38 34 Q54 64 44 96 M62 30 Q78 62 66 98 M86 34 Q100 64 90 94", 12),
        ["flame"] = Shape("M64 24 Q92 56 84 80 Q80 102 64 104 Q46 102 42 82 Q38 62 56 50 Q56 66 66 70 Q74 50 64 24 Z"),
        ["drop"] = Shape("M64 26 Q92 66 88 82 Q84 104 64 104 Q44 104 40 82 Q36 66 64 26 Z"),
        ["bolt"] = Shape("M70 22 L40 70 L62 70 L54 106 L88 54 L66 54 Z"),
        ["frost"] = Stroke("M64 28 L64 100 M33 46 L95 82 M33 82 L95 46 M56 34 L64 42 L72 34 M56 94 L64 86 L72 94", 9),
        ["leaf"] = Shape("M36 92 Q36 40 94 34 Q92 92 36 92 Z") + Stroke("M40 88 Q62 66 82 46", 6, Ink),
        ["shield"] = Shape("M64 26 L94 38 Q94 80 64 104 Q34 80 34 38 Z"),
        ["star"] = Shape("M64 24 L74 52 L104 54 L80 72 L88 102 L64 84 L40 102 L48 72 L24 54 L54 52 Z"),
        ["swirl"] = Stroke("M64 64 m-6 0 a6 6 0 1 1 12 0 a16 16 0 1 1 -32 0 a26 26 0 1 1 52 0 a36 36 0 1 1 -72 0", 9),
        ["eye"] = Shape("M24 64 Q64 28 104 64 Q64 100 24 64 Z") + $"<circle cx=\"64\" cy=\"64\" r=\"13\" fill=\"{Ink}\"/>",
        ["rock"] = Shape("M30 92 L40 56 L62 40 L88 48 L100 88 Z"),
        ["meteor"] = Stroke("M30 30 L62 62 M44 24 L70 50 M24 44 L50 70", 8) + $"<circle cx=\"80\" cy=\"80\" r=\"20\" fill=\"{Cream}\" stroke=\"{Ink}\" stroke-width=\"7\"/>",
        ["paw"] = $"<ellipse cx=\"64\" cy=\"82\" rx=\"22\" ry=\"18\" fill=\"{Cream}\" stroke=\"{Ink}\" stroke-width=\"7\"/>"
            + string.Concat(new[] { (38, 56), (54, 40), (74, 40), (90, 56) }.Select(p => $"<circle cx=\"{p.Item1}\" cy=\"{p.Item2}\" r=\"10\" fill=\"{Cream}\" stroke=\"{Ink}\" stroke-width=\"6\"/>")),
        ["burst"] = Shape("M64 20 L72 48 L100 34 L84 60 L108 72 L80 78 L88 106 L64 88 L40 106 L48 78 L20 72 L44 60 L28 34 L56 48 Z"),
        ["wind"] = Stroke("M24 48 L80 48 Q96 48 96 36 Q96 24 84 26 M24 68 L96 68 M24 88 L72 88 Q88 88 88 100", 9),
        ["moon"] = Shape("M76 24 Q40 32 40 64 Q40 96 76 104 Q52 84 52 64 Q52 44 76 24 Z"),
        ["totem"] = Shape("M50 100 L50 40 Q64 24 78 40 L78 100 Z") + Stroke("M50 60 L78 60 M50 80 L78 80", 6, Ink),
        ["spikes"] = Shape("M24 100 L38 52 L52 100 L64 36 L76 100 L90 52 L104 100 Z"),
        ["heart"] = Shape("M64 100 Q24 72 30 48 Q36 28 64 44 Q92 28 98 48 Q104 72 64 100 Z"),
    }.ToFrozenDictionary();

    public static IEnumerable<string> GlyphNames => Glyphs.Keys;

    /// <summary>The sprite name of a glyph on a tree's badge.</summary>
    public static string Name(AbilityType tree, string glyph) => $"{Prefix}{tree}/{glyph}";

    public static void Register(AssetRegistry assets)
    {
        foreach (var tree in TreeColours.Keys)
            foreach (var glyph in Glyphs.Keys)
            {
                // Tree and glyph are fresh variables on each pass, so every factory keeps its own
                // pair. MELEE with fang gives "ability/MELEE/fang", used both as sprite name and
                // as key in SharedAssets.
                var name = Name(tree, glyph);
                assets.Add(name, () => SharedAssets.Get(name, () => Draw(tree, glyph), SpriteImage.Write, SpriteImage.Read));
            }
    }

    public static string Svg(AbilityType tree, string glyph)
    {
        // Later shapes cover earlier ones, so the order is disc, rim, glyph. The disc's outline
        // spans radii 54.5 to 61.5, inside the box's 64, and the rim spans 47 to 51, which leaves
        // a band of fill between them.
        var (fill, rim) = TreeColours[tree];
        return "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 128\">"
            + $"<circle cx=\"64\" cy=\"64\" r=\"58\" fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"7\"/>"
            + $"<circle cx=\"64\" cy=\"64\" r=\"49\" fill=\"none\" stroke=\"{rim}\" stroke-width=\"4\" opacity=\"0.8\"/>"
            + Glyphs[glyph] + "</svg>";
    }

    private static SpriteImage Draw(AbilityType tree, string glyph)
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(Svg(tree, glyph)));
        using var svg = new SKSvg();
        var picture = svg.Load(stream);
        // The picture belongs to svg, which is disposed when Draw returns, so the painting has to
        // finish within this call.
        return ThemeArt.Paint(Pixels, Pixels, default, canvas =>
        {
            // Markup that yields no picture, or one without width, leaves the canvas blank; the
            // test also keeps the division below from dividing by zero.
            if (picture is null || picture.CullRect.Width <= 0)
                return;
            canvas.Scale(Pixels / picture.CullRect.Width);
            canvas.DrawPicture(picture);
        }, density: 2);
    }

    /// <summary>
    /// The outline is centred on the path, so 3.5 units of ink lie outside it; keep paths that far
    /// from the rim.
    /// </summary>
    private static string Shape(string path) => $"<path d=\"{path}\" fill=\"{Cream}\" stroke=\"{Ink}\" stroke-width=\"7\" stroke-linejoin=\"round\"/>";

    /// <summary>
    /// A cream line is drawn twice, ink first and 10 units wider, so 5 units of ink show on each
    /// side: width 12 lies on a line of 22. Another colour gives one bare line, meant for detail on
    /// top of a Shape, such as the leaf's vein.
    /// </summary>
    private static string Stroke(string path, int width, string colour = Cream) =>
        colour == Cream
            ? $"<path d=\"{path}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"{width + 10}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>"
              + $"<path d=\"{path}\" fill=\"none\" stroke=\"{Cream}\" stroke-width=\"{width}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>"
            : $"<path d=\"{path}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linecap=\"round\"/>";
}
