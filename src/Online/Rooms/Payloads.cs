namespace Pellomar.Online;

/// <summary>The first byte of what clients relay to each other. The server never looks inside.</summary>
internal enum PayloadKind : byte
{
    /// <summary>Code, content.</summary>
    Event,

    /// <summary>View, send time, name, arguments.</summary>
    Call,

    /// <summary>View, send time, then the values of each observer.</summary>
    Stream,
}

internal static class Payloads
{
    public static WireWriter Event(byte code, object? content) =>
        new WireWriter().Byte((byte)PayloadKind.Event).Byte(code).Value(content);

    public static WireWriter ForView(PayloadKind kind, int viewId, uint time) => ForView(new WireWriter(), kind, viewId, time);

    public static WireWriter ForView(WireWriter writer, PayloadKind kind, int viewId, uint time) =>
        writer.Byte((byte)kind).Count(viewId).UInt(time);

    public static WireWriter Values(this WireWriter writer, IReadOnlyList<object?> values)
    {
        writer.Count(values.Count);
        for (var i = 0; i < values.Count; i++)
            writer.Value(values[i]);
        return writer;
    }

    public static object?[] Values(this WireReader reader)
    {
        var values = new object?[reader.Length()];
        for (var i = 0; i < values.Length; i++)
            values[i] = reader.Value();
        return values;
    }
}
