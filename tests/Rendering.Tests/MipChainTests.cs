namespace Pellomar.Rendering.Tests;

public sealed class MipChainTests
{
    public static TheoryData<byte[], int, int, int, int, byte[], int, int> Levels => new()
    {
        // Four grey pixels become their average, rounded.
        { [10, 20, 30, 41], 2, 2, 1, 1, [25], 1, 1 },
        // An odd side folds its last row and column into the last pixel, so nothing of the picture is lost.
        { [0, 0, 90, 0, 0, 90, 90, 90, 90], 3, 3, 1, 1, [50], 1, 1 },
        // Channels are averaged apart: a red and a blue pixel make purple, alpha stays whole.
        { [255, 0, 0, 255, 0, 0, 255, 255], 2, 1, 1, 4, [128, 0, 128, 255], 1, 1 },
        // Each layer of a stack shrinks on its own.
        { [0, 0, 0, 0, 200, 200, 200, 200], 2, 2, 2, 1, [0, 200], 1, 1 },
        // A 4x2 strip halves along both sides.
        { [0, 100, 50, 50, 0, 100, 50, 50], 4, 2, 1, 1, [50, 50], 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_next_level_is_the_average_of_what_it_covers(byte[] pixels, int width, int height, int layers, int channels, byte[] expected, int halfWidth, int halfHeight)
    {
        var (half, w, h) = MipChain.Half(pixels, width, height, layers, channels);

        Assert.Equal((halfWidth, halfHeight), (w, h));
        Assert.Equal(expected, half);
    }
}
