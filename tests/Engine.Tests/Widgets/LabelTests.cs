/*
 * Checks how labels turn text into lines, sizes and glyphs: markup, wrapping, shrinking, resizing,
 * ink bounds and the shared glyph atlas. Each test makes labels with the Text helper, steps a
 * frame so that they are laid out, and then reads the measured results. Expected widths are mostly
 * taken from a second label that resizes to its text, so the tests depend little on the typeface's
 * exact measures. Tests of what is drawn read the root's vertices and commands, which cover all
 * labels made so far in that test.
 */
namespace Pellomar.Engine.Tests.Widgets;

public sealed class LabelTests : WidgetTest
{
    /// <summary>
    /// Each call adds one more label to the root and leaves earlier ones in place. Nothing is
    /// measured until the caller steps.
    /// </summary>
    private Label Text(string text, Vector2 size, LabelFit fit = LabelFit.Shrink)
    {
        var label = Add<Label>("Label", size);
        (label.Text, label.FontSize, label.Fit) = (text, 32, fit);
        return label;
    }

    [Fact]
    public void A_single_line_label_shrinks_only_as_far_as_it_must()
    {
        var label = Text("Not enough coins", new(206, 60));
        label.SingleLine = true;
        Step();

        // The upper bound shows that the text did have to shrink, the lower one that it stopped
        // once it fitted.
        Assert.InRange(label.AppliedScale, 0.6f, 0.95f);
        Assert.Equal(1, label.LineCount);
        Assert.False(label.Overflows);
    }

    /// <summary>
    /// A colour is six or eight hex digits, so five digits or a "G" leave the brackets as text.
    /// Surplus closing tags and an icon that is not found print nothing. "[[]" prints a single "[",
    /// which is why "[[]b]" shows as "[b]".
    /// </summary>
    [Theory]
    [InlineData("[FF0000]red[-] and [b]bold[/b]", "red and bold")]
    [InlineData("[b][i][s]never closed", "never closed")]
    [InlineData("[-][-][/b]surplus", "surplus")]
    [InlineData("[not a tag] [12345] [GGGGGG]", "[not a tag] [12345] [GGGGGG]")]
    [InlineData("[FF000080]half[-] [[]b]", "half [b]")]
    [InlineData("a[icon=icon/none]b", "ab")]
    public void Markup_is_read_and_anything_else_printed(string text, string shown)
    {
        var label = Text(text, new(600, 60));
        Step();
        Assert.Equal(shown, label.PlainText);
        // Only the opening bracket needs escaping, since a "]" by itself starts no tag.
        Assert.Equal(shown.Replace("[", "[[]"), Label.Escape(shown));
    }

    [Fact]
    public void Any_text_is_safe_to_show()
    {
        string[] texts =
        [
            "\ud83d lone high and low \ude00 surrogates", new string('W', 10_000), "\u0000\u0007\r\n\t controls", "\U0010FFFF \uFFFF missing",
            "狼と狐の森で遊ぼう", "ذئب في الغابة", "[", "]", "[[[[[", "",
        ];
        foreach (var text in texts)
        {
            var label = Text(System.Text.RegularExpressions.Regex.Unescape(text), new(300, 80));
            label.Effect = TextEffect.Outline;
            Step();
            // A width that came out as NaN fails here too, because no comparison with NaN is true.
            Assert.True(label.TextSize.X >= 0);
        }

        // The labels pile up on the root, so this counts the glyphs of them all: at four vertices
        // each, more than a thousand.
        Assert.True(Root.DrawList.Vertices.Length > 4 * 1000);
    }

    [Fact]
    public void A_long_text_wraps_and_then_shrinks_into_its_box()
    {
        var label = Text("The wolves of the pine wood howl at the rising moon every night", new(300, 200));
        Step();
        Assert.True(label.LineCount > 1);
        Assert.Equal(1, label.AppliedScale);

        // At 200 high, wrapping alone was enough and the scale stayed at 1. With 60 the lines no
        // longer fit, so the text must shrink as well.
        label.Height = 60;
        Step();
        Assert.True(label.AppliedScale < 1);
        Assert.True(label.TextSize.Y <= 60.5f);

        // The text needed a scale below 0.9 to fit, so with this floor it has to report that it
        // overflows.
        label.MinScale = 0.9f;
        Step();
        Assert.True(label.Overflows);
    }

