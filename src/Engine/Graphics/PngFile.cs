/*
 * Encodes a picture as a PNG and writes it to disk. Write checks the sizes, then emits the
 * signature and three chunks in the order the format demands: header, pixels, end. Compressed
 * packs all the rows in memory first, because Chunk has to write the length ahead of the data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pellomar.Engine;

/// <summary>Writes pictures as PNG files: 8-bit RGB, the rows in the order in which the pixels hold them.</summary>
public static class PngFile
{
    /// <summary>Writes <paramref name="rgba"/>, four bytes a pixel, dropping the alpha.</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not hold {width} x {height} pixels.", nameof(rgba));

        // Comes after the checks, so that arguments they reject leave an existing file as it was;
        // File.Create empties it.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: deflate, the standard filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 2);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compressed(width, height, rgba));
        Chunk(file, "IEND", []);
    }

    private static byte[] Compressed(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var packed = new MemoryStream();
        // Has to be disposed before ToArray, since closing it writes out the last of the
        // compressed data.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // The extra first byte is the row's filter type and stays 0, meaning unfiltered, so
            // pixel x starts at 1 + x * 3.
            var row = new byte[1 + width * 3];
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                for (var x = 0; x < width; x++)
                    (row[1 + x * 3], row[2 + x * 3], row[3 + x * 3]) = (source[x * 4], source[x * 4 + 1], source[x * 4 + 2]);
                zlib.Write(row);
            }
        }

        return packed.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the name and the data; IEND,
    /// with no data, still gets both.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var name = Encoding.ASCII.GetBytes(type);
        file.Write(name);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(name, data));
        file.Write(number);
    }

    private static uint Crc(byte[] name, byte[] data)
    {
        // Holds the remainder for each byte value, so that the loops below advance a byte at a
        // time rather than a bit.
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        var crc = 0xFFFFFFFFu;
        foreach (var value in name)
            crc = table[(crc ^ value) & 0xFF] ^ (crc >> 8);
        foreach (var value in data)
            crc = table[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }
}
