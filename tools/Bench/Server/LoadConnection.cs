using System.Buffers;
using System.Net.WebSockets;
using System.Text;

namespace Pellomar.Bench;

/// <summary>
/// One load client's connection to a hub, speaking the hub's MessagePack protocol over a WebSocket itself. It does only
/// what the load needs: invocations out, invocations and pings in, each read where it lies in the buffer. The hub
/// clients that the game uses cost the load processes more than the servers they load, and a benchmark of the servers
/// must leave them the machine.
/// </summary>
public sealed class LoadConnection : IAsyncDisposable
{
    private const byte Invocation = 1;
    private const byte Completion = 3;
    private const byte Ping = 6;
    private const byte Close = 7;
    private const byte RecordSeparator = 0x1e;

    private readonly ClientWebSocket socket = new();
    private readonly SemaphoreSlim sending = new(1);
    private readonly ArrayBufferWriter<byte> outgoing = new(256);
    private readonly Action<ReadOnlySpan<byte>> arrived;
    private readonly TaskCompletionSource<string> completed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task reading = Task.CompletedTask;

    private LoadConnection(Action<ReadOnlySpan<byte>> arrived) => this.arrived = arrived;

    /// <summary>Set once the server has closed it or it failed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>
    /// Connects and shakes hands. <paramref name="arrived"/> is handed the first argument of every invocation that comes,
    /// which must be bytes, on the connection's reading thread.
    /// </summary>
    public static async Task<LoadConnection> Open(Uri server, string path, Action<ReadOnlySpan<byte>> arrived)
    {
        var connection = new LoadConnection(arrived);
        connection.socket.Options.Proxy = null;
        var address = new UriBuilder(new Uri(server, path)) { Scheme = server.Scheme == "https" ? "wss" : "ws" }.Uri;
        await connection.socket.ConnectAsync(address, CancellationToken.None);
        var handshake = Encoding.UTF8.GetBytes("{\"protocol\":\"messagepack\",\"version\":1}\u001e");
        await connection.socket.SendAsync(handshake, WebSocketMessageType.Binary, true, CancellationToken.None);
        connection.reading = connection.Read();
        return connection;
    }

    /// <summary>Calls a hub method with bytes for its last argument, after a text when one is given, and forgets it.</summary>
    public Task Send(string target, byte[] bytes, string? text = null) => Write(target, null, text, bytes);

    /// <summary>Calls a hub method of one text argument and waits for its completion.</summary>
    public async Task Invoke(string target, string text)
    {
        await Write(target, "1", text, null);
        await completed.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>Tells the server that the client is still there, as the hub clients do every few seconds.</summary>
    public Task KeepAlive() => Write(null, null, null, null);

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (socket.State == WebSocketState.Open)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (WebSocketException)
        {
        }

        await reading.WaitAsync(TimeSpan.FromSeconds(5)).ContinueWith(_ => { });
        socket.Dispose();
        sending.Dispose();
    }

    /// <summary>[1, {}, id, target, [text?, bytes?]], or a ping when there is no target, behind its length.</summary>
    private async Task Write(string? target, string? id, string? text, byte[]? bytes)
    {
        await sending.WaitAsync();
        try
        {
            if (IsClosed)
                throw new IOException("The server closed the connection.");
            outgoing.ResetWrittenCount();
            if (target is null)
            {
                outgoing.Write<byte>([0x91, Ping]);
            }
            else
            {
                outgoing.Write<byte>([0x95, Invocation, 0x80]);
                if (id is null)
                    outgoing.Write<byte>([0xc0]);
                else
                    WriteText(id);
                WriteText(target);
                outgoing.Write([(byte)(0x90 | ((text is null ? 0 : 1) + (bytes is null ? 0 : 1)))]);
                if (text is not null)
                    WriteText(text);
                if (bytes is not null)
                {
                    outgoing.Write<byte>([0xc5, (byte)(bytes.Length >> 8), (byte)bytes.Length]);
                    outgoing.Write(bytes);
                }
            }

            await SendFrame(Framed(outgoing.WrittenSpan));
        }
        finally
        {
            sending.Release();
        }
    }

    private void WriteText(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        outgoing.Write(length < 32 ? [(byte)(0xa0 | length)] : [0xd9, (byte)length]);
        Encoding.UTF8.GetBytes(text, outgoing);
    }

    /// <summary>The message behind its length, seven bits to a byte.</summary>
    private static byte[] Framed(ReadOnlySpan<byte> message)
    {
        Span<byte> prefix = stackalloc byte[5];
        var used = 0;
        for (var rest = (uint)message.Length; ; rest >>= 7)
        {
            prefix[used++] = (byte)(rest < 0x80 ? rest : (rest & 0x7f) | 0x80);
            if (rest < 0x80)
                break;
        }

        return [.. prefix[..used], .. message];
    }

