using System.Collections;

namespace TovanGames;

/// <summary>
/// Squeezes state that travels between clients into few bits: integers over a known range, quantised floats, vectors and
/// smallest-three rotations, packed least significant bit first. This is a wire format, so every rounding rule matters.
/// </summary>
/// <remarks>
/// The encoders return one of three reused lists, which holds the result only until the next call that uses the same list:
/// append it to the packet at once.
/// </remarks>
public static class CompressionExtentions
{
    private const float QuaternionLimit = 0.707f;
    private const int QuaternionBits = 9;

    private sealed class Scratch
    {
        public readonly List<bool> quaternionSizedArray = new(29);
        public readonly List<bool> cachedList = new(16);
        public readonly List<bool> encodeList = new(8);
    }

    private static Scratch My => Runtime.Local<Scratch>();

    /// <summary>Bit i goes to byte i / 8 at value 1 &lt;&lt; (i % 8).</summary>
    public static byte[] CreateByteArray(List<bool> bits)
    {
        var bytes = new byte[(bits.Count + 7) / 8];
        for (var i = 0; i < bits.Count; i++)
        {
            if (bits[i])
                bytes[i >> 3] |= (byte)(1 << (i & 7));
        }

        return bytes;
    }

    /// <summary>
    /// As <see cref="CreateByteArray"/>, into <paramref name="kept"/> when that has the length needed, else into a new array
    /// that is kept from then on: for a stream's writer, whose values go out before it is asked to write again.
    /// </summary>
    public static byte[] CreateByteArray(List<bool> bits, ref byte[]? kept)
    {
        var length = (bits.Count + 7) / 8;
        if (kept is null || kept.Length != length)
            return kept = CreateByteArray(bits);

        Array.Clear(kept);
        for (var i = 0; i < bits.Count; i++)
        {
            if (bits[i])
                kept[i >> 3] |= (byte)(1 << (i & 7));
        }

        return kept;
    }

    public static BitArray CreateBitArray(byte[] bytes) => new(bytes);

    public static List<bool> CreateBitList(byte[] bytes)
    {
        var bits = new List<bool>(bytes.Length * 8);
        foreach (var value in bytes)
        {
            for (var i = 0; i < 8; i++)
                bits.Add((value >> i & 1) != 0);
        }

        return bits;
    }

    /// <summary>The value at the top of the field's range comes out as all ones; other values keep their low bits.</summary>
    public static List<bool> Encode(uint n, int length)
    {
        var list = My.encodeList;
        list.Clear();
        if (length <= 0)
            return list;

        if (length < 32 && n == 1u << length)
            n = (1u << length) - 1;
        for (var i = 0; i < length; i++)
            list.Add((n >> i & 1) != 0);
        return list;
    }

    public static List<bool> Encode(int n, int min, int bitLength) => Encode(unchecked((uint)(n - min)), bitLength);

    public static List<bool> Encode(int n, (int min, int max) range) => Encode(n, range.min, GetBitsForRange(range));

    public static List<bool> Encode(float n, float min, float max, int bitLength) => Encode(Quantize(n, min, max, bitLength), bitLength);

    public static void AddInt(List<bool> bits, int value, (int min, int max) range) => bits.AddRange(Encode(value, range));

    public static void AddInt(List<bool> bits, int value, int bitLengthForValue, int minValue) =>
        bits.AddRange(Encode(value, minValue, bitLengthForValue));

    public static int DecodeInt(BitArray bits, ref int index, (int min, int max) range) =>
        DecodeInt(bits, ref index, GetBitsForRange(range), range.min);

    public static int DecodeInt(BitArray bits, ref int index, int bitLengthForValue, int minValue)
    {
        var value = DecodeInt(bits, index, bitLengthForValue, minValue);
        index += Math.Max(0, bitLengthForValue);
        return value;
    }

    /// <summary>Reads without moving; a position outside the array throws.</summary>
    public static int DecodeInt(BitArray bits, int start, int size, int min) => unchecked(min + (int)ReadBits(bits, start, size));

    /// <summary>A field that runs past the end of a short packet reads as 0.</summary>
    public static uint DecodeUnsigned(BitArray bits, int start, int size)
    {
        if (bits.Length < start + size)
        {
            Log.Error("Bits wrong!!!!!!");
            return 0;
        }

        return ReadBits(bits, start, size);
    }

    public static float UnQuantize(uint value, float min, float max, int bitLength)
    {
        var span = max - min;
        return (float)(min + value / Math.Pow(2, bitLength) * span);
    }

    public static int GetBitsForRange((float min, float max) range) => BitsForSpan(range.max - range.min);

    public static int GetBitsForRange((int min, int max) range) => GetBitsForRange((range.min, (float)range.max));

