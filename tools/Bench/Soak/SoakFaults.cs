using Microsoft.Extensions.Logging;

namespace Pellomar.Bench;

/// <summary>
/// Every exception of a soak, counted once wherever it surfaced: reported by a game's runtime or recorded by the game as a
/// failure it survived, thrown out of a frame step or a player's action, or logged by the server. The first few are
/// printed whole.
/// </summary>
public sealed class SoakFaults : ILoggerFactory, ILoggerProvider
{
    private const int Printed = 12;

    private readonly HashSet<Exception> seen = new(ReferenceEqualityComparer.Instance);
    private readonly Lock gate = new();

    public int Count { get; private set; }

    /// <summary>Faults by where they came from and their type, for the closing summary.</summary>
    public Dictionary<string, int> Kinds { get; } = [];

    /// <summary>The errors that the games logged, by their first line: told at the end, not counted.</summary>
    public Dictionary<string, int> Errors { get; } = [];

    public void Logged(string line)
    {
        lock (gate)
        {
            var kind = FirstLine(line);
            Errors[kind] = Errors.GetValueOrDefault(kind) + 1;
        }
    }

    public void Add(string where, Exception exception)
    {
        lock (gate)
        {
            if (!seen.Add(exception))
                return;
            Count++;
            var kind = $"{where}: {exception.GetType().Name}: {FirstLine(exception.Message)}";
            Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;
            if (Count <= Printed)
                Console.Error.WriteLine($"soak fault {Count} in {where}: {exception}");
        }
    }

    /// <summary>Runs a step of the play; whatever it throws is counted, and the play goes on.</summary>
    public void Guard(string where, Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Add(where, exception);
        }
    }

    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();

    ILogger ILoggerFactory.CreateLogger(string categoryName) => new ServerLogger(this, categoryName);

    ILogger ILoggerProvider.CreateLogger(string categoryName) => new ServerLogger(this, categoryName);

    void ILoggerFactory.AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    /// <summary>Counts what the server logs with an exception, and every error it logs without one.</summary>
    private sealed class ServerLogger(SoakFaults faults, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (exception is not null)
                faults.Add($"server {category}", exception);
            else if (logLevel >= LogLevel.Error)
                faults.Add($"server {category}", new InvalidOperationException(formatter(state, null)));
        }
    }
}
