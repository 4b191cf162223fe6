/*
 * Holds the pixels of one or more equal layers in a single byte array, together with how they are
 * sampled. Fill and SetPixel write colours into it through Offset and ToByte, and GetPixel reads
 * them back. Only MarkChanged raises Version: Fill calls it once at the end, while SetPixel and
 * direct edits of Pixels leave it to the caller. Write and Read carry everything but Version
 * through a stream.
 */
namespace Pellomar.Engine;

/// <summary>A picture, or a stack of equal ones. Row 0 is at v = 0. Call <see cref="MarkChanged"/> after editing it.</summary>
public class Texture
{
    public Texture(int width, int height, PixelFormat format = PixelFormat.Rgba, int layers = 1)
        : this(width, height, new byte[width * height * layers * (int)format], format, layers)
    {
    }

    /// <summary>
    /// Keeps the given array without copying it, so later edits by the caller show in Pixels.
    /// </summary>
    public Texture(int width, int height, byte[] pixels, PixelFormat format = PixelFormat.Rgba, int layers = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Offset relies on this exact length: a 4 by 2 Rgba picture of two layers needs 4 x 2 x 2
        // x 4 = 64 bytes.
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height * layers * (int)format);
        (Width, Height, Pixels, Format, Layers) = (width, height, pixels, format, layers);
    }

    public static Texture White { get; } = new(1, 1, [255, 255, 255, 255]) { Name = "White" };

    public string Name { get; set; } = "Texture";
    public int Width { get; }
    public int Height { get; }
    public int Layers { get; }
    public PixelFormat Format { get; }
    public byte[] Pixels { get; }
    public bool Repeats { get; init; }
    public bool Smooth { get; init; } = true;
    public bool Mipmaps { get; init; } = true;

    /// <summary>The colours are already multiplied by their alpha, as in the interface's atlases.</summary>
    public bool Premultiplied { get; init; }
    public int Version { get; private set; }

    /// <summary>Makes a texture from a function of (u, v), sampled at the centres of the pixels.</summary>
    public static Texture Paint(string name, int width, int height, Func<float, float, Color> paint, bool repeats = false) =>
        new Texture(width, height) { Name = name, Repeats = repeats }.Fill(paint);

    public Texture Fill(Func<float, float, Color> paint, int layer = 0)
    {
        // The half-pixel shift samples centres: a width of 2 gives u = 0.25 and 0.75, never 0 or
        // 1.
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                SetPixel(x, y, paint((x + 0.5f) / Width, (y + 0.5f) / Height), layer);
        }

        MarkChanged();
        return this;
    }

    public void SetPixel(int x, int y, Color color, int layer = 0)
    {
        int at = Offset(x, y, layer);
        Pixels[at] = ToByte(color.R);
        // A Red pixel is one byte long, so writing on would spill into its neighbours.
        if (Format == PixelFormat.Red)
            return;

        Pixels[at + 1] = ToByte(color.G);
        Pixels[at + 2] = ToByte(color.B);
        Pixels[at + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y, int layer = 0)
    {
        int at = Offset(x, y, layer);
        return Format == PixelFormat.Red
            ? new Color(Pixels[at] / 255f, 0, 0, 1)
            : new Color(Pixels[at] / 255f, Pixels[at + 1] / 255f, Pixels[at + 2] / 255f, Pixels[at + 3] / 255f);
    }

    public void MarkChanged() => Version++;

    /// <summary>The picture and how it is sampled, for a cache file.</summary>
    public void Write(BinaryWriter writer)
    {
        // Read takes the fields back in this same order with no tags between them, so both methods
        // must change together.
        writer.Write(Name);
        writer.Write(Width);
        writer.Write(Height);
        writer.Write(Layers);
        writer.Write((int)Format);
        writer.Write(Repeats);
        writer.Write(Smooth);
        writer.Write(Mipmaps);
        writer.Write(Premultiplied);
        writer.WriteArray(Pixels);
    }

    public static Texture Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        var (width, height, layers, format) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), (PixelFormat)reader.ReadInt32());
        var (repeats, smooth, mipmaps, premultiplied) = (reader.ReadBoolean(), reader.ReadBoolean(), reader.ReadBoolean(), reader.ReadBoolean());
        return new Texture(width, height, reader.ReadArray<byte>(), format, layers)
        {
            Name = name, Repeats = repeats, Smooth = smooth, Mipmaps = mipmaps, Premultiplied = premultiplied,
        };
    }

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 becomes 128, and 1 gives 255.5, which
    /// truncates to 255.
    /// </summary>
    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0, 1) * 255 + 0.5f);

    /// <summary>
    /// Layers follow one another, each row by row. In that 64-byte picture, x 3, y 1, layer 1 gives
    /// ((1 x 2 + 1) x 4 + 3) x 4 = 60, the last pixel. Callers keep x below Width, as x = Width
    /// would address the next row.
    /// </summary>
    private int Offset(int x, int y, int layer) => ((layer * Height + y) * Width + x) * (int)Format;
}
