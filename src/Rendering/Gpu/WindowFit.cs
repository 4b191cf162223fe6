namespace Pellomar.Rendering;

/// <summary>How big a window opens: as asked when it fits the screen, otherwise the same shape made small enough to fit.</summary>
public static class WindowFit
{
    /// <summary>Room kept under a shrunk window for the system's title bar and frame, which the screen's usable area still holds.</summary>
    public const int FrameAllowance = 64;

    /// <summary>The smallest window the game opens; its interface is not laid out for less.</summary>
    public static readonly (int Width, int Height) Smallest = (320, 240);

    /// <param name="asked">The size the player asked for, or the game's own.</param>
    /// <param name="usable">The screen's area without its panels; nought when the system could not tell.</param>
    public static (int Width, int Height) Within((int Width, int Height) asked, (int Width, int Height) usable)
    {
        if (usable.Width <= 0 || usable.Height <= 0 || (asked.Width <= usable.Width && asked.Height <= usable.Height))
            return asked;

        float roomHeight = Math.Max(usable.Height - FrameAllowance, usable.Height / 2f);
        float scale = Math.Min((float)usable.Width / asked.Width, roomHeight / asked.Height);
        return (Math.Max(Smallest.Width, (int)(asked.Width * scale)), Math.Max(Smallest.Height, (int)(asked.Height * scale)));
    }
}
