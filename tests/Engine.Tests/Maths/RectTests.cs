namespace Pellomar.Engine.Tests;

public sealed class RectTests
{
    private static readonly Rect Box = new(0, 0, 10, 10);

    [Theory]
    [InlineData(20, 0, 6, 6, 0, 0)] // beside, level with it: nothing, not a line as tall as the two share
    [InlineData(0, 20, 6, 6, 0, 0)] // above it
    [InlineData(-243, 2, 200, 6, 0, 0)] // off to the left, as a widget slid out of the window
    [InlineData(20, 20, 6, 6, 0, 0)] // apart on both axes
    [InlineData(10, 2, 6, 6, 0, 6)] // edge to edge: the edge they share
    [InlineData(5, 5, 6, 6, 5, 5)] // over a corner
    [InlineData(2, 2, 6, 6, 6, 6)] // wholly inside
    [InlineData(4, -5, 0, 20, 0, 10)] // a line across it keeps the part of the line inside
    public void Two_rectangles_share_what_they_have_in_common_and_nothing_when_apart(float x, float y, float width, float height, float sharedWidth, float sharedHeight)
    {
        var other = new Rect(x, y, width, height);

        Assert.Equal((sharedWidth, sharedHeight), (Box.Intersection(other).Width, Box.Intersection(other).Height));
        Assert.Equal(Box.Intersection(other).Size, other.Intersection(Box).Size);
    }
}
