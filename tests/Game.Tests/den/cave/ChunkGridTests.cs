/*
 * Digs squares into a generator, or opens them on a chunk directly, and checks the chunks, squares
 * and grid values that come of it. A size 16 chunk has 15 squares a side, so chunk positions step
 * by 15. Order matters: squares are opened first, then CalculateAreaHeightsAll works out
 * NearestWall, and only then are distances or random floor points read. Several tests pick chunks
 * by their place in the list, which the digging test pins: 0 is the dug chunk, 4 its lower x
 * neighbour and 5 its upper x neighbour.
 */
namespace TovanGames.Tests.Den.Cave;

/// <summary>The den's chunks: where they are made, how their floors join, and the roof that the distances raise.</summary>
public sealed class ChunkGridTests : FoundationTest
{
    /// <summary>
    /// Randomizing is off so that the exact positions and distances checked below do not vary.
    /// </summary>
    private static ChunkBasedGenerator Generator(int size = 16) => new Entity("Generator").Add(new ChunkBasedGenerator { size = size, randomizeValues = false });

    /// <summary>
    /// Each coordinate rounds down, also below zero: -0.5 lands on -15 and -31 on -45, while -15
    /// and 15 are already multiples and stay.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1, 3.5f, -15, 0, 0)]
    [InlineData(-15, 1, 0, -15, 0, 0)]
    [InlineData(15, 1, 0, 15, 0, 0)]
    [InlineData(3, 16, -31, 0, 15, -45)]
    public void A_chunk_is_made_on_the_multiple_of_its_squares_below_the_point(float x, float y, float z, float cx, float cy, float cz)
    {
        var generator = Generator();
        var chunk = generator.CreateChunkAtPosition(new(x, y, z), false);

        Assert.Equal(new Vector3(cx, cy, cz), chunk.position);
        // Asking again for the same point must hand back the chunk already there, whatever the
        // flag, or two chunks would share one place.
        Assert.Same(chunk, generator.CreateChunkAtPosition(new(x, y, z), true));
        Assert.Single(generator.chunks);
    }

    [Fact]
    public void The_developer_outlines_only_the_chunks_that_span_the_height_each_in_a_steady_bright_colour()
    {
        var generator = Generator();
        var low = generator.CreateChunkAtPosition(new(1, 1, 1), false);
        var high = generator.CreateChunkAtPosition(new(1, 17, 1), false);

        // The upper chunk starts at 15, so height 5 misses it. The lower one still counts at its
        // own top edge, chunkSize, as the check two lines on shows.
        Assert.Null(high.Draw(5, 1));
        var colour = low.Draw(5, 0)!.Value;
        Assert.Equal(colour, low.Draw(low.chunkSize, 0));
        // The second argument picks the colour: 0 gives the same one at either height, 7 gives
        // another.
        Assert.NotEqual(colour, low.Draw(5, 7));
        var (top, bottom) = (MathF.Max(colour.R, MathF.Max(colour.G, colour.B)), MathF.Min(colour.R, MathF.Min(colour.G, colour.B)));
        Assert.InRange(top, 0.5f, 1);
        // A lowest channel of zero with a highest of at least a half keeps the colour strong,
        // never grey.
        Assert.Equal(0, bottom, 0.001f);

        var outlines = new Entity("Outlines", generator.Transform).Add(new ChunkOutlines());
        outlines.Show(generator.chunks, 20);
        // At height 20 only the upper chunk, from 15 to 30, is outlined.
        Assert.Equal(1, outlines.Shown);
        Assert.Equal(0.5f, outlines.GetInChildren<LineDrawer>()!.StartColor.A);
    }

    [Fact]
    public void Digging_into_an_empty_den_makes_the_chunk_and_its_eight_neighbours_and_joins_their_floors()
    {
        var generator = Generator();
        generator.DigPoint(new(1, 1, 1), false, false, false);

        // The order is part of the check: the dug chunk comes first, then its neighbours row by
        // row along z, with x rising in each row.
        Vector3[] expected = [new(0, 0, 0), new(-15, 0, -15), new(0, 0, -15), new(15, 0, -15), new(-15, 0, 0), new(15, 0, 0), new(-15, 0, 15), new(0, 0, 15), new(15, 0, 15)];
        Assert.Equal(expected, generator.chunks.Select(chunk => chunk.position));
        var centre = generator.chunks[0];
        Assert.False(centre.sectionGrid[1, 1].isOn);
        // Square 0 lies on the chunk's edge, so its fourth neighbour has to come from the chunk
        // beside it.
        Assert.Equal(4, centre.sectionGrid[0, 7].neighbors.Count);
        // An index of -1 reaches over the edge to the last square, 14, of the chunk at x -15.
        Assert.Same(generator.chunks[4].sectionGrid[14, 7], centre[-1, 7]);

        // The chunk at x 15 already exists, so digging in it adds no neighbours. Point 31 falls in
        // a new chunk at 30, whose block of nine shares three with the first nine: 9 + 6 = 15.
        generator.DigPoint(new(16, 1, 1), false, false, false);
        Assert.Equal(9, generator.chunks.Count);
        generator.DigPoint(new(31, 1, 1), false, false, false);
        Assert.Equal(15, generator.chunks.Count);
    }

