/*
 * Collects a server's errors in memory for a test to read. It is both logger factory and provider,
 * and the loggers it makes write to one shared queue, each line starting with its category.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pellomar.Online.Tests;

/// <summary>Keeps the server's log lines of level error and above, which are faults of the server's own.</summary>
public sealed class ErrorLog : ILoggerProvider, ILoggerFactory
{
    /// <summary>
    /// Server threads may log while a test reads, hence a concurrent queue; Lines copies it on each
    /// read.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyList<string> Lines => [.. lines];

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    private sealed class Logger(ErrorLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The level is checked again here because a caller may log without asking IsEnabled
            // first.
            if (IsEnabled(logLevel))
                log.lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
        }
    }
}
