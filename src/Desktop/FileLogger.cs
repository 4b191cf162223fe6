using Microsoft.Extensions.Logging;

namespace Pellomar.Desktop;

/// <summary>Writes the game's log to the profile's folder, and warnings and errors to the console as well.</summary>
internal sealed class FileLogger(string path) : ILogger, IDisposable
{
    private readonly StreamWriter file = new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    private readonly Lock gate = new();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;

        string line = $"{DateTime.Now:HH:mm:ss.fff} {logLevel,-11} {formatter(state, exception)}";
        lock (gate)
        {
            file.WriteLine(exception is null ? line : $"{line}\n{exception}");
            if (logLevel >= LogLevel.Warning)
                Console.Error.WriteLine(exception is null ? line : $"{line}\n{exception}");
        }
    }

    public void Dispose() => file.Dispose();
}
