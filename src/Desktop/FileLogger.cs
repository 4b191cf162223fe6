using Microsoft.Extensions.Logging;

namespace Pellomar.Desktop;

/// <summary>Writes the game's log to the profile's folder, and warnings and errors to the console as well.</summary>
internal sealed class FileLogger(string path) : ILogger, IDisposable
{
    private readonly StreamWriter file = new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    private readonly Lock gate = new();

    /// <summary>
    /// The profile's log, opened first of all, with the older games' logs moved back a place: whatever stops the start
    /// before it has said anything is written in it too (see <see cref="Stopped"/>).
    /// </summary>
    public static FileLogger Open(string profileFolder)
    {
        Directory.CreateDirectory(profileFolder);
        string log = Path.Combine(profileFolder, "log.txt");
        LogHistory.MakeRoom(log);
        return new FileLogger(log);
    }

    /// <summary>
    /// Works out what the first lines would stop to on the window's thread: the local time zone, which every line's time is
    /// read in, and the error stream, which the first warning opens.
    /// </summary>
    public static void WarmUp()
    {
        _ = DateTime.Now;
        Console.Error.Flush();
    }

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

    /// <summary>
    /// Why the game stops, in the log alone: the error stream says it already, but a game started from a launcher or a
    /// script loses that stream, and a start that stops early would otherwise leave a log with nothing in it.
    /// </summary>
    public void Stopped(string why)
    {
        lock (gate)
        {
            try
            {
                file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {LogLevel.Critical,-11} The game stopped: {why}");
            }
            catch (ObjectDisposedException)
            {
                // The game had closed its log on its way out; the error stream still says it.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
            file.Dispose();
    }
}
