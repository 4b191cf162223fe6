using Microsoft.Extensions.Logging;

namespace Pellomar.Desktop;

/// <summary>
/// Sends the server's log lines to the game's own log, from information up, and the web host's own from warnings up. It
/// is made in place of the logging library's own factory, which sets up a whole service container of its own to say as
/// much, while the login waits for the server.
/// </summary>
public sealed class GameLogFactory(ILogger logger) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) =>
        new AtLeast(logger, categoryName.StartsWith("Microsoft", StringComparison.OrdinalIgnoreCase) ? LogLevel.Warning : LogLevel.Information);

    /// <summary>The server's lines all go to the game's one log; nothing adds another.</summary>
    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    private sealed class AtLeast(ILogger logger, LogLevel least) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => logger.BeginScope(state);

        public bool IsEnabled(LogLevel level) => level >= least && level != LogLevel.None && logger.IsEnabled(level);

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(level))
                logger.Log(level, id, state, exception, formatter);
        }
    }
}
