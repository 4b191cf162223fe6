namespace Pellomar.Rendering.Tests;

/// <summary>The window opens whole on the screen it is given.</summary>
public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1040, 1280, 720)] // fits: as asked
    [InlineData(1280, 720, 1280, 720, 1280, 720)] // fits exactly: as asked
    [InlineData(1280, 720, 960, 720, 960, 540)] // too wide: the same shape, as wide as the screen
    [InlineData(1280, 720, 1366, 600, 952, 536)] // too high: the same shape under the title bar's room
    [InlineData(1600, 900, 0, 0, 1600, 900)] // the system could not tell: as asked
    [InlineData(1280, 720, 300, 200, 320, 240)] // a tiny screen: never under the smallest window
    public void A_window_bigger_than_the_screen_opens_as_large_as_fits_in_the_shape_asked(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        var size = WindowFit.Within((width, height), (screenWidth, screenHeight));

        Assert.Equal((expectedWidth, expectedHeight), size);
        if (screenWidth >= WindowFit.Smallest.Width && screenHeight > 0)
            Assert.True(size.Width <= screenWidth && size.Height <= screenHeight, $"{size} leaves the screen {screenWidth}x{screenHeight}");
    }
}
