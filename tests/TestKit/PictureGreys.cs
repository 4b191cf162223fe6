using Pellomar.Rendering;

namespace Pellomar.TestKit;

/// <summary>How light a part of a picture is, for a test that checks what lights a view rather than what it shows.</summary>
public static class PictureGreys
{
    /// <summary>The mean grey, 0..255, of a box of the picture (rows from the top), read at every third pixel.</summary>
    public static float MeanGrey(this Picture picture, int left, int top, int width, int height)
    {
        double sum = 0;
        int count = 0;
        for (int y = Math.Max(0, top); y < Math.Min(picture.Height, top + height); y += 3)
        {
            for (int x = Math.Max(0, left); x < Math.Min(picture.Width, left + width); x += 3)
            {
                var colour = picture[x, y];
                sum += (colour.R + colour.G + colour.B) / 3 * 255;
                count++;
            }
        }

        return count == 0 ? 0 : (float)(sum / count);
    }
}
