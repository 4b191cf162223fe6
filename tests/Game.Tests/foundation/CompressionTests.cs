/*
 * Pins the bit layout that writers and readers of packets must share. Values are encoded to lists
 * of bits, packed into bytes, turned back into a BitArray and decoded at an index that moves on by
 * the width of each field. Nothing in the packet describes its fields, so decoding has to repeat
 * the order, ranges and accuracies used for encoding. The tests also fix what happens at the
 * edges: saturation, clamping, short input and reused buffers.
 */
namespace TovanGames.Tests;

public sealed class CompressionTests : FoundationTest
{
    /// <summary>
    /// The width is the base-2 logarithm of the span, rounded up, plus one. A span of 100 gives 7 +
    /// 1 = 8, and -5..5 has span 10, giving 4 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 7, 4)]
    [InlineData(0, 8, 4)]
    [InlineData(0, 100, 8)]
    [InlineData(0, 255, 9)]
    [InlineData(0, 256, 9)]
    [InlineData(0, 1000, 11)]
    [InlineData(0, 20000, 16)]
    [InlineData(-5, 5, 5)]
    // Here the base-2 logarithm in double precision lands a hair above 29; taken to single precision first, it is 29 again.
    [InlineData(0, 1 << 29, 30)]
    public void Ranges_take_one_bit_more_than_their_span_needs(int min, int max, int bits) =>
        Assert.Equal(bits, CompressionExtentions.GetBitsForRange((min, max)));

    [Fact]
    public void Fields_are_written_low_bit_first_and_the_top_of_the_field_saturates()
    {
        // Eight is exactly one past the largest 3-bit value and becomes all ones. Nine is not
        // saturated: binary 1001 keeps its low three bits, 001, written low bit first.
        Assert.Equal([true, true, true], CompressionExtentions.Encode(8u, 3));
        Assert.Equal([true, false, false], CompressionExtentions.Encode(9u, 3));
        Assert.Equal([false, false, false, false, false], CompressionExtentions.Encode(-5, (-5, 5)));
        // A range holding a single value takes no bits at all.
        Assert.Empty(CompressionExtentions.Encode(3, (4, 4)));
    }

    [Fact]
    public void Bits_pack_into_bytes_from_the_least_significant_end()
    {
        // Bits 0, 2 and 3 make 1 + 4 + 8 = 0x0D, and the ninth bit opens a second byte. Unpacking
        // returns whole bytes, so seven false bits follow the original nine.
        List<bool> bits = [true, false, true, true, false, false, false, false, true];
        var bytes = CompressionExtentions.CreateByteArray(bits);
        Assert.Equal(new byte[] { 0x0D, 0x01 }, bytes);
        Assert.Equal([.. bits, .. Enumerable.Repeat(false, 7)], CompressionExtentions.CreateBitList(bytes));
    }

    [Fact]
    public void A_kept_array_is_packed_afresh_and_replaced_when_the_length_changes()
    {
        byte[]? kept = null;
        var first = CompressionExtentions.CreateByteArray([true, true, true, true, true, true, true, true, true], ref kept);
        Assert.Same(kept, first);
        // Nine bits again need two bytes, so the array is reused. It held 0xFF, 0x01 before, and
        // the old bits must be cleared or they would show through in the result.
        var again = CompressionExtentions.CreateByteArray([false, true, false, false, false, false, false, false, false], ref kept);
        Assert.Same(first, again);
        Assert.Equal(new byte[] { 0x02, 0x00 }, again);
        var shorter = CompressionExtentions.CreateByteArray([true], ref kept);
        Assert.NotSame(first, shorter);
        Assert.Same(kept, shorter);
        Assert.Equal(new byte[] { 0x01 }, shorter);
    }

