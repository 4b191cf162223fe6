using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

internal static class ClientMessages
{
    /// <summary>
    /// Reads one message from a client. Whatever it holds, it costs at most that client its connection, never the
    /// service; a fault of our own is logged as one.
    /// </summary>
    /// <remarks>
    /// A service that reads one message at a time may hand in the <paramref name="reader"/> it keeps for them; the
    /// handler must not hold on to it.
    /// </remarks>
    public static void Read<TSender>(
        byte[] message, ILogger logger, string service, TSender sender, Action<TSender, WireReader> handle, Action<TSender> drop,
        WireReader? reader = null)
    {
        try
        {
            if (message.Length > RealtimeLimits.MaxMessageBytes)
                throw new InvalidDataException("The message is too large.");
            handle(sender, reader?.Restart(message) ?? new WireReader(message));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            if (exception is InvalidDataException or ArgumentException or InvalidCastException)
                logger.DroppedUnreadable(service, exception.Message);
            else
                logger.HandlerBroke(exception, service);
            drop(sender);
        }
    }
}
