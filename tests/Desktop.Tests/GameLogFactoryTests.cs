/*
 * Checks which lines a logger made by GameLogFactory passes on to the game's own log. Each row
 * logs one line under a category and a level, then compares both the logger's IsEnabled and what
 * reached the recording log behind it.
 */
using Microsoft.Extensions.Logging;

namespace Pellomar.Desktop.Tests;

public sealed class GameLogFactoryTests
{
    [Theory]
    [InlineData("Backend", LogLevel.Debug, false)]
    [InlineData("Backend", LogLevel.Information, true)]
    [InlineData("Rooms", LogLevel.Error, true)]
    [InlineData("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Information, false)]
    [InlineData("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Warning, true)]
    [InlineData("Microsoft", LogLevel.Critical, true)]
    [InlineData("Chat", LogLevel.None, false)]
    public void The_servers_lines_reach_the_games_log_from_information_and_the_web_hosts_from_warnings(string category, LogLevel level, bool kept)
    {
        var log = new Recording();
        var logger = new GameLogFactory(log).CreateLogger(category);

        // Log is called without asking IsEnabled first, so the logger has to drop unwanted lines
        // by itself.
        logger.Log(level, default, "said", null, (text, _) => text);

        Assert.Equal(kept, logger.IsEnabled(level));
        Assert.Equal(kept ? ["said"] : [], log.Lines);
    }

    /// <summary>
    /// Keeps a line of whatever level, so one that is missing was dropped before it got here.
    /// </summary>
    private sealed class Recording : ILogger
    {
        public List<string> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add(formatter(state, exception));
    }
}
