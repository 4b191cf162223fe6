using System.Numerics;
using Pellomar.Engine;

namespace Pellomar.Desktop.Tests;

public sealed class WindowPointerTests
{
    [Theory]
    // The window's corners, as the window reports them, are the centres of the corner pixels, counted from the bottom left.
    [InlineData(0f, 0f, 1600, 900, 1, 0.5f, 899.5f)]
    [InlineData(1599f, 899f, 1600, 900, 1, 1599.5f, 0.5f)]
    // A pointer reported between pixels still names the pixel it is over.
    [InlineData(507.8f, 10.2f, 1600, 900, 1, 507.5f, 889.5f)]
    // On a screen of two pixels to a window unit the pointer lies in the first pixel of its block.
    [InlineData(10f, 0f, 800, 450, 2, 20.5f, 899.5f)]
    // Held beyond the window in a drag, the pointer goes on beyond it.
    [InlineData(-3f, 905f, 1600, 900, 1, -2.5f, -5.5f)]
    public void A_click_is_tested_at_the_centre_of_the_pixel_under_the_pointer(float x, float y, int width, int height, int scale, float pixelX, float pixelY) =>
        Assert.Equal(new Vector2(pixelX, pixelY), WindowPointer.ToPixels(x, y, (width, height), (width * scale, height * scale)));

    [Fact]
    public void The_outermost_pixels_drawn_of_a_control_take_its_click()
    {
        // A control from 507.5 to 772.5 across and 258.6 to 299.8 up is drawn on the pixels whose centres it covers: the
        // columns 507 to 771 and, from the top of a 900 high window, the rows 600 to 640.
        var control = new Rect(507.5f, 258.6f, 265, 41.2f);
        foreach (var (x, y, inside) in new[] { (507, 620, true), (771, 620, true), (640, 600, true), (640, 640, true), (506, 620, false), (640, 599, false) })
        {
            var pixel = WindowPointer.ToPixels(x, y, (1600, 900), (1600, 900));
            Assert.True(inside == (pixel.X >= control.X && pixel.X <= control.XMax && pixel.Y >= control.Y && pixel.Y <= control.YMax), $"{x}, {y}");
        }
    }
}
