/*
 * Compares Segments.Apart with known distances, passing each pair in both orders because the
 * result must not depend on which segment comes first.
 */
namespace Pellomar.Engine.Tests;

public sealed class SegmentsTests
{
    /// <summary>Crossing, skew, parallel, end to end, and a segment that is a single point.</summary>
    [Theory]
    [InlineData(-1, 0, 0, 1, 0, 0, 0, -1, 0.5f, 0, 1, 0.5f, 0.5f)]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1, 0, 1, 1, 0, 1)]
    [InlineData(0, 0, 0, 2, 0, 0, 1, 0.3f, 0, 3, 0.3f, 0, 0.3f)]
    [InlineData(0, 0, 0, 1, 0, 0, 3, 0, 0, 4, 0, 0, 2)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 2, 0, 1, 2, 0, 2)]
    [InlineData(0, 0, 0, 1, 0, 0, 2, 1, 0, 2, -1, 0, 1)]
    public void The_distance_between_two_segments_is_that_of_their_nearest_points(
        float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz, float dx, float dy, float dz, float expected)
    {
        // In the last row the endless lines would cross at (2, 0, 0), but the first segment ends
        // at x = 1, so the nearest point is held to that end and the distance is 1.
        float apart = Segments.Apart(new(ax, ay, az), new(bx, by, bz), new(cx, cy, cz), new(dx, dy, dz));
        Assert.Equal(expected, apart, 1e-4f);
        Assert.Equal(expected, Segments.Apart(new(cx, cy, cz), new(dx, dy, dz), new(ax, ay, az), new(bx, by, bz)), 1e-4f);
    }
}
