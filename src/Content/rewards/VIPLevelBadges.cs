using System.Collections.Immutable;
using System.Globalization;
using Pellomar.Content.UI;

namespace Pellomar.Content.Rewards;

/// <summary>
/// The seven VIP level badges: a shield with the level's number, copper at the first level up to amethyst at the last,
/// the higher levels spreading wings. Each is drawn for the size the badge shows it at, so that it never looks squashed.
/// </summary>
public sealed class VIPLevelBadges : IContentPack
{
    private const string Outline = "#173B37";

    private readonly record struct Look(float Width, float Height, string Fill, string Inner, string? Wings);

    /// <summary>Widths and heights as the badge sizes its sprite, level by level.</summary>
    private static readonly ImmutableArray<Look> Looks =
    [
        new(90, 87, "#C98A52", "#F6DCC0", null),
        new(99, 92, "#B7C3CC", "#F4F7F9", null),
        new(91, 99, "#F2C23A", "#FFF2B8", null),
        new(115, 99, "#F2C23A", "#FFF2B8", "#F7E7B0"),
        new(103, 97, "#4CB8A4", "#DDF4EE", "#BFE9DF"),
        new(115, 97, "#D9534F", "#FBE0D8", "#F6C9BC"),
        new(130, 100, "#8A5CC8", "#EEE4FB", "#F2C23A"),
    ];

    /// <summary>The numbers as strokes in a box 28 wide and 44 high.</summary>
    private static readonly ImmutableArray<string> Numerals =
    [
        "M7 11 L16 4 V40",
        "M4 12 C4 2 24 2 24 12 C24 20 12 26 4 40 H25",
        "M4 8 C8 2 24 2 24 11 C24 18 16 21 11 21 C18 21 25 25 25 31 C25 42 7 43 3 36",
        "M19 40 V4 L3 29 H26",
        "M24 4 H8 L6 20 C11 16 25 16 25 28 C25 40 8 42 3 35",
        "M22 6 C14 2 4 8 4 26 C4 38 12 41 15 41 C21 41 26 36 26 30 C26 23 21 19 15 19 C9 19 4 24 4 28",
        "M3 4 H25 L11 40",
    ];

    public static string SpriteName(int level) => "badge_vip_" + level.ToString(CultureInfo.InvariantCulture);

    public void Register(AssetRegistry assets)
    {
        for (var level = 1; level <= Looks.Length; level++)
        {
            var name = SpriteName(level);
            var svg = Svg(level);
            assets.Add(name, () => IconSet.PictureOf(name, () => svg));
        }
    }

    /// <summary>The badge drawn in its own width and height, then stretched into the icons' square.</summary>
    public static string Svg(int level)
    {
        var look = Looks[level - 1];
        var (w, h) = (look.Width, look.Height);
        var shield = look.Wings is null ? w - 8 : MathF.Min(w, h) * 0.66f;
        var left = (w - shield) / 2;
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 128\"><g transform=\"scale({128 / w:0.####} {128 / h:0.####})\">");
        if (look.Wings is { } wings)
        {
            var wing = Wing(left, h);
            text.Append(CultureInfo.InvariantCulture, $"<path d=\"{wing}\" fill=\"{wings}\" stroke=\"{Outline}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
            text.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({w:0.##} 0) scale(-1 1)\"><path d=\"{wing}\" fill=\"{wings}\" stroke=\"{Outline}\" stroke-width=\"4\" stroke-linejoin=\"round\"/></g>");
        }

        // The shield of the tier badges, fitted to this badge's box.
        var (kx, ky) = (shield / 96, (h - 8) / 112);
        text.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({left - 16 * kx:0.###} {4 - 8 * ky:0.###}) scale({kx:0.####} {ky:0.####})\">");
        text.Append(CultureInfo.InvariantCulture, $"<path d=\"M64 8 L112 30 V66 C112 94 90 112 64 120 C38 112 16 94 16 66 V30 Z\" fill=\"{look.Fill}\" stroke=\"{Outline}\" stroke-width=\"7\" stroke-linejoin=\"round\"/></g>");
        var (cx, cy, r) = (w / 2, h * 0.5f, MathF.Min(shield, h) * 0.3f);
        text.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{cx:0.##}\" cy=\"{cy:0.##}\" r=\"{r:0.##}\" fill=\"{look.Inner}\" stroke=\"{Outline}\" stroke-width=\"3\"/>");
        var scale = r * 1.25f / 44;
        text.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({cx - 14.5f * scale:0.###} {cy - 22 * scale:0.###}) scale({scale:0.####})\">");
        text.Append(CultureInfo.InvariantCulture, $"<path d=\"{Numerals[level - 1]}\" fill=\"none\" stroke=\"{Outline}\" stroke-width=\"7\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/></g>");
        text.Append("</g></svg>");
        return text.ToString();
    }

    /// <summary>The left wing: three feathers from the shield's side out to the badge's edge.</summary>
    private static string Wing(float shieldLeft, float h)
    {
        var root = shieldLeft + 12;
        var tip = 3f;
        var span = root - tip;
        return string.Create(CultureInfo.InvariantCulture,
            $"M{root:0.#} {h * 0.26f:0.#} Q{tip + span * 0.45f:0.#} {h * 0.08f:0.#} {tip:0.#} {h * 0.16f:0.#} " +
            $"Q{tip + span * 0.1f:0.#} {h * 0.32f:0.#} {tip + span * 0.25f:0.#} {h * 0.36f:0.#} " +
            $"Q{tip + span * 0.12f:0.#} {h * 0.48f:0.#} {tip + span * 0.38f:0.#} {h * 0.52f:0.#} " +
            $"Q{tip + span * 0.28f:0.#} {h * 0.64f:0.#} {tip + span * 0.55f:0.#} {h * 0.68f:0.#} " +
            $"Q{tip + span * 0.8f:0.#} {h * 0.76f:0.#} {root:0.#} {h * 0.66f:0.#} Z");
    }
}
