using Microsoft.Extensions.Logging;

namespace Pellomar.TestKit;

/// <summary>Keeps a client's latest log lines, for assertions and for explaining a time-out.</summary>
public sealed class RecordedLog(string profile) : ILogger
{
    private const int MostLines = 2000;

    private readonly Queue<(LogLevel Level, string Text)> lines = new();

    public IEnumerable<string> Lines => lines.Select(line => line.Text);

    /// <summary>The lines that a player's log file keeps: information and above, without the developers' traces.</summary>
    public IEnumerable<string> InPlayersLog => lines.Where(line => line.Level >= LogLevel.Information).Select(line => line.Text);

    public IEnumerable<string> Errors => lines.Where(line => line.Level >= LogLevel.Error).Select(line => line.Text);

    public string Tail(int count = 12) => string.Join('\n', lines.TakeLast(count).Select(line => $"  {profile} {line.Level}: {line.Text}"));

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lines.Enqueue((logLevel, formatter(state, exception)));
        if (lines.Count > MostLines)
            lines.Dequeue();
    }

    public bool IsEnabled(LogLevel logLevel) => true;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
}
