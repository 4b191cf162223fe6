/*
 * Declares log calls as ILogger extensions whose bodies the logging source generator writes; it
 * fills each placeholder from the parameter of the same name, ignoring case, so rename both
 * together.
 */
using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>The server's log lines, each written only when its level is on.</summary>
internal static partial class ServerLog
{
    /// <summary>
    /// The exception needs no placeholder: the generator attaches it to the log entry itself.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "{Request} failed")]
    public static partial void RequestFailed(this ILogger logger, Exception exception, string request);

    [LoggerMessage(Level = LogLevel.Information, Message = "Dropped a {Service} client that sent more than it may")]
    public static partial void DroppedFlooder(this ILogger logger, string service);

    /// <summary>
    /// At Information, a logger whose minimum is Warning skips this line but still writes the Error
    /// ones.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Dropped a {Service} client that sent what cannot be read: {Reason}")]
    public static partial void DroppedUnreadable(this ILogger logger, string service, string reason);

    [LoggerMessage(Level = LogLevel.Error, Message = "A {Service} message broke its handler")]
    public static partial void HandlerBroke(this ILogger logger, Exception exception, string service);
}
