/*
 * Draws a badge for each animal type and age as SVG text and registers it as a picture under a
 * prefixed name. Register walks Types and adds a factory for the adult and one for the cub, so the
 * SVG is composed only when a factory asks for it. Svg takes the colours from AnimalCoats, picks
 * the head through ShapeOf and lays backdrop, head and eyes over each other in that order, since
 * later SVG shapes cover earlier ones.
 */
using System.Globalization;
using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>
/// A head badge for every animal type, adult and cub, in the icons' own style: the head of the species' shape in the
/// colours of its natural coat on a round backdrop. Cubs have big eyes, a round head and a pale ring.
/// </summary>
public static class AnimalIcons
{
    /// <summary>
    /// The two prefixes keep the adult and the cub of one type apart, as in animal/Wolf and
    /// cub/Wolf.
    /// </summary>
    public const string AdultPrefix = "animal/";
    public const string CubPrefix = "cub/";

    /// <summary>
    /// Chosen in ShapeOf and drawn in Svg, whose switch must have an arm for a new value, or the
    /// value is drawn as Winged.
    /// </summary>
    private enum Head
    {
        Canine,
        Round,
        LongEared,
        Antlered,
        Bird,
        Tusked,
        Horned,
        Trunked,
        Maned,
        /// <summary>
        /// The fallback at both steps: ShapeOf returns it for types it does not list, and Svg draws
        /// it in its default arm.
        /// </summary>
        Winged,
    }

    public static string Adult(AnimalTypes type) => AdultPrefix + type;

    public static string Cub(AnimalTypes type) => CubPrefix + type;

    /// <summary>
    /// Negative values of the enum are left out and get no badge.
    /// </summary>
    public static IEnumerable<AnimalTypes> Types => Enum.GetValues<AnimalTypes>().Where(type => type >= 0);

    public static void Register(AssetRegistry assets)
    {
        foreach (var type in Types)
        {
            // The same name serves as the asset's key and as the name given to PictureOf; Adult
            // and Cub are the one place where it is put together.
            assets.Add(Adult(type), () => IconSet.PictureOf(Adult(type), () => Svg(type, cub: false)));
            assets.Add(Cub(type), () => IconSet.PictureOf(Cub(type), () => Svg(type, cub: true)));
        }
    }

    /// <summary>
    /// Depends on the type alone, so a cub has the same head shape as its adult. A type added to
    /// the enum without an arm here still gets a badge, with the Winged head.
    /// </summary>
    private static Head ShapeOf(AnimalTypes type) => type switch
    {
        AnimalTypes.Wolf or AnimalTypes.Fox or AnimalTypes.Hyena => Head.Canine,
        AnimalTypes.Bear or AnimalTypes.Raccoon or AnimalTypes.Cougar or AnimalTypes.Tiger => Head.Round,
        AnimalTypes.Rabbit or AnimalTypes.RabbitBoss or AnimalTypes.Kangaroo or AnimalTypes.Bat => Head.LongEared,
        AnimalTypes.Deer or AnimalTypes.Moose => Head.Antlered,
        AnimalTypes.Eagle or AnimalTypes.Magpie or AnimalTypes.Raven or AnimalTypes.Owl or AnimalTypes.Dove => Head.Bird,
        AnimalTypes.Boar => Head.Tusked,
        AnimalTypes.Rhino or AnimalTypes.Buffalo => Head.Horned,
        AnimalTypes.Elephant or AnimalTypes.Mammoth => Head.Trunked,
        AnimalTypes.Horse or AnimalTypes.Zebra or AnimalTypes.Camel => Head.Maned,
        _ => Head.Winged,
    };

    /// <summary>
    /// SVG wants the leading # before the six digits; alpha is not carried over.
    /// </summary>
    private static string Hex(Color colour) => "#" + colour.ToHexRgb();

