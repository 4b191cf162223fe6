namespace Pellomar.Engine;

/// <summary>A character placed in a label: its pen on the baseline, in the label's space.</summary>
internal readonly record struct PlacedGlyph(Vector2 Pen, GlyphInfo Info, float Size, Color Color, TextStyle Style, string? Icon);

/// <summary>A line through struck text.</summary>
internal readonly record struct StrikeLine(float Left, float Right, float Y, float Thickness, Color Color);

/// <summary>
/// Breaks styled text into lines that fit a width (at spaces, or anywhere in a word too long for a line, or between
/// characters of scripts that have no spaces) and places each character. Lists are kept and refilled, never reallocated.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(int Start, int End, float Width)> lines = [];
    private readonly List<float> advances = [];

    public List<PlacedGlyph> Glyphs { get; } = [];

    public List<StrikeLine> Strikes { get; } = [];

    /// <summary>The size of the laid-out text.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Where the placed glyphs' shapes stand, tails and accents included; none when nothing shows.</summary>
    public Rect? Ink { get; private set; }

    /// <summary>Lines fell outside the box and were left out.</summary>
    public bool Cut { get; private set; }

    /// <summary>
    /// Lines break only between words (at a space, after a joined word's hyphen, or anywhere in scripts without spaces): a
    /// word too long for its line runs past it whole, for the label to shrink, where otherwise it is cut at the edge.
    /// </summary>
    public bool WholeWords { get; set; }

    /// <summary>The lines placed by the last <see cref="Build"/>.</summary>
    public int LineCount { get; private set; }

    /// <summary>The size the text would take, without placing it.</summary>
    public Vector2 Measure(List<StyledChar> text, float size, float width, float spacing)
    {
        Break(text, size, width);
        return Extent(size, spacing);
    }

    public void Build(List<StyledChar> text, float size, float width, float spacing, Align align, Rect box, bool dropOverflow)
    {
        Glyphs.Clear();
        Strikes.Clear();
        Ink = null;
        Break(text, size, width);
        Size = Extent(size, spacing);
        (Cut, LineCount) = (false, lines.Count);

        var engine = TextEngine.Current;
        var lineHeight = engine.LineHeight * size * spacing;
        var anchor = align.Point();
        var height = Size.Y;
        var top = dropOverflow && height > box.Height ? box.YMax : anchor.Y switch
        {
            >= 1 => box.YMax,
            <= 0 => box.Y + height,
            _ => box.Center.Y + height / 2,
        };
        var ascent = engine.Ascent * size + (lineHeight - engine.LineHeight * size) / 2;

        for (var line = 0; line < lines.Count; line++)
        {
            var baseline = top - line * lineHeight - ascent;
            if (dropOverflow && line > 0 && top - (line + 1) * lineHeight < box.Y - 0.5f)
            {
                (Cut, LineCount) = (true, line);
                break;
            }

            var (start, end, lineWidth) = lines[line];
            var x = box.X + anchor.X * (box.Width - lineWidth);
            var strikeStart = float.NaN;
            for (var i = start; i < end; i++)
            {
                var c = text[i];
                var info = c.Icon is null ? engine.Find(c.Codepoint) : default;
                Glyphs.Add(new PlacedGlyph(new(x, baseline), info, size, c.Color, c.Style, c.Icon));
                AddInk(c.Icon is null ? InkOf(info, new(x, baseline), size, c.Style) : new Rect(x + (size * 0.05f), baseline - (engine.Descent * size), size, size));
                var striking = c.Style.HasFlag(TextStyle.Strike);
                if (striking && float.IsNaN(strikeStart))
                    strikeStart = x;
                x += advances[i];
                if (!float.IsNaN(strikeStart) && (!striking || i == end - 1 || !text[i + 1].Style.HasFlag(TextStyle.Strike)))
                {
                    Strikes.Add(new StrikeLine(strikeStart, striking ? x : x - advances[i], baseline + size * 0.3f, MathF.Max(1, size * 0.07f), c.Color));
                    strikeStart = float.NaN;
                }
            }
        }
    }

    /// <summary>A glyph's shape at its pen, grown by the stroke that thickens bold letters as they are drawn.</summary>
    private static Rect InkOf(GlyphInfo info, Vector2 pen, float size, TextStyle style)
    {
        if (info.Ink.Width <= 0 || info.Ink.Height <= 0)
            return default;

        var bold = style.HasFlag(TextStyle.Bold) ? size / 48 : 0;
        var slant = style.HasFlag(TextStyle.Italic) ? info.Ink.Height * size * 0.2f : 0;
        return new Rect(pen.X + (info.Ink.X * size) - bold, pen.Y + (info.Ink.Y * size) - bold, (info.Ink.Width * size) + (2 * bold) + slant, (info.Ink.Height * size) + (2 * bold));
    }

    private void AddInk(Rect shape)
    {
        if (shape.Width > 0 && shape.Height > 0)
            Ink = Ink is { } ink ? ink.Union(shape) : shape;
    }

    private Vector2 Extent(float size, float spacing)
    {
        var widest = 0f;
        foreach (var line in lines)
            widest = MathF.Max(widest, line.Width);
        return new(widest, lines.Count * TextEngine.Current.LineHeight * size * spacing);
    }

    private void Break(List<StyledChar> text, float size, float width)
    {
        lines.Clear();
        advances.Clear();
        var engine = TextEngine.Current;
        foreach (var c in text)
            advances.Add(c.Codepoint == '\n' ? 0 : c.Icon is not null ? size * 1.1f : engine.Find(c.Codepoint).Advance * size);

        var (start, x) = (0, 0f);
        var (breakAt, breakX, dropsSpace) = (-1, 0f, false);
        for (var i = 0; i < text.Count; i++)
        {
            var codepoint = text[i].Codepoint;
            if (codepoint == '\n')
            {
                lines.Add((start, i, x));
                (start, x, breakAt) = (i + 1, 0, -1);
                continue;
            }

            if (codepoint == ' ' && !KeptWithNeighbour(text, i))
                (breakAt, breakX, dropsSpace) = (i, x, true);
            else if ((IsSpaceless(codepoint) || AfterHyphen(text, i)) && i > start)
                (breakAt, breakX, dropsSpace) = (i, x, false);

            if (x + advances[i] > width + 0.01f && i > start && codepoint != ' ')
            {
                if (breakAt > start)
                {
                    lines.Add((start, breakAt, breakX));
                    start = dropsSpace ? breakAt + 1 : breakAt;
                }
                else if (WholeWords)
                {
                    x += advances[i];
                    continue;
                }
                else
                {
                    lines.Add((start, i, x));
                    start = i;
                }

                x = 0;
                for (var j = start; j < i; j++)
                    x += advances[j];
                breakAt = -1;
            }

            x += advances[i];
        }

        lines.Add((start, text.Count, Trimmed(start, text.Count, x, text)));
    }

    private float Trimmed(int start, int end, float width, List<StyledChar> text)
    {
        for (var i = end - 1; i >= start && text[i].Codepoint == ' '; i--)
            width -= advances[i];
        return width;
    }

    /// <summary>
    /// A space that French puts between a word and its mark, as in "points !" or « loup », which is no place to break: the
    /// mark would start or end a line alone.
    /// </summary>
    private static bool KeptWithNeighbour(List<StyledChar> text, int space) =>
        (space + 1 < text.Count && text[space + 1].Codepoint is '!' or '?' or ':' or ';' or '»')
        || (space > 0 && text[space - 1].Codepoint == '«');

    /// <summary>
    /// The first letter after the hyphen of a joined word, as in "Chauve-souris", where the word may go on to the next line
    /// with the hyphen left at the end of the first; a minus before a number, or a dash standing alone, is no such place.
    /// </summary>
    private static bool AfterHyphen(List<StyledChar> text, int i) =>
        i >= 2 && text[i - 1].Codepoint is '-' or 0x2010 && IsLetter(text[i - 2].Codepoint) && IsLetter(text[i].Codepoint);

    private static bool IsLetter(int codepoint) => codepoint <= 0xFFFF ? char.IsLetter((char)codepoint) : char.IsLetter(char.ConvertFromUtf32(codepoint), 0);

    /// <summary>Scripts written without spaces, which may break between any two characters.</summary>
    private static bool IsSpaceless(int codepoint) => codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
        or >= 0x3040 and <= 0x30FF or >= 0x0E00 and <= 0x0E7F;
}
