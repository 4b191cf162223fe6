using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Online;

/// <summary>A component whose state a <see cref="NetworkView"/> streams from its owner to the others.</summary>
public interface IViewObserver
{
    /// <summary>Writes on the owner and reads elsewhere. Where it wrote nothing, it is not asked to read.</summary>
    void OnStream(ViewStream stream, MessageInfo info);
}

/// <summary>Who sent a call or a stream record, and when, in seconds of the room clock.</summary>
public readonly record struct MessageInfo(RoomPlayer Sender, double SentAt, NetworkView View);

/// <summary>The values of one observer in one record.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "What a view streams, read or written in order.")]
public sealed class ViewStream
{
    private readonly List<object?> values;
    private int next;

    /// <summary>An empty stream to write to.</summary>
    public ViewStream() => (values, IsWriting) = ([], true);

    /// <summary>A stream from which the values are read.</summary>
    public ViewStream(IEnumerable<object?> received) => values = [.. received];

    public bool IsWriting { get; private set; }

    public bool IsReading => !IsWriting;

    public IReadOnlyList<object?> Values => values;

    /// <summary>Adds a value to the record. It is written out before the observer is asked again, so an array may be reused.</summary>
    public void Write(object? value) => values.Add(value);

    /// <summary>The next value. When it is missing or of another type, the rest of the record is dropped.</summary>
    public T Read<T>() =>
        next < values.Count && values[next++] is T value ? value : throw new InvalidDataException($"Expected a {typeof(T).Name}.");

    internal void Clear() => values.Clear();

    /// <summary>Takes the next observer's values of a record, for a stream kept to be read again and again.</summary>
    internal int Refill(WireReader record)
    {
        (next, IsWriting) = (0, false);
        values.Clear();
        for (var left = record.Length(); left > 0; left--)
            values.Add(record.Value());
        return values.Count;
    }
}
