/*
 * Holds a captured picture as RGBA bytes and can read one pixel, measure how much the picture
 * varies, or save it as a PNG.
 */
using SkiaSharp;

namespace Pellomar.Rendering;

/// <summary>A captured picture: rows from the top, four bytes a pixel.</summary>
public sealed record Picture(int Width, int Height, byte[] Pixels)
{
    public Color this[int x, int y]
    {
        get
        {
            int at = (y * Width + x) * 4;
            return Color.FromBytes(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
        }
    }

    /// <summary>How much the picture varies: 0 for one flat colour.</summary>
    public float Spread()
    {
        // Takes the standard deviation of grey over every seventh pixel. Samples half black and
        // half white give a mean of 0.5 and mean square of 0.5, so sqrt(0.5 - 0.25) = 0.5.
        double sum = 0, squares = 0;
        int count = 0;
        for (int at = 0; at < Pixels.Length; at += 4 * 7)
        {
            double grey = (Pixels[at] + Pixels[at + 1] + Pixels[at + 2]) / (3 * 255.0);
            sum += grey;
            squares += grey * grey;
            count++;
        }

        double mean = sum / count;
        // Rounding can take the difference just below 0, and its root would then be NaN.
        return (float)Math.Sqrt(Math.Max(0, squares / count - mean * mean));
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // This writes straight into the bitmap's native memory, so Pixels must hold Width * Height
        // * 4 bytes.
        System.Runtime.InteropServices.Marshal.Copy(Pixels, 0, bitmap.GetPixels(), Pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