    public static int GetBitsNeededForValue(float value) => GetBitsForRange((0f, value));

    /// <summary>x, y and z over one range, with as many bits as <paramref name="accuracy"/> asks.</summary>
    public static List<bool> Encode(Vector3 vector, float min, float max, float accuracy) =>
        Encode(vector, min, max, BitsForSpan((max - min) / accuracy));

    public static List<bool> Encode(Vector3 vector, Vector3 min, Vector3 max, float accuracy)
    {
        var list = My.cachedList;
        list.Clear();
        for (var axis = 0; axis < 3; axis++)
            list.AddRange(Encode(vector[axis], min[axis], max[axis], BitsForSpan((max[axis] - min[axis]) / accuracy)));
        return list;
    }

    public static List<bool> Encode(Vector3 vector, float min, float max, int bitAccuracy)
    {
        var list = My.cachedList;
        list.Clear();
        for (var axis = 0; axis < 3; axis++)
            list.AddRange(Encode(vector[axis], min, max, bitAccuracy));
        return list;
    }

    public static Vector3 DecodeVector(BitArray bits, ref int index, float min, float max, float accuracy) =>
        DecodeVector(bits, ref index, new Vector3(min), new Vector3(max), accuracy, perAxis: false);

    public static Vector3 DecodeVector(BitArray bits, ref int index, Vector3 min, Vector3 max, float accuracy) =>
        DecodeVector(bits, ref index, min, max, accuracy, perAxis: true);

    /// <summary>Drops the largest component, which the other three imply: 2 bits say which, 9 bits each hold the rest.</summary>
    public static List<bool> Encode(Quaternion quat)
    {
        Span<float> components = [quat.X, quat.Y, quat.Z, quat.W];
        var largest = 0;
        for (var i = 1; i < 4; i++)
        {
            if (MathF.Abs(components[i]) > MathF.Abs(components[largest]))
                largest = i;
        }

        if (components[largest] < 0)
        {
            for (var i = 0; i < 4; i++)
                components[i] = -components[i];
        }

        var list = My.quaternionSizedArray;
        list.Clear();
        list.Add((largest & 1) != 0);
        list.Add((largest >> 1 & 1) != 0);
        for (var i = 0; i < 4; i++)
        {
            if (i != largest)
                list.AddRange(Encode(components[i], -QuaternionLimit, QuaternionLimit, QuaternionBits));
        }

        return list;
    }

    /// <summary>Reads 29 bits at <paramref name="index"/>; the caller moves its own position on.</summary>
    public static Quaternion DecodeQuaternion(BitArray bits, int index)
    {
        var largest = (bits[index] ? 1 : 0) + (bits[index + 1] ? 2 : 0);
        Span<float> components = stackalloc float[4];
        var sumOfSquares = 0f;
        var field = index + 2;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest)
                continue;

            var q = DecodeUnsigned(bits, field, QuaternionBits);
            components[i] = (float)(-QuaternionLimit + q / 512.0 * 1.414f);
            sumOfSquares += components[i] * components[i];
            field += QuaternionBits;
        }

        // A corrupt packet can make the three add up to more than one; it must not become a rotation of NaNs.
        components[largest] = MathF.Sqrt(MathF.Max(0, 1 - sumOfSquares));
        return new(components[0], components[1], components[2], components[3]);
    }

    private static uint Quantize(float value, float min, float max, int bitLength)
    {
        var clamped = value < min ? min : value > max ? max : value;
        var fraction = (clamped - min) / (max - min);
        return (uint)(fraction * Math.Pow(2, bitLength));
    }

    /// <summary>One more than ceil(log2(span)), the logarithm rounded to single precision before the ceiling.</summary>
    private static int BitsForSpan(float span)
    {
        var log = MathF.Ceiling((float)Math.Log(span, 2));
        return float.IsFinite(log) ? (int)log + 1 : int.MinValue;
    }

    private static uint ReadBits(BitArray bits, int start, int size)
    {
        var value = 0u;
        for (var i = 0; i < size; i++)
        {
            if (bits[start + i])
                value |= 1u << i;
        }

        return value;
    }

    private static Vector3 DecodeVector(BitArray bits, ref int index, Vector3 min, Vector3 max, float accuracy, bool perAxis)
    {
        var shared = BitsForSpan((max.X - min.X) / accuracy);
        var vector = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var size = perAxis ? BitsForSpan((max[axis] - min[axis]) / accuracy) : shared;
            if (size < 1)
            {
                vector[axis] = min[axis];
                continue;
            }

            vector[axis] = UnQuantize(DecodeUnsigned(bits, index, size), min[axis], max[axis], size);
            index += size;
        }

        return vector;
    }
}