    [Fact]
    public void Distances_to_the_walls_count_through_the_open_squares_joined_to_the_start()
    {
        var generator = Generator();
        for (var x = 1; x <= 5; x++)
        {
            for (var z = 1; z <= 5; z++)
                generator.DigPoint(new(x, 1, z), false, false, false);
        }

        // This square is open but cut off from the room, so the count never gets to it. It keeps
        // 10000, the same value as the solid square at 0, 0.
        generator.DigPoint(new(10, 1, 10), false, false, false);
        generator.CalculateAreaHeightsAll();
        var grid = generator.chunks[0].sectionGrid;

        Assert.Equal(1, grid[1, 3].NearestWall);
        Assert.Equal(2, grid[2, 3].NearestWall);
        Assert.Equal(3, grid[3, 3].NearestWall);
        Assert.Equal(10000, grid[10, 10].NearestWall);
        Assert.Equal(10000, grid[0, 0].NearestWall);
    }

    [Fact]
    public void An_open_square_beside_a_wall_has_its_roof_where_the_distance_lifts_it()
    {
        var chunk = new Chunk(16);
        // The chunk is made here without a generator, so the static switch has to be turned off by
        // hand before CalculateGrid for the roof values to be exact.
        ChunkBasedGenerator.DoRandom = false;
        var open = chunk.sectionGrid[5, 5];
        open.isOn = false;
        open.NearestWall = 1;
        chunk.CalculateGrid();

        // Indices run x, y, z. Positive values are open and negative ones rock, so the roof
        // surface lies where the sign turns, between y 7 and y 8.
        var column = chunk.marchingGrid[5];
        Assert.Equal(-0.5f, column[0][5]);
        Assert.All(Enumerable.Range(1, 5), y => Assert.Equal(1, column[y][5]));
        Assert.Equal(0.94949f, column[6][5], 4);
        Assert.Equal(0.05051f, column[7][5], 4);
        Assert.Equal(-1.05051f, column[8][5], 4);
        Assert.Equal(-0.5f, chunk.marchingGrid[4][3][5]);
    }

    [Fact]
    public void Opening_a_square_near_the_lower_side_marks_the_chunk_there_and_a_square_further_in_does_not()
    {
        var generator = Generator();
        generator.DigPoint(new(7, 1, 7), false, false, false);
        var (centre, left) = (generator.chunks[0], generator.chunks[4]);
        // Making and digging the chunks may have marked them, so the marks are cleared for
        // hasUpdate to tell of the openings below alone.
        foreach (var chunk in generator.chunks)
            chunk.ToUpdate = false;

        centre.TurnOffPosition(new(4, 1, 7), false);
        Assert.False(left.hasUpdate);
        centre.TurnOffPosition(new(2, 1, 7), false);
        Assert.True(left.hasUpdate);
        // Position 15 is one past the chunk's last square. TurnOffPosition does not pass it on, so
        // the neighbour's first square stays solid.
        centre.TurnOffPosition(new(15, 1, 7), false);
        Assert.True(generator.chunks[5].sectionGrid[0, 7].isOn);
    }

    [Fact]
    public void A_random_floor_point_keeps_off_the_walls_and_a_den_without_room_still_gives_an_open_square()
    {
        var generator = Generator();
        for (var x = 1; x <= 6; x++)
        {
            for (var z = 1; z <= 6; z++)
                generator.DigPoint(new(x, 1, z), false, false, false);
        }

        generator.CalculateAreaHeightsAll();
        // The point is random, hence many draws. The room spans 1 to 6, and the squares at least
        // two from a wall are 2 to 5.
        for (var i = 0; i < 50; i++)
        {
            var point = generator.GetRandomChunkPoint();
            Assert.InRange(point.X, 2, 5);
            Assert.InRange(point.Z, 2, 5);
        }

        // A passage one square wide has no square two from a wall: the floor is still found.
        var narrow = Generator();
        for (var x = 1; x <= 6; x++)
            narrow.DigPoint(new(x, 1, 3), false, false, false);
        narrow.CalculateAreaHeightsAll();
        var found = narrow.GetRandomChunkPoint();
        Assert.Equal(3, found.Z);
        Assert.InRange(found.X, 1, 6);
    }
}