    [Theory]
    [InlineData("Vous avez gagné des points", " !")]
    [InlineData("Voulez-vous jouer en français", " ?")]
    [InlineData("Il reste des capacités", " :")]
    [InlineData("Le loup dit « bonjour", " »")]
    public void A_mark_that_french_sets_off_with_a_space_wraps_with_its_word_instead_of_standing_alone(string words, string mark)
    {
        var measured = Text(words, new(10, 10), LabelFit.Resize);
        Step();
        // One unit more than the words need leaves no room for the mark. A break at the last space
        // would also give two lines, but with the mark alone on the second, so the line count
        // cannot tell the cases apart and the width has to.
        var label = Text(words + mark, new(measured.Width + 1, 200), LabelFit.ResizeHeight);
        Step();

        // The last word goes down with its mark, so the first line is narrower than the words alone.
        Assert.Equal(2, label.LineCount);
        Assert.True(label.TextSize.X < measured.Width - 10, $"the first line is {label.TextSize.X:0} wide");
    }

    [Theory]
    [InlineData("Chauve-souris", "Chauve-", true)]
    [InlineData("Porte-clés", "Porte-", true)]
    [InlineData("Chauve\u2013souris", "Chauve\u2013", false)]
    [InlineData("Level-120", "Level-", false)]
    public void A_joined_word_wraps_after_its_hyphen_where_a_dash_or_a_minus_keeps_it_whole(string text, string head, bool breaksThere)
    {
        text = System.Text.RegularExpressions.Regex.Unescape(text);
        head = System.Text.RegularExpressions.Regex.Unescape(head);
        var whole = Text(text, new(10, 10), LabelFit.Resize);
        var first = Text(head, new(10, 10), LabelFit.Resize);
        Step();
        // At 0.85 of its width the word cannot stay on one line, though its head fits.
        var label = Text(text, new(whole.Width * 0.85f, 200), LabelFit.ResizeHeight);
        Step();

        // Too narrow for the whole word, it takes two lines either way; only a hyphen between letters ends the first there.
        Assert.Equal(2, label.LineCount);
        // A break after the hyphen makes the widest line as wide as the head alone. Where the word
        // is cut between letters, the first line takes as many as fit and comes out wider.
        Assert.Equal(breaksThere, MathF.Abs(label.TextSize.X - first.Width) < 1);
    }

    [Fact]
    public void A_label_of_whole_words_takes_a_second_line_for_a_joined_word_and_shrinks_a_single_one()
    {
        var (wide, head) = (Text("Rhinoceros", new(10, 10), LabelFit.Resize), Text("Chauve-", new(10, 10), LabelFit.Resize));
        Step();
        Label Box(string text, float width)
        {
            var label = Text(text, new(width, 90));
            (label.SingleLine, label.WholeWords) = (false, true);
            return label;
        }

        // The single word gets 0.7 of the width it needs and has no place to break, so it shrinks
        // to about 0.7. The joined one has room for "Chauve-", so it breaks there and keeps its
        // full size.
        var (single, joined) = (Box("Rhinoceros", wide.Width * 0.7f), Box("Chauve-souris", head.Width + 2));
        Step();

        Assert.Equal((1, 2), (single.LineCount, joined.LineCount));
        Assert.InRange(single.AppliedScale, 0.6f, 0.75f);
        Assert.Equal(1, joined.AppliedScale);

        // Left to break words, the single word is cut at the box's edge instead.
        single.WholeWords = false;
        Step();
        Assert.Equal(2, single.LineCount);
    }

    [Fact]
    public void Resizing_labels_take_the_size_of_their_text()
    {
        var free = Text("Howl", new(10, 10), LabelFit.Resize);
        // The width stays at 200 and only the height follows the text. More than 60 takes at least
        // two lines at size 32.
        var tall = Text("Howl at the moon with the whole pack", new(200, 10), LabelFit.ResizeHeight);
        Step();

        Assert.InRange(free.Width, 40, 140);
        Assert.InRange(free.Height, 32, 60);
        Assert.Equal(200, tall.Width);
        Assert.True(tall.Height > 60);
    }

