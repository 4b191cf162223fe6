/*
 * Checks the colour wheel in both directions and the brightness bar beside it. Setting a colour
 * moves the marker without telling the listener, while picking a point reports the new colour. The
 * angle on the wheel is the hue and the distance from the centre the saturation, up to a rim at
 * 164.
 */
namespace TovanGames.Tests;

public sealed class ColorWheelTests : FoundationTest
{
    private static UIColorWheel Wheel() =>
        new Entity("Wheel").Add(new UIColorWheel { _posIndicator = new Entity("Marker").Transform, _wheelSprite = new Entity("Art").Add(new Widget()) });

    /// <summary>
    /// Red has hue 0 and lies at the right rim, cyan has hue 0.5 and lies opposite, and white has
    /// no saturation and lies in the centre.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 164, 0)]
    [InlineData(0, 1, 1, -164, 0)]
    [InlineData(1, 1, 1, 0, 0)]
    public void A_set_colour_puts_the_marker_at_its_hue_and_saturation(float r, float g, float b, float x, float y)
    {
        var wheel = Wheel();
        var told = 0;
        wheel.OnColorChanged += _ => told++;
        wheel.Color = new Color(r, g, b);
        Assert.Equal(x, wheel._posIndicator!.LocalPosition.X, 2);
        Assert.Equal(y, wheel._posIndicator.LocalPosition.Y, 2);
        Assert.Equal(0, told);
    }

    [Fact]
    public void Picking_outside_keeps_the_marker_on_the_rim_and_the_brightness_of_the_set_colour()
    {
        var wheel = Wheel();
        wheel.Color = Color.FromHsv(0.3f, 0.5f, 0.4f);
        Color? told = null;
        wheel.OnColorChanged += colour => told = colour;
        // Straight up is a quarter turn, so hue 0.25; 500 is past the rim, so saturation stops at
        // 1. The 0.4 can only come from the colour set before.
        wheel.PickAt(new Vector2(0, 500));
        Assert.Equal(164, wheel._posIndicator!.LocalPosition.Length(), 2);
        var (hue, saturation, value) = told!.Value.ToHsv();
        Assert.Equal(0.25f, hue, 2);
        Assert.Equal(1, saturation, 2);
        Assert.Equal(0.4f, value, 2);

        // Black has brightness 0, and a pick must keep even that.
        wheel.Color = Color.Black;
        wheel.PickAt(new Vector2(80, 0));
        Assert.Equal(0, wheel.Brightness);
    }

    /// <summary>
    /// The bar is 342 high: 171 is its middle and gives 0.5, while 500 and -20 end at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(500, 1, 342)]
    [InlineData(-20, 0, 0)]
    [InlineData(171, 0.5f, 171)]
    public void The_brightness_bar_clamps_to_its_ends(float y, float brightness, float arrow)
    {
        var bar = new Entity("Bar").Add(new UIColorWheelBrightness { _arrow = new Entity("Arrow").Add(new Widget()), _gradient = StandIns.Part<Sprite>("Gradient") });
        float? told = null;
        bar.OnBrightnessChanged += value => told = value;
        bar.PickAt(y);
        Assert.Equal(brightness, bar.Brightness, 3);
        Assert.Equal(brightness, told!.Value, 3);
        Assert.Equal(arrow, bar._arrow!.Transform.LocalPosition.Y, 2);
    }
}
