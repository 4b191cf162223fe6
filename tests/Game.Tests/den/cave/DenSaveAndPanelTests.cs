/*
 * Pins the exact JSON text of a saved chunk, so that a changed name, order or encoding shows up,
 * and checks how the digging wheel colours its segments and label from three inputs.
 */
using Newtonsoft.Json;

namespace TovanGames.Tests.Den.Cave;

/// <summary>The den's save as the character data keeps it, and the digging panel's wheel.</summary>
public sealed class DenSaveAndPanelTests : FoundationTest
{
    [Fact]
    public void A_saved_chunk_is_its_corner_seed_and_rock_grid_in_base64_and_reads_back_the_same()
    {
        // Size 4 gives 3 by 3 squares, so the saved grid has nine entries.
        var chunk = new Chunk(4) { position = new(-3, 0, 6), seed = 4711 };
        chunk.sectionGrid[1, 2].isOn = false;

        var json = JsonConvert.SerializeObject(new List<ChunkData> { new(chunk) });

        Assert.Equal("""[{"position":{"x":-3.0,"y":0.0,"z":6.0},"seed":4711,"boolGrid":"AQEBAQEAAQEB","hasOff":true}]""", json);
        var back = JsonConvert.DeserializeObject<List<ChunkData>>(json)!.Single();
        Assert.Equal(chunk.position, back.position.ToVector());
        // Entries run x first: square 1, 2 is entry 1 * 3 + 2 = 5, and an open square is stored as
        // 0.
        Assert.Equal(0, back.boolGrid[1 * 3 + 2]);
        // A chunk with no square opened reports hasOff as false.
        Assert.False(new ChunkData(new Chunk(4)).hasOff);
    }

    /// <summary>
    /// The lit count is current plus extra, plus one while digging: 2 + 1 + 1 = 4 in the second
    /// case.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false, 3)]
    [InlineData(2, 1, true, 4)]
    [InlineData(0, 0, false, 0)]
    public void The_wheel_shows_the_digs_since_the_last_new_place_those_under_way_and_the_chosen_one(int current, int extra, bool digging, int lit)
    {
        var wheel = new Entity("Wheel").Add(new DiggingWheel());
        // The wheel colours the segments it is given, so the list and label must be filled before
        // Setup.
        for (var i = 0; i < DiggingWheel.Segments; i++)
            wheel.segments.Add(new Entity("Segment").Add(new Sprite()));
        wheel.amountLabel = new Entity("Amount").Add(new UILabel());

        wheel.Setup(current, extra, digging);

        Assert.Equal(lit, wheel.segments.Count(segment => segment.Color != wheel.disabledColor));
        Assert.Equal(wheel.enabledColor, current > 0 ? wheel.segments[0].Color : wheel.enabledColor);
        // Extra segments start right after the current ones, and the one being dug comes after
        // both: with 2 and 1 they are segments 2 and 3.
        if (extra > 0)
            Assert.Equal(wheel.extraColor, wheel.segments[current].Color);
        if (digging)
            Assert.Equal(wheel.currentColor, wheel.segments[current + extra].Color);
        // The dig under way lights a segment but is not counted in the text, so the second case
        // still reads 3/5.
        Assert.Equal($"{current + extra}/5", wheel.amountLabel.text);
        Assert.Equal(digging ? wheel.currentColor : extra < 1 ? wheel.enabledColor : wheel.extraColor, wheel.amountLabel.Color);
    }
}