    private async ValueTask SendFrame(ReadOnlyMemory<byte> frame)
    {
        try
        {
            await socket.SendAsync(frame, WebSocketMessageType.Binary, true, CancellationToken.None);
        }
        catch (Exception exception) when (exception is WebSocketException or ObjectDisposedException)
        {
            IsClosed = true;
            throw new IOException("The server closed the connection.", exception);
        }
    }

    /// <summary>Reads whole frames out of what comes, keeping a partial one for the next read.</summary>
    private async Task Read()
    {
        var buffer = new byte[64 << 10];
        var (filled, shookHands) = (0, false);
        try
        {
            while (true)
            {
                if (filled == buffer.Length)
                    Array.Resize(ref buffer, buffer.Length * 2);
                var result = await socket.ReceiveAsync(buffer.AsMemory(filled), CancellationToken.None);
                if (result.MessageType == WebSocketMessageType.Close)
                    break;
                filled += result.Count;

                var start = 0;
                if (!shookHands && Array.IndexOf(buffer, RecordSeparator, 0, filled) is var end and >= 0)
                    (shookHands, start) = (true, end + 1);
                while (shookHands && Frame(buffer.AsSpan(start, filled - start)) is var used and > 0)
                    start += used;
                buffer.AsSpan(start, filled - start).CopyTo(buffer);
                filled -= start;
            }
        }
        catch (Exception exception) when (exception is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
        }

        IsClosed = true;
    }

    /// <summary>Handles the first whole frame in the span; how many bytes it took, or 0 when it has not all come.</summary>
    private int Frame(ReadOnlySpan<byte> span)
    {
        var (length, shift, at) = (0, 0, 0);
        while (true)
        {
            if (at == span.Length || at == 5)
                return 0;
            var next = span[at++];
            length |= (next & 0x7f) << shift;
            shift += 7;
            if (next < 0x80)
                break;
        }

        if (span.Length - at < length)
            return 0;
        Message(span.Slice(at, length));
        return at + length;
    }

    private void Message(ReadOnlySpan<byte> message)
    {
        var reader = new MessageReader(message);
        reader.ArrayHeader();
        switch (reader.Byte())
        {
            case Invocation:
                reader.Skip();
                reader.Skip();
                reader.Skip();
                reader.ArrayHeader();
                arrived(reader.Bytes());
                break;
            case Completion:
                completed.TrySetResult("done");
                break;
            case Close:
                IsClosed = true;
                break;
        }
    }

    /// <summary>Reads the few MessagePack forms that the hubs send.</summary>
    private ref struct MessageReader(ReadOnlySpan<byte> span)
    {
        private readonly ReadOnlySpan<byte> span = span;
        private int at;

        public byte Byte() => span[at++];

        public int ArrayHeader()
        {
            var head = Byte();
            return head is >= 0x90 and <= 0x9f ? head & 0x0f : head == 0xdc ? Big(2) : throw new InvalidDataException("Not an array.");
        }

        public ReadOnlySpan<byte> Bytes()
        {
            var length = Byte() switch
            {
                0xc4 => Big(1),
                0xc5 => Big(2),
                0xc6 => Big(4),
                _ => throw new InvalidDataException("Not bytes."),
            };
            var bytes = span.Slice(at, length);
            at += length;
            return bytes;
        }

        /// <summary>Passes over one value: nil, a number, a text, or a map of texts.</summary>
        public void Skip()
        {
            var head = Byte();
            switch (head)
            {
                case <= 0x7f or 0xc0 or 0xc2 or 0xc3 or >= 0xe0:
                    break;
                case >= 0x80 and <= 0x8f:
                    for (var entries = (head & 0x0f) * 2; entries > 0; entries--)
                        Skip();
                    break;
                case >= 0xa0 and <= 0xbf:
                    at += head & 0x1f;
                    break;
                case 0xd9:
                    at += Big(1);
                    break;
                case 0xda:
                    at += Big(2);
                    break;
                case 0xcc or 0xd0:
                    at += 1;
                    break;
                case 0xcd or 0xd1:
                    at += 2;
                    break;
                case 0xce or 0xd2:
                    at += 4;
                    break;
                default:
                    throw new InvalidDataException($"An unexpected form 0x{head:x2}.");
            }
        }

        private int Big(int bytes)
        {
            var value = 0;
            for (var i = 0; i < bytes; i++)
                value = (value << 8) | span[at++];
            return value;
        }
    }
}
