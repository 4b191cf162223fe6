/*
 * Checks the index arithmetic of the list and grid helpers and the labelling of connected areas,
 * on inputs small enough to work out by hand. Much of it concerns input out of range: wrapping
 * goes round, clamping holds the nearest end, and the Try methods give a fallback or report
 * failure. The labelling tests compare edge and corner neighbours, then fill a large grid.
 */
namespace TovanGames.Tests;

public sealed class GridHelperTests : FoundationTest
{
    private static readonly int[] Five = [0, 1, 2, 3, 4];

    [Theory]
    [InlineData(7, 2)]
    [InlineData(5, 0)]
    [InlineData(-5, 0)]
    [InlineData(-1, 4)]
    public void Wrapped_indexes_go_round_the_list(int index, int element) => Assert.Equal(element, Five.ElementAtWrapped(index));

    [Fact]
    public void Ranges_wrap_clamps_hold_the_ends_and_samples_read_the_list_as_a_line()
    {
        Assert.Equal([3, 4, 0, 1], Five.GetRangeWrapped(3, 4));
        Assert.Empty(Five.GetRangeWrapped(3, 0));
        Assert.Equal(0, Five.ElementAtClamped(-3));
        Assert.Equal(4, Five.ElementAtClamped(7));

        float[] line = [0, 10, 20];
        // Three values span two gaps, so 0.25 lands at 0.25 * 2 = 0.5, halfway from 0 to 10.
        Assert.Equal(5, line.Sample(0.25f));
        Assert.Equal(20, line.Sample(1));
        Assert.Equal(0, line.Sample(-1));

        var grid = new float[,] { { 0, 10 }, { 20, 30 } };
        Assert.Equal(15, grid.SampleBilinearClamped(0.5f, 0.5f));
        // The first index is held at 1 and the second at 0, which reads cell [1, 0].
        Assert.Equal(20, grid.SampleBilinearClamped(2, -1));
        Assert.Equal(-1, grid.TryGetValue(2, 0, -1f));
        Assert.False(grid.TrySetValue(0, 5, 1f));

        var square = new int[,] { { 1, 2, 3 }, { 4, 5, 6 }, { 7, 8, 9 } };
        square.Transpose();
        Assert.Equal(new int[,] { { 1, 4, 7 }, { 2, 5, 8 }, { 3, 6, 9 } }, square);
    }

    [Fact]
    public void Areas_are_labelled_in_scan_order_and_corners_join_only_with_diagonals()
    {
        // Indexed [x, y]: rows y = 0: 1 0 1 and y = 1: 1 0 0.
        var grid = new int[3, 2];
        (grid[0, 0], grid[2, 0], grid[0, 1]) = (1, 1, 1);
        var labels = Algorithms.GenerateConnectivityArray(grid, value => value > 0, out int count);
        Assert.Equal(2, count);
        Assert.Equal((1, 0, 2, 1, 0, 0), (labels[0, 0], labels[1, 0], labels[2, 0], labels[0, 1], labels[1, 1], labels[2, 1]));
        // The cell at [2, 0] lies two columns from the others, so diagonals do not join it either.
        Algorithms.GenerateConnectivityArray(grid, value => value > 0, out count, includeDiagonals: true);
        Assert.Equal(2, count);

        var corner = new int[2, 2];
        (corner[0, 0], corner[1, 1]) = (1, 1);
        Algorithms.GenerateConnectivityArray(corner, value => value > 0, out count);
        Assert.Equal(2, count);
        Algorithms.GenerateConnectivityArray(corner, value => value > 0, out count, includeDiagonals: true);
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_grid_wide_area_is_labelled_without_running_out_of_stack()
    {
        var field = new byte[1024, 1024];
        for (int x = 0; x < 1024; x++)
        {
            for (int y = 0; y < 1024; y++)
                field[x, y] = 1;
        }

        // All 1,048,576 cells form one area. A fill that recursed once per cell could overflow the
        // stack, which .NET cannot catch and which would end the test process.
        Algorithms.GenerateConnectivityArray(field, value => value > 0, out int count);
        Assert.Equal(1, count);
    }
}
