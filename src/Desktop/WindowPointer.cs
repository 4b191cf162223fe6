namespace Pellomar.Desktop;

/// <summary>Where the window's pointer lies in the game's pixels, which count from the bottom left.</summary>
public static class WindowPointer
{
    /// <summary>
    /// The centre of the pixel under the pointer. The window reports a pixel by its top left corner, and a control is drawn on
    /// the pixels whose centres it covers: a click is tested at the centre too, so that the outermost row or column of pixels
    /// that a control is drawn on takes its click, and none outside it does. A drag held beyond the window goes on beyond it.
    /// </summary>
    public static Vector2 ToPixels(float x, float y, (int Width, int Height) size, (int Width, int Height) pixels)
    {
        float across = size.Width > 0 ? pixels.Width / (float)size.Width : 1;
        float down = size.Height > 0 ? pixels.Height / (float)size.Height : 1;
        return new Vector2(MathF.Floor(x * across) + 0.5f, pixels.Height - MathF.Floor(y * down) - 0.5f);
    }
}
