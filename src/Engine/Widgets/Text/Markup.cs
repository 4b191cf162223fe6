using System.Globalization;

namespace Pellomar.Engine;

[Flags]
internal enum TextStyle : byte
{
    None = 0,
    Bold = 1,
    Italic = 2,
    Strike = 4,
}

/// <summary>One character of a label's text as shown: its colour and style from the markup, or an inline picture.</summary>
internal readonly record struct StyledChar(int Codepoint, Color Color, TextStyle Style, string? Icon = null);

/// <summary>
/// Reads a label's markup: <c>[RRGGBB]</c> and <c>[RRGGBBAA]</c> start a colour and <c>[-]</c> ends it, <c>[b]</c>, <c>[i]</c>
/// and <c>[s]</c> (closed by <c>[/b]</c> and so on) make text bold, slanted or struck through, and <c>[icon=name]</c> shows a
/// sprite in the line. Unclosed and surplus tags do no harm; any other bracket is shown as it stands.
/// </summary>
internal static class Markup
{
    private const int LongestTag = 48;

    public static void Parse(string text, bool markup, TextStyle baseStyle, List<StyledChar> into)
    {
        into.Clear();
        Span<Color> colours = stackalloc Color[16];
        var depth = 0;
        colours[0] = Color.White;
        var style = baseStyle;
        var span = text.AsSpan();
        for (var i = 0; i < span.Length;)
        {
            if (markup && span[i] == '[' && Tag(span, i, out var tag, out var end))
            {
                if (Apply(tag, ref style, baseStyle, colours, ref depth, into))
                {
                    i = end;
                    continue;
                }
            }

            var codepoint = TextEngine.NextCodepoint(span, ref i);
            if (codepoint is '\r' or < 32 and not '\n' and not '\t')
                continue;

            into.Add(new StyledChar(codepoint == '\t' ? ' ' : codepoint, colours[depth], style));
        }
    }

    private static bool Tag(ReadOnlySpan<char> text, int start, out ReadOnlySpan<char> tag, out int end)
    {
        var close = text.Slice(start + 1, Math.Min(LongestTag, text.Length - start - 1)).IndexOf(']');
        tag = close > 0 ? text.Slice(start + 1, close) : default;
        end = start + close + 2;
        return close > 0;
    }

    private static bool Apply(
        ReadOnlySpan<char> tag, ref TextStyle style, TextStyle baseStyle, Span<Color> colours, ref int depth, List<StyledChar> into)
    {
        switch (tag)
        {
            case "-":
                depth = Math.Max(0, depth - 1);
                return true;
            case "[":
                into.Add(new StyledChar('[', colours[depth], style));
                return true;
            case "b" or "i" or "s":
                style |= Flag(tag[0]);
                return true;
            case "/b" or "/i" or "/s":
                style = (style & ~Flag(tag[1])) | (baseStyle & Flag(tag[1]));
                return true;
        }

        if (tag.StartsWith("icon=") && tag.Length > 5)
        {
            into.Add(new StyledChar(0xFFFC, colours[depth], style, tag[5..].ToString()));
            return true;
        }

        if (tag.Length is 6 or 8 && uint.TryParse(tag, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)
            && Color.TryParse(tag, out var colour))
        {
            depth = Math.Min(colours.Length - 1, depth + 1);
            colours[depth] = colour;
            return true;
        }

        return false;
    }

    private static TextStyle Flag(char letter) => letter switch
    {
        'b' => TextStyle.Bold,
        'i' => TextStyle.Italic,
        _ => TextStyle.Strike,
    };
}
