/*
 * Pins down the text that GameJson stores and what it accepts back, with a private class holding
 * bytes, a dictionary keyed by an enumeration and a computed property. One test goes from object
 * to text and back, and two feed the reader text written by hand. The last looks at
 * ForceDefaultConverter alone.
 */
using Newtonsoft.Json;

namespace TovanGames.Tests;

public sealed class JsonTests : FoundationTest
{
    private sealed class Looks
    {
        [JsonConverter(typeof(HexStringConverter))]
        public List<byte> blend = [];

        public Dictionary<AnimalTypes, int> perAnimal = [];

        public int Stored = 1;

        /// <summary>
        /// Has no setter, so it could not be read back and must not appear in the stored text.
        /// </summary>
        public int Computed => Stored * 2;
    }

    [Fact]
    public void Stored_data_writes_bytes_as_hex_enumeration_keys_as_numbers_and_only_assignable_members()
    {
        // Bytes become two capital hex digits with nothing between them: 10, 255, 0 gives 0AFF00.
        // The keys are the enumeration's numbers, so renumbering AnimalTypes would change what
        // saved data means.
        var json = GameJson.Serialize(new Looks { blend = [10, 255, 0], perAnimal = { [AnimalTypes.Wolf] = 3, [AnimalTypes.Fox] = 4 } });

        Assert.Equal("""{"blend":"0AFF00","perAnimal":{"0":3,"3":4},"Stored":1}""", json);
        var back = GameJson.Deserialize<Looks>(json)!;
        Assert.Equal([10, 255, 0], back.blend);
        Assert.Equal(new Dictionary<AnimalTypes, int> { [AnimalTypes.Wolf] = 3, [AnimalTypes.Fox] = 4 }, back.perAnimal);
    }

    [Theory]
    [InlineData("""{"blend":[10,255,0]}""")]
    [InlineData("""{"blend":"0aff00"}""")]
    public void Bytes_read_from_the_older_array_and_from_lower_case(string json) =>
        Assert.Equal([10, 255, 0], GameJson.Deserialize<Looks>(json)!.blend);

    /// <summary>
    /// Three digits leave half a byte over, and z is no hex digit. Both must throw and not yield a
    /// shortened list.
    /// </summary>
    [Theory]
    [InlineData("""{"blend":"0AF"}""")]
    [InlineData("""{"blend":"zz"}""")]
    public void Malformed_hex_fails_the_read(string json) =>
        Assert.ThrowsAny<Exception>(() => GameJson.Deserialize<Looks>(json));

    [Fact]
    public void A_member_that_forces_the_default_is_left_to_the_library()
    {
        var converter = new ForceDefaultConverter();
        // With both answers false, Newtonsoft falls back to its own handling of the member. A
        // converter named by an attribute is not asked CanConvert, so throwing there does no harm.
        Assert.False(converter.CanRead || converter.CanWrite);
        Assert.Throws<NotSupportedException>(() => converter.CanConvert(typeof(int)));
    }
}