    [Fact]
    public void A_packet_of_integers_reads_back_in_order()
    {
        var packet = new List<bool>();
        CompressionExtentions.AddInt(packet, 42, (0, 100));
        CompressionExtentions.AddInt(packet, -3, (-5, 5));
        // The explicit form takes a width and an offset: 1234 is stored as 234 in 11 bits, and the
        // reader must add the same 1000 back.
        CompressionExtentions.AddInt(packet, 1234, 11, 1000);
        var bits = CompressionExtentions.CreateBitArray(CompressionExtentions.CreateByteArray(packet));

        var index = 0;
        Assert.Equal(42, CompressionExtentions.DecodeInt(bits, ref index, (0, 100)));
        Assert.Equal(-3, CompressionExtentions.DecodeInt(bits, ref index, (-5, 5)));
        Assert.Equal(1234, CompressionExtentions.DecodeInt(bits, ref index, 11, 1000));
        Assert.Equal(8 + 5 + 11, index);
        // Given a plain index instead of a ref, the decoder reads at that place, here the first
        // field again, and leaves the running index alone.
        Assert.Equal(42, CompressionExtentions.DecodeInt(bits, 0, 8, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => CompressionExtentions.DecodeInt(bits, ref index, 32, 0));
    }

    [Fact]
    public void Floats_come_back_as_the_lower_edge_of_their_step()
    {
        // Nine bits make 512 steps over 0..10. The maximum would be step 512, which saturates to
        // 511 and reads back as about 9.98, so the upper bound itself does not survive the trip.
        var atMax = CompressionExtentions.Encode(10f, 0f, 10f, 9);
        Assert.All(atMax, Assert.True);
        Assert.Equal(10f * 511 / 512, CompressionExtentions.UnQuantize(511, 0, 10, 9));

        var below = CompressionExtentions.Encode(-3f, 0f, 10f, 9);
        Assert.All(below, Assert.False);
        Assert.Equal(0f, CompressionExtentions.UnQuantize(0, 0, 10, 9));
    }

    [Fact]
    public void Vectors_round_trip_within_their_accuracy()
    {
        var position = new Vector3(12.34f, -3.5f, 99.9f);
        var packet = new List<bool>();
        // AddRange copies the bits at once, which matters because a later encoder call may refill
        // the list it returned.
        packet.AddRange(CompressionExtentions.Encode(position, -100f, 100f, 0.01f));
        packet.AddRange(CompressionExtentions.Encode(position, new Vector3(0, -10, 0), new Vector3(20, 10, 100), 0.1f));
        var bits = CompressionExtentions.CreateBitArray(CompressionExtentions.CreateByteArray(packet));

        var index = 0;
        var shared = CompressionExtentions.DecodeVector(bits, ref index, -100f, 100f, 0.01f);
        // A span of 200 at 0.01 is 20000 steps, hence 16 bits per axis. The real step is 200 /
        // 65536, about 0.003, which keeps the combined error of three axes under 0.01.
        Assert.Equal(3 * 16, index);
        var perAxis = CompressionExtentions.DecodeVector(bits, ref index, new Vector3(0, -10, 0), new Vector3(20, 10, 100), 0.1f);
        Assert.Equal(packet.Count, index);
        Assert.True(Vector3.Distance(position, shared) < 0.01f);
        Assert.True(Vector3.Distance(position, perAxis) < 0.2f);
    }

    [Fact]
    public void Rotations_drop_their_largest_component_and_keep_its_sign_positive()
    {
        // W has the largest magnitude, so its index 3 fills the first two bits. As W is negative
        // the whole quaternion is negated, which is the same rotation, and W is rebuilt from the
        // other three. That is why its tolerance is wider.
        var bits = Pack(CompressionExtentions.Encode(new Quaternion(0.3f, -0.1f, 0.3f, -0.9f)));
        Assert.True(bits[0] && bits[1]);
        var decoded = CompressionExtentions.DecodeQuaternion(bits, 0);
        Assert.Equal(0.9f, decoded.W, 0.02f);
        Assert.Equal(-0.3f, decoded.X, 0.005f);
        Assert.Equal(0.1f, decoded.Y, 0.005f);
        Assert.Equal(-0.3f, decoded.Z, 0.005f);

        // When all components are equal the first one, X, is dropped, giving index 0.
        var tie = Pack(CompressionExtentions.Encode(new Quaternion(0.5f, 0.5f, 0.5f, 0.5f)));
        Assert.False(tie[0] || tie[1]);

        var turn = Quaternion.CreateFromYawPitchRoll(1.1f, -0.4f, 0.3f);
        var back = CompressionExtentions.DecodeQuaternion(Pack(CompressionExtentions.Encode(turn)), 0);
        // The absolute value is needed because decoding may return the negated quaternion, whose
        // dot product with the original is near -1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, back)) > 0.9999f);
    }

    [Fact]
    public void A_short_or_corrupt_rotation_reads_as_a_number_and_says_so()
    {
        // The two set bits select W as the dropped component. The packet ends long before the
        // fields do, and X comes out at the bottom of its range, -0.707, instead of the read
        // failing.
        var shortPacket = CompressionExtentions.CreateBitArray([0b0000_0011]);
        var rotation = CompressionExtentions.DecodeQuaternion(shortPacket, 0);
        Assert.Equal(-0.707f, rotation.X, 0.0001f);
        Assert.False(float.IsNaN(rotation.W));

        // The two low zero bits select X, and the ones put Y, Z and W near 0.707. Their squares
        // sum to about 1.5, leaving a negative remainder for X, which must become 0 because its
        // square root would be NaN.
        var allOnes = CompressionExtentions.CreateBitArray([0xFC, 0xFF, 0xFF, 0xFF]);
        var corrupt = CompressionExtentions.DecodeQuaternion(allOnes, 0);
        Assert.Equal(0f, corrupt.X);
        Assert.False(float.IsNaN(corrupt.X + corrupt.Y + corrupt.Z + corrupt.W));
    }

    [Fact]
    public void An_encoder_result_lasts_only_until_the_next_call_of_its_list()
    {
        var first = CompressionExtentions.Encode(1u, 2);
        var second = CompressionExtentions.Encode(2u, 2);
        // Both calls return one list, so the first result now holds the bits of 2. A caller that
        // needs a result for longer has to copy it.
        Assert.Same(first, second);
        Assert.Equal([false, true], first);
    }

    /// <summary>
    /// Going through bytes copies the bits out of the encoder's reused list and pads them to a
    /// whole byte, as a received packet would be.
    /// </summary>
    private static System.Collections.BitArray Pack(List<bool> bits) =>
        CompressionExtentions.CreateBitArray(CompressionExtentions.CreateByteArray(bits));
}
