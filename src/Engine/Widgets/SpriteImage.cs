namespace Pellomar.Engine;

/// <summary>
/// A picture for the interface, registered as an asset under its sprite name. Pixels are RGBA with the colour already multiplied
/// by the alpha, top row first. The atlas copies it in when a sprite first shows it.
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(int width, int height, byte[] pixels, Borders border = default, float pixelsPerUnit = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height * 4);
        (Width, Height, Pixels, Border, PixelsPerUnit) = (width, height, pixels, border, pixelsPerUnit);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The part of each edge that a sliced sprite keeps at its own size.</summary>
    public Borders Border { get; }

    /// <summary>How many pixels make one interface unit at the picture's natural size.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Writes the picture for a cache file, for <see cref="Read"/>.</summary>
    public static void Write(BinaryWriter writer, SpriteImage image)
    {
        writer.Write(image.Width);
        writer.Write(image.Height);
        writer.Write(image.Border.Left);
        writer.Write(image.Border.Bottom);
        writer.Write(image.Border.Right);
        writer.Write(image.Border.Top);
        writer.Write(image.PixelsPerUnit);
        writer.WriteArray(image.Pixels);
    }

    public static SpriteImage Read(BinaryReader reader)
    {
        var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
        var border = new Borders(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        var pixelsPerUnit = reader.ReadSingle();
        return new SpriteImage(width, height, reader.ReadArray<byte>(), border, pixelsPerUnit);
    }
}
