/*
 * Paints the ground into a PNG, one pixel for each alphamap sample, and returns the path of the
 * file, replacing any earlier one of that name.
 */
using SkiaSharp;

namespace Pellomar.Content.Tests.World;

/// <summary>Writes a shaded map of the world's ground, to check its shape by eye without a renderer.</summary>
internal static class WorldMapPicture
{
    /// <summary>
    /// The idMap is read at the same x and z without scaling, so it lines up with the ground only
    /// at the alphamap's resolution.
    /// </summary>
    public static string Write(TerrainData data, Texture idMap, string name)
    {
        int size = data.AlphamapResolution;
        using var bitmap = new SKBitmap(size, size);
        var sun = Vector3.Normalize(new Vector3(-0.6f, 0.7f, 0.4f));
        for (int z = 0; z < size; z++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (z + 0.5f) / size;
                float light = 0.45f + 0.65f * MathF.Max(0, Vector3.Dot(data.GetInterpolatedNormal(u, v), sun));
                var ground = idMap.GetPixel(x, z);
                float height = data.GetInterpolatedHeight(u, v) + data.Size.Y * 0 - 40;
                // Ground under 40 is painted as water, darker with depth: at 35.5 the height is
                // -4.5, halfway between the two blues.
                var color = height < 0 ? Color.Lerp(Color.Hex(0x4F8FB0), Color.Hex(0x1E4E6E), -height / 9) : ground.Scaled(light);
                // Image rows run downward, so z is flipped to put the largest z at the top.
                bitmap.SetPixel(x, size - 1 - z, new SKColor(Byte(color.R), Byte(color.G), Byte(color.B)));
            }
        }

        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "world")).FullName;
        var path = Path.Combine(folder, name + ".png");
        using var image = SKImage.FromBitmap(bitmap);
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, encoded.ToArray());
        return path;
    }

    /// <summary>
    /// Light can reach 1.1, so a full channel comes to about 280 and has to be held at 255 before
    /// the cast.
    /// </summary>
    private static byte Byte(float value) => (byte)Math.Clamp(value * 255, 0, 255);
}