    /// <summary>
    /// A label that takes its text's height keeps the box of the typeface's line, so that screens keep their layout; the tails
    /// of g, j, p, q and y reach down to its foot or past it, the accents over capitals above it, and its ink says where, as
    /// they are drawn.
    /// </summary>
    [Theory]
    [InlineData("Hollow", false, false, false)]
    [InlineData("gjpqy", true, false, false)]
    [InlineData("ÉÅÎ", false, true, false)]
    [InlineData("[b]Éa[/b] [i]jump[/i]", true, true, false)]
    [InlineData("", false, false, true)]
    [InlineData("[b]Éa[/b] [i]jump[/i]", true, true, false, TextEffect.Shadow)]
    [InlineData("Hollow", false, false, false, TextEffect.Outline)]
    public void A_labels_ink_holds_the_tails_and_accents_that_reach_past_its_box(string text, bool below, bool above, bool none, TextEffect effect = TextEffect.None)
    {
        var label = Text(text, new(400, 10), LabelFit.ResizeHeight);
        (label.Effect, label.EffectDistance) = (effect, 3);
        Step();

        var box = label.LocalRect;
        // The height comes from the typeface alone, so tails, accents, effects and even an empty
        // text leave it unchanged.
        Assert.Equal(TextEngine.Current.LineHeight * label.FontSize, box.Height, 3);
        Assert.Equal(none, label.InkBounds is null);
        // Text without glyphs has no ink, and there is nothing further to compare.
        if (label.InkBounds is not { } ink)
            return;
        var baseline = box.YMax - (TextEngine.Current.Ascent * label.FontSize);
        // An effect pushes the ink out by its distance, which must not pass for a tail or an
        // accent. At size 32 a tail has to go more than 4.8 below the baseline, or 7.8 with an
        // effect of 3, and an accent more than 3.2 above the box, or 6.2.
        var shade = effect == TextEffect.None ? 0 : label.EffectDistance;
        Assert.Equal(below, ink.Y < baseline - shade - (0.15f * label.FontSize));
        Assert.Equal(above, ink.YMax > box.YMax + shade + (0.1f * label.FontSize));

        // What is drawn lies on the ink, give or take the pixels round each glyph's picture that smooth its edges.
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in Root.DrawList.Vertices)
        {
            var local = label.Transform.PointToLocal(corner.Position);
            (low, high) = (Vector2.Min(low, new(local.X, local.Y)), Vector2.Max(high, new(local.X, local.Y)));
        }

        // The larger miss of the two corners on each axis, so a single check covers all four
        // sides.
        var off = Vector2.Max(Vector2.Abs(low - ink.Min), Vector2.Abs(high - ink.Max));
        Assert.True(off.X < 4 && off.Y < 4, $"drawn from {low} to {high}, the ink is {ink}");
    }

    [Fact]
    public void Glyphs_of_every_label_share_one_texture_and_one_draw_call()
    {
        // The labels stand 10 apart and are 50 high, so they overlap, and each mixes three styles.
        // Neither may split the drawing into more commands.
        for (var i = 0; i < 50; i++)
            Text($"Label {i} [b]bold[/b] [i]slanted[/i]", new(300, 50)).Transform.LocalPosition = new(0, i * 10 - 250, 0);
        Step();

        Assert.Single(Root.DrawList.Commands.ToArray());
    }

    [Fact]
    public void Text_at_ever_new_sizes_fills_the_atlas_which_then_starts_again()
    {
        var label = Text("The quick brown fox jumps over the lazy dog 0123456789 ÀÉÎÕÜ", new(1800, 200));
        var atlas = UIAtlas.Current;
        // The atlas is shared, so its generation is compared with the one found here and not with
        // a fixed number.
        var generation = atlas.Generation;
        // Each size needs new glyph pictures. The loop stops as soon as the atlas starts again; if
        // it never does, it ends after 120 sizes and the next assertion fails.
        for (var size = 40; size < 400 && atlas.Generation == generation; size += 3)
        {
            label.FontSize = size;
            Step();
        }

        Assert.True(atlas.Generation > generation);
        Assert.False(atlas.IsFull);
        label.FontSize = 32;
        Step(2);
        // The old pictures went with the restart, so the text must be drawn in afresh. It has 50
        // characters besides its spaces, and at least 40 of them have to show, at four vertices
        // each.
        Assert.True(Root.DrawList.Vertices.Length >= 4 * 40);
    }
}
