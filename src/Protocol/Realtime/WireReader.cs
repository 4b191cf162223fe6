/*
 * Decodes a byte array from front to back, with one cursor that each read moves forward. All reads
 * end in Take, which checks the bounds, so the caller must ask for values in the order in which
 * WireWriter wrote them. Tagged values go through Value, which calls itself by way of Elements and
 * Table and counts the depth as it goes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Pellomar.Protocol;

/// <summary>Reads one realtime message. Whatever the bytes, it gives a value or throws <see cref="InvalidDataException"/>.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "Values are read and written by the names of their kinds on the wire.")]
public sealed class WireReader(byte[] message)
{
    private int position;

    private int Remaining => message.Length - position;

    /// <summary>Reads another message from its start, for a reader kept from one message to the next.</summary>
    public WireReader Restart(byte[] next)
    {
        (message, position) = (next, 0);
        return this;
    }

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() != 0;

    public int Int() => Raw<int>();

    public uint UInt() => Raw<uint>();

    /// <summary>
    /// Seven bits a byte, lowest first; a set top bit means that more follow. AC 02 gives 0x2C + (2
    /// &lt;&lt; 7) = 44 + 256 = 300. Five bytes can hold 35 bits, hence the long: a fifth byte that
    /// takes the value past int.MaxValue falls out of the loop and throws.
    /// </summary>
    public int Count()
    {
        long value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var next = Byte();
            value |= (long)(next & 0x7F) << shift;
            if (next < 0x80 && value <= int.MaxValue)
                return (int)value;
        }

        throw new InvalidDataException("A count is too large.");
    }

    /// <summary>The number of elements that follow, each of which takes a byte at least.</summary>
    public int Length()
    {
        // Checked before the caller allocates, so a few bytes cannot claim a list of two billion
        // elements.
        var length = Count();
        return length <= Remaining ? length : throw new InvalidDataException("A list is longer than its message.");
    }

    /// <summary>
    /// The span looks into the message itself and is no copy; Value calls ToArray where the bytes
    /// must outlive it.
    /// </summary>
    public ReadOnlySpan<byte> Bytes() => Take(Count());

    public ReadOnlySpan<byte> Rest() => Take(Remaining);

    public string Text() => Encoding.UTF8.GetString(Bytes());

    public string[] Texts()
    {
        var texts = new string[Length()];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Text();
        return texts;
    }

    public PropertyTable Table() => Table(0);

    public object? Value() => Value(0);

    /// <summary>
    /// The outermost value has depth 0, so depth 8 is still read and depth 9 throws, which bounds
    /// the recursion.
    /// </summary>
    private object? Value(int depth) => (WireType)Byte() switch
    {
        _ when depth > WireTypes.MaxDepth => throw new InvalidDataException("A value is nested too deeply."),
        WireType.Null => null,
        WireType.Bool => Bool(),
        WireType.Byte => Byte(),
        WireType.Short => Raw<short>(),
        WireType.Int => Raw<int>(),
        WireType.Long => Raw<long>(),
        WireType.Float => Raw<float>(),
        WireType.Double => Raw<double>(),
        WireType.Text => Text(),
        WireType.Vector2 => Raw<Vector2>(),
        WireType.Vector3 => Raw<Vector3>(),
        WireType.Quaternion => Raw<Quaternion>(),
        WireType.Bytes => Bytes().ToArray(),
        WireType.Array => Elements(depth),
        WireType.Table => Table(depth),
        _ => throw new InvalidDataException("A value has an unknown type."),
    };

    private Array Elements(int depth)
    {
        var type = WireTypes.ElementType((WireType)Byte()) ?? throw new InvalidDataException("An array has an unknown type.");
        var array = Array.CreateInstance(type, Length());
        for (var i = 0; i < array.Length; i++)
        {
            var element = Value(depth + 1);
            // Each element carries its own tag, which may disagree with the array's. Null fits
            // only element types that are references.
            if (element is null ? type.IsValueType : !type.IsInstanceOfType(element))
                throw new InvalidDataException("An array holds a value of another type.");
            array.SetValue(element, i);
        }

        return array;
    }

    private PropertyTable Table(int depth)
    {
        var table = new PropertyTable();
        // The indexer lets a repeated key overwrite the earlier value instead of throwing.
        for (var left = Length(); left > 0; left--)
            table[Text()] = Value(depth + 1);
        return table;
    }

    /// <summary>
    /// Copies the bytes in the machine's own byte order and the struct's layout in memory, just as
    /// WireWriter.Raw puts them down.
    /// </summary>
    private T Raw<T>() where T : unmanaged => MemoryMarshal.Read<T>(Take(Unsafe.SizeOf<T>()));

    private ReadOnlySpan<byte> Take(int length)
    {
        if (length > Remaining)
            throw new InvalidDataException("The message ends too soon.");
        position += length;
        return message.AsSpan(position - length, length);
    }
}
