namespace Pellomar.Engine;

/// <summary>How a label's text meets its box.</summary>
public enum LabelFit
{
    /// <summary>Wraps, and shrinks down to <see cref="Label.MinScale"/> until it fits.</summary>
    Shrink,

    /// <summary>Wraps, and leaves out the lines that do not fit.</summary>
    Clamp,

    /// <summary>Wraps at its width and takes the height of its text.</summary>
    ResizeHeight,

    /// <summary>One line per line of text, and the box takes the text's size.</summary>
    Resize,
}

public enum TextEffect
{
    None,
    Shadow,
    Outline,
}

/// <summary>
/// Text in the interface's typeface, with markup (see <see cref="Markup"/>): any text is safe to show, broken or not. It is laid
/// out in interface units, the same on every screen, and drawn from glyphs made at the size that it is shown.
/// </summary>
public class Label : Widget
{
    private readonly List<StyledChar> chars = [];
    private readonly TextLayout layout = new();
    private readonly List<(Rect Area, AtlasRegion Region, Color Color, bool Italic)> quads = [];
    private string text = "";
    private string? plain;
    private bool parsed;
    private bool laidOut;
    private (int Pixels, int Generation) drawnAt;
    private Rect laidOutIn;
    private (string Text, float Size, float Spacing, LabelFit Fit, bool Markup, bool Bold, float Width) measuredFor;
    private Vector2 measured;

    public Label() => Size = new(200, 50);

    /// <summary>
    /// The typefaces that the label draws with. A label whose font is not there yet shows nothing, and draws its text once
    /// the font has come.
    /// </summary>
    public virtual FontFaces? TrueTypeFont => FontFaces.Shared;

    /// <summary>What the label shows, markup included; null is taken as empty.</summary>
    public virtual string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
                return;

