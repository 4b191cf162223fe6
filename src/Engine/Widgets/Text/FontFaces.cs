using System.Collections.Immutable;
using SkiaSharp;

namespace Pellomar.Engine;

/// <summary>
/// The typeface of the interface: the first of a list of rounded, friendly families that this machine has, in a bold weight.
/// Typefaces never change once loaded, so one set serves the whole process.
/// </summary>
public sealed class FontFaces
{
    /// <summary>The families that the game looks best in, most wanted first; the last ones are found nearly everywhere.</summary>
    public static readonly ImmutableArray<string> Preferred = ["Comfortaa", "Lato", "Cantarell", "Nimbus Sans", "DejaVu Sans", "Liberation Sans"];

    private FontFaces(SKTypeface primary) => Primary = primary;

    public static FontFaces Shared => SharedAssets.Get("interface", Load);

    /// <summary>The face that every label draws with; characters that it lacks come from the system's fallback.</summary>
    public SKTypeface Primary { get; }

    public string Family => Primary.FamilyName;

    private static FontFaces Load()
    {
        var manager = SKFontManager.Default;
        foreach (var family in Preferred)
        {
            if (manager.MatchFamily(family, SKFontStyle.Bold) is { } face && face.FamilyName.Equals(family, StringComparison.OrdinalIgnoreCase))
                return new(face);
        }

        return new(manager.MatchFamily(null, SKFontStyle.Bold) ?? SKTypeface.Default);
    }
}
