/*
 * Encodes values into a growing buffer through calls that can be chained, and is the counterpart
 * of WireReader, which must read them back in the same order. Plain writes such as Int or Text
 * leave no trace of their type; Value puts a WireType tag in front, and nested arrays and tables
 * pass through it again with a greater depth. A write that throws leaves the bytes before it in
 * the buffer, so Clear must come before the next message.
 */
using System.Diagnostics.CodeAnalysis;
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Pellomar.Protocol;

/// <summary>Builds one realtime message.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "Values are read and written by the names of their kinds on the wire.")]
public sealed class WireWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(64);

    /// <summary>
    /// A copy, which later writes and Clear do not touch, unlike the span from Written.
    /// </summary>
    public byte[] ToArray() => buffer.WrittenSpan.ToArray();

    /// <summary>What has been written so far.</summary>
    public ReadOnlySpan<byte> Written => buffer.WrittenSpan;

    /// <summary>Empties the writer, keeping its room, so that a message sent often can be built in it again.</summary>
    public WireWriter Clear()
    {
        buffer.ResetWrittenCount();
        return this;
    }

    public WireWriter Byte(byte value) => Raw(value);

    public WireWriter Bool(bool value) => Raw(value ? (byte)1 : (byte)0);

    public WireWriter Int(int value) => Raw(value);

    public WireWriter UInt(uint value) => Raw(value);

    /// <summary>A length or a small number, in as few bytes as it needs.</summary>
    public WireWriter Count(int value)
    {
        // As a uint, the shift brings in zeros and the loop ends for a negative number too, though
        // WireReader.Count refuses the five bytes that result. 300 goes out as AC 02: its low
        // seven bits with the top bit set, then 300 >> 7 = 2.
        var rest = (uint)value;
        for (; rest >= 0x80; rest >>= 7)
            Byte((byte)(rest | 0x80));
        return Byte((byte)rest);
    }

    public WireWriter Bytes(ReadOnlySpan<byte> value) => Count(value.Length).Append(value);

    public WireWriter Append(ReadOnlySpan<byte> value)
    {
        buffer.Write(value);
        return this;
    }

    /// <summary>
    /// The count in front is of UTF-8 bytes, not characters: "é" is written as 2 and then two
    /// bytes.
    /// </summary>
    public WireWriter Text(string value) => Bytes(Encoding.UTF8.GetBytes(value));

    public WireWriter Texts(IReadOnlyCollection<string> values)
    {
        Count(values.Count);
        foreach (var value in values)
            Text(value);
        return this;
    }

    public WireWriter Table(PropertyTable table) => Table(table, 0);

    /// <summary>Writes a value with its type. Throws for a type that the wire does not carry.</summary>
    public WireWriter Value(object? value) => Value(value, 0);

    /// <summary>
    /// The order of the cases matters. The depth check comes first, so a table that contains itself
    /// ends in an exception, not a stack overflow. byte[] must precede Array, since it is one too
    /// and ElementTag has no tag for byte elements.
    /// </summary>
    private WireWriter Value(object? value, int depth) => value switch
    {
        _ when depth > WireTypes.MaxDepth => throw new ArgumentException("The value is nested too deeply to be sent."),
        null => Tag(WireType.Null),
        bool flag => Tag(WireType.Bool).Bool(flag),
        byte number => Tag(WireType.Byte).Raw(number),
        short number => Tag(WireType.Short).Raw(number),
        int number => Tag(WireType.Int).Raw(number),
        long number => Tag(WireType.Long).Raw(number),
        float number => Tag(WireType.Float).Raw(number),
        double number => Tag(WireType.Double).Raw(number),
        string text => Tag(WireType.Text).Text(text),
        Vector2 vector => Tag(WireType.Vector2).Raw(vector),
        Vector3 vector => Tag(WireType.Vector3).Raw(vector),
        Quaternion rotation => Tag(WireType.Quaternion).Raw(rotation),
        byte[] bytes => Tag(WireType.Bytes).Bytes(bytes),
        Array array => Tag(WireType.Array).Elements(array, depth),
        PropertyTable table => Tag(WireType.Table).Table(table, depth),
        _ => throw new ArgumentException($"A {value.GetType().Name} cannot be sent."),
    };

    private WireWriter Elements(Array array, int depth)
    {
        // The tag comes from the array's declared element type, so an object[] that holds only
        // ints is sent as Any and arrives as an object[].
        Tag(WireTypes.ElementTag(array.GetType().GetElementType()!)).Count(array.Length);
        foreach (var element in array)
            Value(element, depth + 1);
        return this;
    }

    private WireWriter Table(PropertyTable table, int depth)
    {
        Count(table.Count);
        foreach (var (key, value) in table)
            Text(key).Value(value, depth + 1);
        return this;
    }

    private WireWriter Tag(WireType tag) => Byte((byte)tag);

    private WireWriter Raw<T>(T value) where T : unmanaged
    {
        var size = Unsafe.SizeOf<T>();
        // GetSpan makes room but counts nothing as written; without Advance the next write would
        // overwrite these bytes.
        MemoryMarshal.Write(buffer.GetSpan(size), in value);
        buffer.Advance(size);
        return this;
    }
}