            text = value;
            Reparse();
            NeedsLayout();
        }
    }

    /// <summary>The height of a line's letters, in interface units.</summary>
    public virtual float FontSize
    {
        get;
        set
        {
            var clean = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 512);
            if (clean != field)
            {
                (field, laidOut) = (clean, false);
                NeedsLayout();
            }
        }
    } = 32;

    /// <summary>Where the text sits in its box.</summary>
    public Align Alignment
    {
        get;
        set => SetTextLayout(ref field, value);
    } = Align.Center;

    public LabelFit Fit
    {
        get;
        set => SetTextLayout(ref field, value);
    }

    /// <summary>How small a shrinking label may get, against its font size.</summary>
    public float MinScale
    {
        get;
        set => SetTextLayout(ref field, Maths.Clamp(value, 0.05f, 1));
    } = 0.5f;

    /// <summary>A multiple of the typeface's own line height.</summary>
    public float LineSpacing
    {
        get;
        set => SetTextLayout(ref field, Maths.Clamp(value, 0.1f, 10));
    } = 1;

    /// <summary>Keeps each line of the text on one line, shrinking rather than wrapping, as on buttons and chips.</summary>
    public bool SingleLine
    {
        get;
        set => SetTextLayout(ref field, value);
    }

    /// <summary>
    /// Wraps only between words: a word too long for the box is never cut in two, the text shrinks instead, so a name of one
    /// word stays on one line and one of two may take a second.
    /// </summary>
    public bool WholeWords
    {
        get;
        set => SetTextLayout(ref field, value);
    }

    /// <summary>Reads the markup; without it, brackets show as typed, as player-made text should.</summary>
    public bool Markup
    {
        get;
        set => SetTextStyle(ref field, value);
    } = true;

    public bool Bold
    {
        get;
        set => SetTextStyle(ref field, value);
    }

    public bool Italic
    {
        get;
        set => SetTextStyle(ref field, value);
    }

    public TextEffect Effect { get; set; }

    /// <summary>Colours the text from <see cref="GradientBottom"/> to <see cref="GradientTop"/> over its box, times its colour.</summary>
    public bool Gradient { get; set; }

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.45f);

    /// <summary>How far the shadow falls, or how thick the outline is, in interface units.</summary>
    public float EffectDistance { get; set; } = 2;

    /// <summary>The size of the text as laid out, which may be less than the box.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return layout.Size;
        }
    }

    /// <summary>
    /// Where the letters are drawn, their shadow or outline with them, in the label's space. The box holds the typeface's line,
    /// so the accents over capitals, the tails of g, j, p, q and y and a shadow under them may reach past it; none while the
    /// label shows nothing.
    /// </summary>
    public Rect? InkBounds
    {
        get
        {
            EnsureLayout();
            if (layout.Ink is not { } ink)
                return null;

            var reach = EffectDistance;
            return Effect switch
            {
                TextEffect.Shadow => ink.Union(ink with { X = ink.X + reach, Y = ink.Y - reach }),
                TextEffect.Outline => new Rect(ink.X - reach, ink.Y - reach, ink.Width + (2 * reach), ink.Height + (2 * reach)),
                _ => ink,
            };
        }
    }

    /// <summary>How much a shrinking label shrank: 1 is its full font size.</summary>
    public float AppliedScale { get; private set; } = 1;

    /// <summary>The text does not fit its box: it shrank as far as it may, or lines were left out.</summary>
    public bool Overflows
    {
        get
        {
            EnsureLayout();
            return field;
        }

        private set;
    }

    /// <summary>The text without its markup, as a player reads it.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return plain ??= BuildPlain();
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    /// <summary>
    /// Where the caret stands before the character at <paramref name="index"/> (counted in characters as shown, so in text
    /// without markup the same as in <see cref="Text"/>): the pen on the baseline and the line's height, in the label's space.
    /// </summary>
    public (Vector2 Pen, float Height) Caret(int index)
    {
        EnsureLayout();
        var glyphs = layout.Glyphs;
        var height = TextEngine.Current.LineHeight * FontSize * AppliedScale * LineSpacing;
        if (glyphs.Count == 0)
        {
            var rect = LocalRect;
            var x = rect.X + Alignment.Point().X * rect.Width;
            return (new(x, rect.Center.Y - height * 0.3f), height);
        }

        if (index < glyphs.Count)
            return (glyphs[Math.Max(0, index)].Pen, height);

        var last = glyphs[^1];
        var advance = last.Icon is null ? last.Info.Advance * last.Size : last.Size * 1.1f;
        return (last.Pen + new Vector2(advance, 0), height);
    }

    /// <summary>The character nearest a point of the label's space, for placing the caret where it is tapped.</summary>
    public int IndexAt(Vector2 local)
    {
        EnsureLayout();
        var glyphs = layout.Glyphs;
        var (best, distance) = (glyphs.Count, float.MaxValue);
        for (var i = 0; i <= glyphs.Count; i++)
        {
            var (pen, height) = Caret(i);
            var away = MathF.Abs(pen.X - local.X) + MathF.Abs(pen.Y + height * 0.3f - local.Y) * 4;
            if (away < distance)
                (best, distance) = (i, away);
        }

        return best;
    }

    /// <summary>Makes brackets in outside text (a name, a chat line) show as typed in a label that reads markup.</summary>
    public static string Escape(string? text) => (text ?? "").Replace("[", "[[]", StringComparison.Ordinal);

    public override Vector2 Measure(float width)
    {
        if (Fit is not (LabelFit.Resize or LabelFit.ResizeHeight))
            return Size;

        // Rows and columns ask on every layout pass: only a change of text or width measures again.
        var key = (text, FontSize, LineSpacing, Fit, Markup, Bold, Fit == LabelFit.Resize ? 0 : width);
        if (key == measuredFor && parsed)
            return measured;

        EnsureParsed();
        measuredFor = key;
        layout.WholeWords = WholeWords;
        measured = Fit == LabelFit.Resize
            ? layout.Measure(chars, FontSize, float.PositiveInfinity, LineSpacing)
            : new(width, layout.Measure(chars, FontSize, MathF.Max(1, width), LineSpacing).Y);
        return measured;
    }

    protected override void OnResized() => laidOut = false;

    protected internal override void LayoutChildren() => EnsureLayout();

    /// <summary>Lays the text out and draws its glyphs afresh on the next frame.</summary>
    public override void Rebuild()
    {
        (laidOut, drawnAt, measuredFor) = (false, default, default);
        NeedsLayout();
    }

    protected internal override void Draw(WidgetBatch batch)
    {
        if (TrueTypeFont is null)
            return;

        EnsureLayout();
        if (layout.Glyphs.Count == 0)
            return;

        var pixels = TextEngine.PixelSize(FontSize * AppliedScale * batch.PixelsPerUnit);
        if (drawnAt != (pixels, batch.Atlas.Generation))
            Prepare(batch.Atlas, pixels);

        var tint = batch.Tint;
        if (Effect != TextEffect.None)
        {
            var shade = EffectColor * tint.A;
            if (Effect == TextEffect.Shadow)
            {
                DrawQuads(batch, new Vector2(EffectDistance, -EffectDistance), shade, true);
            }
            else
            {
                for (var turn = 0; turn < 8; turn++)
                {
                    var angle = turn * MathF.PI / 4;
                    DrawQuads(batch, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * EffectDistance, shade, true);
                }
            }
        }

        DrawQuads(batch, Vector2.Zero, tint, false);
    }

    private void DrawQuads(WidgetBatch batch, Vector2 offset, Color tint, bool flat)
    {
        var texture = batch.Atlas.Texture;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        foreach (var (area, region, colour, italic) in quads)
        {
            var shown = area with { X = area.X + offset.X, Y = area.Y + offset.Y };
            var slant = italic ? shown.Height * 0.2f : 0;
            corners[0] = shown.Min;
            corners[1] = new(shown.X + slant, shown.YMax);
            corners[2] = new(shown.XMax + slant, shown.YMax);
            corners[3] = new(shown.XMax, shown.Y);
            uvs[0] = batch.Atlas.Uv(region.X, region.Y);
            uvs[1] = batch.Atlas.Uv(region.X, region.Y + region.Height);
            uvs[2] = batch.Atlas.Uv(region.X + region.Width, region.Y + region.Height);
            uvs[3] = batch.Atlas.Uv(region.X + region.Width, region.Y);
            var shade = flat ? tint : colour * tint;
            if (Gradient && !flat)
                batch.Quad(texture, corners, uvs, shade * Shade(shown.Y), shade * Shade(shown.YMax));
            else
                batch.Quad(texture, corners, uvs, shade);
        }
    }

    private Color Shade(float y)
    {
        var rect = LocalRect;
        return Color.Lerp(GradientBottom, GradientTop, rect.Height > 0 ? (y - rect.Y) / rect.Height : 0);
    }

    /// <summary>Finds or draws each glyph's picture for this pixel size and keeps the quads to draw.</summary>
    private void Prepare(UIAtlas atlas, int pixels)
    {
        quads.Clear();
        drawnAt = (pixels, atlas.Generation);
        var engine = TextEngine.Current;
        foreach (var glyph in layout.Glyphs)
        {
            var unitsPerPixel = glyph.Size / pixels;
            if (glyph.Icon is { } icon)
            {
                if (atlas.Sprite(icon) is { } region)
                {
                    var height = glyph.Size;
                    var width = height * region.Width / region.Height;
                    var bottom = glyph.Pen.Y - engine.Descent * height;
                    quads.Add((new Rect(glyph.Pen.X + height * 0.05f, bottom, width, height), region, Color.White, false));
                }

                continue;
            }

            if (engine.Picture(atlas, glyph.Info, pixels, glyph.Style.HasFlag(TextStyle.Bold)) is not { } picture)
                continue;

            var size = new Vector2(picture.Region.Width, picture.Region.Height) * unitsPerPixel;
            var corner = glyph.Pen + new Vector2(picture.Left, picture.Top) * unitsPerPixel;
            quads.Add((new Rect(corner.X, corner.Y - size.Y, size.X, size.Y), picture.Region, glyph.Color, glyph.Style.HasFlag(TextStyle.Italic)));
        }

        foreach (var strike in layout.Strikes)
        {
            var white = atlas.White with { X = atlas.White.X + 1, Y = atlas.White.Y + 1, Width = 2, Height = 2 };
            quads.Add((new Rect(strike.Left, strike.Y - strike.Thickness / 2, strike.Right - strike.Left, strike.Thickness), white, strike.Color, false));
        }
    }

    private void Reparse() => (parsed, laidOut, plain) = (false, false, null);

    internal override bool MeasuresContent => Fit is LabelFit.Resize or LabelFit.ResizeHeight;

    /// <summary>A setting of how the text is laid out in its box.</summary>
    private void SetTextLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        (field, laidOut) = (value, false);
        NeedsLayout();
    }

    /// <summary>A setting of how the text is read into characters.</summary>
    private void SetTextStyle<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        (field, parsed) = (value, false);
        NeedsLayout();
    }

    private void EnsureParsed()
    {
        if (parsed)
            return;

        var style = (Bold ? TextStyle.Bold : 0) | (Italic ? TextStyle.Italic : 0);
        Engine.Markup.Parse(text, Markup, style, chars);
        (parsed, laidOut, plain) = (true, false, null);
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        if (laidOut && laidOutIn == LocalRect)
            return;

        laidOut = true;
        quads.Clear();
        drawnAt = default;
        layout.WholeWords = WholeWords;
        if (Fit == LabelFit.Resize)
            Size = layout.Measure(chars, FontSize, float.PositiveInfinity, LineSpacing);
        else if (Fit == LabelFit.ResizeHeight)
            Height = layout.Measure(chars, FontSize, MathF.Max(1, Width), LineSpacing).Y;

        laidOut = true;
        AppliedScale = Fit == LabelFit.Shrink ? ShrinkScale() : 1;
        var wrap = WrapWidth;
        laidOutIn = LocalRect;
        layout.Build(chars, FontSize * AppliedScale, wrap, LineSpacing, Alignment, laidOutIn, dropOverflow: Fit == LabelFit.Clamp);
        Overflows = layout.Cut || !Fits(layout.Size);
    }

    /// <summary>The largest scale down to the least allowed at which the text fits its box.</summary>
    private float ShrinkScale()
    {
        if (Fits(layout.Measure(chars, FontSize, WrapWidth, LineSpacing)))
            return 1;

        var (low, high) = (MinScale, 1f);
        for (var step = 0; step < 7; step++)
        {
            var middle = (low + high) / 2;
            if (Fits(layout.Measure(chars, FontSize * middle, WrapWidth, LineSpacing)))
                low = middle;
            else
                high = middle;
        }

        return low;
    }

    private float WrapWidth => Fit == LabelFit.Resize || SingleLine ? float.PositiveInfinity : MathF.Max(1, Width);

    private bool Fits(Vector2 text) => text.X <= Width + 0.5f && text.Y <= Height + 0.5f;

    private string BuildPlain()
    {
        var builder = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars)
        {
            if (c.Icon is null)
                builder.Append(char.ConvertFromUtf32(c.Codepoint is >= 0xD800 and <= 0xDFFF ? 0xFFFD : c.Codepoint));
        }

        return builder.ToString();
    }
}
