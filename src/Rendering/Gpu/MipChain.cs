namespace Pellomar.Rendering;

/// <summary>
/// The smaller pictures of a texture's mipmap chain, each the average of 2x2 pixels of the one before. The software
/// rasteriser makes a chain far more slowly, since it first compiles a drawing program for every kind of texture.
/// </summary>
internal static class MipChain
{
    /// <summary>The next level down: half the size, rounded down and at least 1; an odd last row or column is folded in.</summary>
    public static (byte[] Pixels, int Width, int Height) Half(ReadOnlySpan<byte> pixels, int width, int height, int layers, int channels)
    {
        var (halfWidth, halfHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var half = new byte[halfWidth * halfHeight * layers * channels];
        for (int layer = 0; layer < layers; layer++)
        {
            var source = pixels.Slice(layer * width * height * channels, width * height * channels);
            var target = half.AsSpan(layer * halfWidth * halfHeight * channels, halfWidth * halfHeight * channels);
            for (int y = 0; y < halfHeight; y++)
            {
                var (rowFrom, rowTo) = Span(y, height, halfHeight);
                for (int x = 0; x < halfWidth; x++)
                {
                    var (columnFrom, columnTo) = Span(x, width, halfWidth);
                    int count = (rowTo - rowFrom) * (columnTo - columnFrom);
                    for (int channel = 0; channel < channels; channel++)
                    {
                        int sum = 0;
                        for (int row = rowFrom; row < rowTo; row++)
                        {
                            for (int column = columnFrom; column < columnTo; column++)
                                sum += source[(row * width + column) * channels + channel];
                        }

                        target[(y * halfWidth + x) * channels + channel] = (byte)((sum + count / 2) / count);
                    }
                }
            }
        }

        return (half, halfWidth, halfHeight);
    }

    /// <summary>The source rows (or columns) that one pixel of the smaller level covers.</summary>
    private static (int From, int To) Span(int index, int size, int halfSize)
    {
        if (size == 1)
            return (0, 1);

        int from = index * 2;
        // The last pixel of an odd side takes the left-over row as well.
        int to = index == halfSize - 1 ? size : from + 2;
        return (from, to);
    }
}
