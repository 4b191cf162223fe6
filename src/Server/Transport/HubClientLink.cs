using Microsoft.AspNetCore.SignalR;

namespace Pellomar.Server;

/// <summary>
/// The way back to one client over SignalR. A message is written at once when nothing is being written; otherwise it
/// waits in order behind the ones being written. A client so far behind that it holds more than the bounds is dropped.
/// What waits is already in the hub's form, taken on the thread that sent it to the whole room, so that a relay that
/// waits at every member's link is still serialised once.
/// </summary>
internal sealed class HubClientLink(HubConnectionContext connection, HubMessages messages) : IClientLink
{
    /// <summary>Two minutes of a busy room's traffic; the bytes' bound comes first for all but the smallest messages.</summary>
    private const int QueueLength = 16_384;
    private const long MaxQueuedBytes = 4 << 20;

    /// <summary>How long a link that hung up waits for its client to go before it cuts the line.</summary>
    private static readonly TimeSpan HangUpGrace = TimeSpan.FromSeconds(3);

    private readonly Queue<(SerializedHubMessage Message, int Size)> waiting = new();
    private readonly Lock gate = new();
    private long queuedBytes;
    private bool writing;
    private bool hangingUp;
    private bool ended;

    public void Send(byte[] bytes)
    {
        var message = messages.For(bytes);
        lock (gate)
        {
            if (ended || hangingUp)
                return;
            if (writing)
            {
                // A client this far behind is not coming back; holding its messages would only grow the server.
                if (waiting.Count >= QueueLength || queuedBytes + bytes.Length > MaxQueuedBytes)
                {
                    End();
                    return;
                }

                waiting.Enqueue((message, bytes.Length));
                queuedBytes += bytes.Length;
                return;
            }

            writing = true;
        }

        _ = Write(message);
    }

    /// <summary>Hangs up once what was sent before has gone out.</summary>
    public void Close()
    {
        lock (gate)
        {
            if (ended || hangingUp)
                return;
            hangingUp = true;
            if (writing)
                return;
        }

        _ = HangUp();
    }

    public void Cut()
    {
        lock (gate)
            End();
    }

    /// <summary>Writes the message and then each that came meanwhile, until none waits.</summary>
    private async Task Write(SerializedHubMessage first)
    {
        var next = first;
        try
        {
            while (true)
            {
                var written = connection.WriteAsync(next, connection.ConnectionAborted);
                if (!written.IsCompletedSuccessfully)
                    await written.ConfigureAwait(false);
                lock (gate)
                {
                    if (!waiting.TryDequeue(out var queued))
                    {
                        writing = false;
                        if (!hangingUp || ended)
                            return;
                        break;
                    }

                    (next, queuedBytes) = (queued.Message, queuedBytes - queued.Size);
                }
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The connection is gone, and the hub hears of it on its own.
            lock (gate)
                End();
            return;
        }

        await HangUp().ConfigureAwait(false);
    }

    /// <summary>
    /// Cutting the line at once could lose the last words still on their way, such as a refused login's answer; the
    /// client hangs up once it has read them, and one that does not is cut off after a while.
    /// </summary>
    private async Task HangUp()
    {
        try
        {
            await Task.Delay(HangUpGrace, connection.ConnectionAborted).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }

        lock (gate)
            End();
    }

    /// <summary>Under the lock.</summary>
    private void End()
    {
        if (ended)
            return;
        ended = true;
        waiting.Clear();
        connection.Abort();
    }
}
