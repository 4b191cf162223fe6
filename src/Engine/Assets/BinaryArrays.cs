using System.Runtime.InteropServices;

namespace Pellomar.Engine;

/// <summary>Whole arrays of plain values in cache files.</summary>
public static class BinaryArrays
{
    public static void WriteArray<T>(this BinaryWriter writer, ReadOnlySpan<T> values) where T : unmanaged
    {
        writer.Write(values.Length);
        writer.Write(MemoryMarshal.AsBytes(values));
    }

    public static T[] ReadArray<T>(this BinaryReader reader) where T : unmanaged => reader.ReadArray<T>(into: null);

    /// <summary>Reads into <paramref name="into"/> where it is of the length stored, else into a new array.</summary>
    public static T[] ReadArray<T>(this BinaryReader reader, T[]? into) where T : unmanaged
    {
        var length = reader.ReadInt32();
        var values = into is { } given && given.Length == length ? given : new T[length];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }
}
