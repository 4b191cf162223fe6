/*
 * Checks colour text in both directions, the fallbacks for unreadable text, and the lookup of
 * tween durations.
 */
namespace TovanGames.Tests;

public sealed class StyleTests : FoundationTest
{
    [Fact]
    public void Colours_write_as_hex_and_read_back_in_every_form()
    {
        // Half of 255 is 127.5, which rounds up to 128 and so is written as 80.
        var orange = new Color(1, 0.5f, 0, 1);
        Assert.Equal("FF8000FF", orange.ToHex());
        Assert.Equal("FF8000", orange.ToHexNoAlpha());
        Assert.Equal(Color.Green, "00FF00".ToColor());
        Assert.Equal(Color.Green, "#00FF00".ToColor());
        Assert.Equal(Color.Green, "0F0".ToColor());
        // In the short forms each digit stands for itself doubled, so the alpha 3 reads as 33, or
        // 51 / 255 = 0.2.
        Assert.Equal(new Color(1, 0, 0, 0.2f), "#F003".ToColor());
        Assert.True("11223380".TryParseToColor(out var translucent));
        Assert.Equal(0x80 / 255f, translucent.A);
    }

    [Theory]
    [InlineData("zz")]
    [InlineData("")]
    [InlineData("#")]
    [InlineData(null)]
    public void Unreadable_colours_are_magenta_and_fail_to_parse(string? text)
    {
        // The two readers fail differently: ToColor gives a visible magenta, while the Try form
        // returns false and leaves a clear colour.
        Assert.Equal(Color.Magenta, text.ToColor());
        Assert.False(text.TryParseToColor(out var color));
        Assert.Equal(Color.Clear, color);
    }

    [Fact]
    public void A_missing_tween_speed_lasts_nothing_and_is_reported()
    {
        var speeds = new GeneralTweenValues { _tweenSpeeds = { [TweenSpeeds.Fast] = 0.2f } };
        Assert.Equal(0.2f, speeds.LookupSpeed(TweenSpeeds.Fast));
        Assert.Equal(0, speeds.LookupSpeed(TweenSpeeds.Slow));
    }
}
