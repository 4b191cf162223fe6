namespace Pellomar.Engine.Tests.Widgets;

public sealed class BitmapFontTests : EngineTest
{
    [Fact]
    public void A_bitmap_font_draws_the_characters_it_holds_once_at_its_own_size()
    {
        var large = new BitmapFont(32, BitmapFont.Printable);
        var small = new BitmapFont(16, BitmapFont.Printable);

        var letter = large.Glyph('A')!.Value;
        Assert.NotNull(letter.Region);
        Assert.InRange(letter.Region.Value.Height, 16, 36);
        Assert.InRange(letter.Top, 16, 36);
        Assert.InRange(letter.Advance, 12, 32);
        Assert.Equal(letter, large.Glyph('A'));
        Assert.InRange(small.Glyph('A')!.Value.Region!.Value.Height, 6, letter.Region.Value.Height * 0.7f);
        Assert.InRange(large.LineHeight, 32, 64);

        // The space moves the pen and draws nothing; a character outside the set is not in the font at all.
        var space = large.Glyph(' ')!.Value;
        Assert.Null(space.Region);
        Assert.True(space.Advance > 0);
        Assert.Null(large.Glyph('é'));
        Assert.Null(new BitmapFont(32, "AB").Glyph('C'));
    }
}
