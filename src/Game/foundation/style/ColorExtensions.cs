/*
 * Converts colours to hex text and back. ToColor and TryParseToColor share TryRead and differ only
 * on failure: the first logs an error and returns magenta, the second quietly returns false with a
 * clear colour.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>Colours as the hex texts of label mark-up, chat names and stored guild colours.</summary>
public static class ColorExtensions
{
    /// <summary>Eight upper-case digits: red, green, blue, alpha.</summary>
    public static string ToHex(this Color color) =>
        $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}{Channel(color.A):X2}";

    public static string ToHexNoAlpha(this Color color) => color.ToHex()[..6];

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without "#". Unreadable text, empty text included, gives magenta.</summary>
    public static Color ToColor(this string? hexValue)
    {
        if (TryRead(hexValue, out var color))
            return color;

        Log.Error("Unable to parse hex value: " + hexValue + " to color.");
        return Color.Magenta;
    }

    public static bool TryParseToColor(this string? hexValue, out Color color)
    {
        if (TryRead(hexValue, out color))
            return true;

        color = Color.Clear;
        return false;
    }

    public static Color NoAlpha(this Color color) => color with { A = 1 };

    public static Color SetAlpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>
    /// Clamping keeps the result within 0 to 255, so each channel fills exactly two digits, which
    /// ToHexNoAlpha relies on when it cuts after six. 0.2 becomes 51, written "33".
    /// </summary>
    private static int Channel(float value) => Maths.RoundToInt(Maths.Clamp01(value) * 255);

    private static bool TryRead(string? text, out Color color)
    {
        color = Color.Clear;
        if (string.IsNullOrEmpty(text))
            return false;

        var digits = text.AsSpan(text[0] == '#' ? 1 : 0);
        if (digits.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;

        var perChannel = digits.Length <= 4 ? 1 : 2;
        var channels = digits.Length / perChannel;
        // Starting at 1 leaves the colour opaque when the text has no alpha digits.
        Span<float> rgba = [1, 1, 1, 1];
        for (var i = 0; i < channels; i++)
        {
            // The first channel sits in the highest bits. For "F80" the shifts are 8, 4 and 0, and
            // the middle digit 8 becomes 8 * 17 = 136, the same as "88".
            var shift = (channels - 1 - i) * perChannel * 4;
            var raw = value >> shift & (perChannel == 1 ? 0xFu : 0xFFu);
            rgba[i] = perChannel == 1 ? raw * 17 / 255f : raw / 255f;
        }

        color = new(rgba[0], rgba[1], rgba[2], rgba[3]);
        return true;
    }
}
