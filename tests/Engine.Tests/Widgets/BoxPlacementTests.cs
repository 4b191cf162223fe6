namespace Pellomar.Engine.Tests.Widgets;

public sealed class BoxPlacementTests
{
    private static readonly Rect Box = new(0, 0, 10, 10);

    [Theory]
    [InlineData(20, 0, 6, 6, 0)] // beside, not touching
    [InlineData(10, 0, 6, 6, 0)] // edge to edge covers nothing
    [InlineData(5, 5, 6, 6, 25)] // a corner
    [InlineData(-5, 2, 10, 6, 30)] // a strip along one side
    [InlineData(2, 2, 6, 6, 36)] // wholly inside
    public void What_one_other_covers_of_a_box_is_the_area_they_share(float x, float y, float width, float height, float area) =>
        Assert.Equal(area, BoxPlacement.Covered(Box, [new Rect(x, y, width, height)]), 3);

    [Fact]
    public void Each_other_counts_on_its_own_even_where_they_overlap_each_other() =>
        Assert.Equal(25 + 25 + 100, BoxPlacement.Covered(Box, [new Rect(5, 5, 10, 10), new Rect(5, 5, 10, 10), new Rect(-1, -1, 20, 20)]));

    [Fact]
    public void The_first_place_of_least_cost_wins_and_a_tuple_ranks_its_parts_in_turn()
    {
        Rect[] others = [new(0, 0, 10, 10)];
        Rect[] places = [new(5, 0, 10, 10), new(20, 0, 10, 10), new(30, 0, 10, 10), new(8, 0, 10, 10)];

        var (place, cost) = BoxPlacement.Least(places, (box, _) => BoxPlacement.Covered(box, others));
        Assert.Equal((places[1], 0f), (place, cost));

        // Covering comes first, the index second: of the two that cover something, the one that covers less.
        var (ranked, _) = BoxPlacement.Least(places, (box, index) => (BoxPlacement.Covered(box, others) > 0 ? 0 : 1, BoxPlacement.Covered(box, others), index));
        Assert.Equal(places[3], ranked);

        Assert.Throws<ArgumentException>(() => BoxPlacement.Least(Array.Empty<Rect>(), (box, _) => 0f));
    }
}
