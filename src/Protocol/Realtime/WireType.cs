namespace Pellomar.Protocol;

/// <summary>The tag in front of a value, by which it arrives with exactly the type that it was sent with.</summary>
internal enum WireType : byte
{
    Null,
    Bool,
    Byte,
    Short,
    Int,
    Long,
    Float,
    Double,
    Text,
    Vector2,
    Vector3,
    Quaternion,
    Bytes,
    Array,
    Table,

    /// <summary>Only as an array's element type: each element carries its own tag.</summary>
    Any,
}

internal static class WireTypes
{
    public const int MaxDepth = 8;

    public static Type? ElementType(WireType tag) => tag switch
    {
        WireType.Bool => typeof(bool),
        WireType.Short => typeof(short),
        WireType.Int => typeof(int),
        WireType.Long => typeof(long),
        WireType.Float => typeof(float),
        WireType.Double => typeof(double),
        WireType.Text => typeof(string),
        WireType.Vector2 => typeof(Vector2),
        WireType.Vector3 => typeof(Vector3),
        WireType.Quaternion => typeof(Quaternion),
        WireType.Bytes => typeof(byte[]),
        WireType.Any => typeof(object),
        _ => null,
    };

    public static WireType ElementTag(Type element)
    {
        for (var tag = WireType.Bool; tag <= WireType.Any; tag++)
        {
            if (ElementType(tag) == element)
                return tag;
        }

        throw new ArgumentException($"An array of {element.Name} cannot be sent.");
    }
}
