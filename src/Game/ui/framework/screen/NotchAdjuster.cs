namespace TovanGames;

/// <summary>Fits the interface to the part of the screen that a notch or rounded corners leave usable.</summary>
public sealed class NotchAdjuster : Component
{
    /// <summary>The usable part of the screen in interface units, from the bottom left; the screen is 1152 units high.</summary>
    public static Rect SafeArea
    {
        get
        {
            var perPixel = UIRoot.DesignHeight / Math.Max(1, Display.Height);
            var area = Display.SafeArea;
            return new Rect(area.X * perPixel, area.Y * perPixel, area.Width * perPixel, area.Height * perPixel);
        }
    }
}