    /// <summary>The badge as SVG, on a 128 square.</summary>
    public static string Svg(AnimalTypes type, bool cub)
    {
        var coat = AnimalCoats.Natural(type);
        // The face is the flank's colour moved a quarter of the way to the belly's, which keeps it
        // apart from the pure belly colour of the muzzles.
        string back = Hex(coat.Back), face = Hex(Color.Lerp(coat.Flank, coat.Belly, 0.25f)), light = Hex(coat.Belly), dark = Hex(coat.Tip);
        // The outline shared by the backdrop and most head parts. It is put in as ready
        // attributes, so a shape that uses it must not set a stroke of its own.
        const string line = "stroke=\"#173B37\" stroke-width=\"6\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
        var svg = new System.Text.StringBuilder("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 128\">");
        // Radius 60 and half of the 6 wide stroke reach 63, just inside the 64 from the centre to
        // the edge. Only the fill tells cub from adult here.
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"64\" cy=\"64\" r=\"60\" fill=\"{(cub ? "#F3E7C8" : "#2E7F72")}\" {line}/>");
        // A cub's head sits a little lower and rounder inside the same badge.
        svg.Append(cub ? "<g transform=\"translate(64 70) scale(0.86) translate(-64 -64)\">" : "<g>");
        // Each arm draws from back to front: ears and horns first, so that the face covers their
        // lower ends. Antlers and trunk are open lines and get their outline by drawing the path
        // twice, a wide dark stroke under a narrow coloured one; for the antlers, 13 under 5
        // leaves a rim of 4 on each side. Every face must cover the fixed eye positions around
        // (50, 62) and (78, 62).
        svg.Append(ShapeOf(type) switch
        {
            Head.Canine => $"<path d=\"M30 52 L34 14 L56 40 Z M98 52 L94 14 L72 40 Z\" fill=\"{back}\" {line}/>"
                + $"<path d=\"M24 62 C24 38 44 32 64 32 C84 32 104 38 104 62 C104 82 84 106 64 110 C44 106 24 82 24 62 Z\" fill=\"{face}\" {line}/>"
                + $"<path d=\"M48 80 C52 96 76 96 80 80 C76 100 52 100 48 80 Z\" fill=\"{light}\"/>",
            Head.Round => $"<circle cx=\"34\" cy=\"36\" r=\"14\" fill=\"{back}\" {line}/><circle cx=\"94\" cy=\"36\" r=\"14\" fill=\"{back}\" {line}/>"
                + $"<circle cx=\"64\" cy=\"68\" r=\"40\" fill=\"{face}\" {line}/><ellipse cx=\"64\" cy=\"86\" rx=\"20\" ry=\"14\" fill=\"{light}\"/>",
            Head.LongEared => $"<path d=\"M44 50 C34 30 34 8 44 6 C54 8 56 30 54 50 Z M84 50 C94 30 94 8 84 6 C74 8 72 30 74 50 Z\" fill=\"{back}\" {line}/>"
                + $"<circle cx=\"64\" cy=\"74\" r=\"36\" fill=\"{face}\" {line}/><ellipse cx=\"64\" cy=\"90\" rx=\"16\" ry=\"11\" fill=\"{light}\"/>",
            Head.Antlered => $"<path d=\"M46 36 L38 8 M40 22 L26 14 M82 36 L90 8 M88 22 L102 14\" stroke=\"#173B37\" stroke-width=\"13\" stroke-linecap=\"round\"/>"
                + $"<path d=\"M46 36 L38 8 M40 22 L26 14 M82 36 L90 8 M88 22 L102 14\" stroke=\"#E8D9A8\" stroke-width=\"5\" stroke-linecap=\"round\"/>"
                + $"<path d=\"M20 46 L42 42 L36 58 Z M108 46 L86 42 L92 58 Z\" fill=\"{back}\" {line}/>"
                + $"<path d=\"M40 54 C40 38 88 38 88 54 C88 80 76 112 64 112 C52 112 40 80 40 54 Z\" fill=\"{face}\" {line}/>",
            Head.Bird => $"<circle cx=\"64\" cy=\"62\" r=\"40\" fill=\"{back}\" {line}/><circle cx=\"64\" cy=\"70\" r=\"26\" fill=\"{face}\"/>"
                + $"<path d=\"M54 74 L64 100 L74 74 Z\" fill=\"#F2B441\" {line}/>",
            Head.Tusked => $"<path d=\"M28 44 L38 20 L52 40 Z M100 44 L90 20 L76 40 Z\" fill=\"{back}\" {line}/>"
                + $"<path d=\"M24 64 C24 40 104 40 104 64 C104 90 86 108 64 108 C42 108 24 90 24 64 Z\" fill=\"{face}\" {line}/>"
                + $"<ellipse cx=\"64\" cy=\"88\" rx=\"20\" ry=\"14\" fill=\"{Hex(coat.Tip)}\" {line}/><path d=\"M44 88 L36 72 M84 88 L92 72\" stroke=\"#F6EEDC\" stroke-width=\"6\" stroke-linecap=\"round\"/>",
            Head.Horned => $"<path d=\"M30 44 C14 40 12 24 18 16 C24 30 36 34 44 36 Z M98 44 C114 40 116 24 110 16 C104 30 92 34 84 36 Z\" fill=\"#E8D9A8\" {line}/>"
                + $"<path d=\"M28 60 C28 38 100 38 100 60 C100 88 84 110 64 110 C44 110 28 88 28 60 Z\" fill=\"{face}\" {line}/>",
            Head.Trunked => $"<ellipse cx=\"26\" cy=\"62\" rx=\"20\" ry=\"30\" fill=\"{back}\" {line}/><ellipse cx=\"102\" cy=\"62\" rx=\"20\" ry=\"30\" fill=\"{back}\" {line}/>"
                + $"<circle cx=\"64\" cy=\"58\" r=\"34\" fill=\"{face}\" {line}/><path d=\"M56 80 C56 100 60 116 76 112\" fill=\"none\" stroke=\"#173B37\" stroke-width=\"20\" stroke-linecap=\"round\"/>"
                + $"<path d=\"M56 80 C56 100 60 116 76 112\" fill=\"none\" stroke=\"{face}\" stroke-width=\"9\" stroke-linecap=\"round\"/>",
            Head.Maned => $"<path d=\"M42 42 L40 16 L56 34 Z M86 42 L88 16 L72 34 Z\" fill=\"{back}\" {line}/>"
                + $"<path d=\"M44 48 C44 28 84 28 84 48 L80 96 C80 110 48 110 48 96 Z\" fill=\"{face}\" {line}/>"
                + $"<path d=\"M64 22 C80 30 90 50 88 72\" fill=\"none\" stroke=\"{dark}\" stroke-width=\"9\" stroke-linecap=\"round\"/>",
            _ => $"<path d=\"M36 40 L26 12 L52 32 Z M92 40 L102 12 L76 32 Z\" fill=\"{dark}\" {line}/>"
                + $"<path d=\"M26 62 C26 38 102 38 102 62 C102 90 84 108 64 108 C44 108 26 90 26 62 Z\" fill=\"{face}\" {line}/>",
        });
        // The cub's group is scaled by 0.86, so its 8 comes out at about 6.9 on the badge, still
        // larger than the adult's 5.5.
        float eye = cub ? 8 : 5.5f;
        // The invariant culture matters here: in a culture with a decimal comma, 5.5 would be
        // written 5,5 and the attribute would not be valid.
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"50\" cy=\"62\" r=\"{eye}\" fill=\"#173B37\"/><circle cx=\"78\" cy=\"62\" r=\"{eye}\" fill=\"#173B37\"/>");
        // The glints sit up and to the right of both eyes, as if lit from one side, and grow with
        // the eye. For an adult the left one is at (53.1, 58.35) with radius 1.925.
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{52 + eye * 0.2f}\" cy=\"{60 - eye * 0.3f}\" r=\"{eye * 0.35f}\" fill=\"#FFFFFF\"/><circle cx=\"{80 + eye * 0.2f}\" cy=\"{60 - eye * 0.3f}\" r=\"{eye * 0.35f}\" fill=\"#FFFFFF\"/>");
        // Closes the group opened before the head. The adult opens a plain one without a transform
        // so that this ending fits both.
        svg.Append("</g></svg>");
        return svg.ToString();
    }
}
