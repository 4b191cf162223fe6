namespace Pellomar.Rendering.Tests;

/// <summary>Reads a picture of a level view by its angle over the horizon, as the water's tests look at it.</summary>
internal static class HorizonRows
{
    /// <summary>The row that looks the given degrees over the horizon, from an eye pitched down by <paramref name="pitch"/>.</summary>
    public static int Row(float degrees, float pitch, float fieldOfView, int height)
    {
        float offset = MathF.Tan((degrees + pitch) * MathF.PI / 180) / MathF.Tan(fieldOfView / 2 * MathF.PI / 180);
        return (int)MathF.Round(height / 2f * (1 - offset));
    }

    /// <summary>The mean colour of three rows round one, across the middle third of the picture.</summary>
    public static Color Mean(Picture picture, int row)
    {
        float r = 0, g = 0, b = 0;
        int count = 0;
        for (int y = row - 1; y <= row + 1; y++)
        {
            for (int x = picture.Width / 3; x < picture.Width * 2 / 3; x++, count++)
                (r, g, b) = (r + picture[x, y].R, g + picture[x, y].G, b + picture[x, y].B);
        }

        return new Color(r / count, g / count, b / count, 1);
    }
}
