/*
 * Holds a colour as four floats and converts it to and from bytes, hex text, HSV and vectors.
 * Integer and text input ends in FromBytes, and byte and hex output goes through ToByte, which
 * clamps, so glow above 1 survives arithmetic but not packing. The operators and both lerps work
 * through Vector4 and so change alpha along with the other channels.
 */
using System.Globalization;

namespace Pellomar.Engine;

/// <summary>A colour as authored (sRGB), with straight alpha. Channels may exceed 1 for glow.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    /// <summary>
    /// The weights add up to 1, so white gives 1. They are applied to the stored sRGB values,
    /// without converting to linear light first.
    /// </summary>
    public readonly float Luminance => 0.299f * R + 0.587f * G + 0.114f * B;

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(int rgb, float alpha = 1) => FromBytes(rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255).WithAlpha(alpha);

    public static Color Hex(string text) => TryParse(text, out var color) ? color : throw new FormatException($"Not a colour: {text}");

    /// <summary>Reads RRGGBB or RRGGBBAA, with or without a leading #.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Set before any check, so a caller that ignores a false result gets white.
        color = White;
        text = text.StartsWith('#') ? text[1..] : text;
        // The hex specifier admits neither signs nor spaces, so a length of 6 or 8 means that many
        // digits; a short form such as #FFF fails.
        if (text.Length is not (6 or 8) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var value))
            return false;

        // With eight digits the lowest byte is alpha: FF800040 shifts down to FF8000 and leaves
        // 0x40, so alpha is 64 / 255, about 0.25.
        color = text.Length == 6 ? Hex((int)value) : Hex((int)(value >> 8), (value & 255) / 255f);
        return true;
    }

    /// <summary>Hue, saturation and value are all 0..1.</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1)
    {
        // Each channel runs the same ramp with its own offset round the six hue sectors. For hue 0
        // at full saturation and value, red lands on sector 5 and keeps 1, while green on 3 and
        // blue on 1 drop to 0.
        float Channel(float offset)
        {
            var sector = Maths.Repeat(offset + hue * 6, 6);
            return value * (1 - saturation * Maths.Clamp01(MathF.Min(sector, 4 - sector)));
        }

        return new(Channel(5), Channel(3), Channel(1), alpha);
    }

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var range = max - MathF.Min(R, MathF.Min(G, B));
        // Equal channels have no hue, and range could not serve as a divisor below.
        if (range == 0)
            return (0, 0, max);

        // The largest channel sets the centre at 0, 2 or 4 and the other two shift it by up to 1.
        // For (1, 0, 0.5) this is -0.5, which Repeat brings round to a hue of about 0.917.
        var sector = max == R ? (G - B) / range : max == G ? 2 + (B - R) / range : 4 + (R - G) / range;
        return (Maths.Repeat(sector / 6, 1), range / max, max);
    }

    public readonly string ToHexRgb() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    public readonly string ToHexWithAlpha() => $"{ToHexRgb()}{ToByte(A):X2}";

    /// <summary>Four bytes that lie in memory as R, G, B, A.</summary>
    public readonly uint ToRgba32() => (uint)(ToByte(R) | ToByte(G) << 8 | ToByte(B) << 16 | ToByte(A) << 24);

    public readonly Vector3 ToVector3() => new(R, G, B);

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Brighter or darker, with the same alpha.</summary>
    public readonly Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    public static Color LerpUnclamped(Color from, Color to, float t) => FromVector(Vector4.Lerp(from.ToVector4(), to.ToVector4(), t));

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector4() + b.ToVector4());

    public static Color operator -(Color a, Color b) => FromVector(a.ToVector4() - b.ToVector4());

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector4() * b.ToVector4());

    /// <summary>
    /// Scales alpha too; Scaled leaves it alone.
    /// </summary>
    public static Color operator *(Color a, float factor) => FromVector(a.ToVector4() * factor);

    /// <summary>
    /// Adding a half makes the cast round to nearest: 0.5 becomes 128.
    /// </summary>
    private static int ToByte(float channel) => (int)(Maths.Clamp01(channel) * 255 + 0.5f);
}
