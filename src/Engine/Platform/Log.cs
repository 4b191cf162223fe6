using Microsoft.Extensions.Logging;

namespace Pellomar.Engine;

/// <summary>The current runtime's log. Outside a runtime, warnings and errors go to the console.</summary>
public static class Log
{
    private sealed class Listeners
    {
        public Action<LogLevel, string>? written;
    }

    /// <summary>Every line that the current runtime logs, as it is written: a panel in the game may show them.</summary>
    public static event Action<LogLevel, string>? Written
    {
        add => Runtime.Local<Listeners>().written += value;
        remove => Runtime.Local<Listeners>().written -= value;
    }

    /// <summary>A trace for whoever debugs the game; the game's own log file leaves it out.</summary>
    public static void Debug(string message) => Write(Runtime.CurrentOrNone, LogLevel.Debug, message, null);

    public static void Info(string message) => Write(Runtime.CurrentOrNone, LogLevel.Information, message, null);

    public static void Warning(string message) => Write(Runtime.CurrentOrNone, LogLevel.Warning, message, null);

    public static void Error(string message) => Write(Runtime.CurrentOrNone, LogLevel.Error, message, null);

    /// <summary>A failure that was expected and handled. For one that was not, see <see cref="Runtime.Report"/>.</summary>
    public static void Exception(Exception exception) => Write(Runtime.CurrentOrNone, exception);

    internal static void Write(Runtime? runtime, Exception exception) => Write(runtime, LogLevel.Error, exception.Message, exception);

    private static void Write(Runtime? runtime, LogLevel level, string message, Exception? exception)
    {
        if (runtime is not null)
        {
            runtime.Options.Logger.Log(level, default, message, exception, static (text, _) => text);
            if (Runtime.CurrentOrNone == runtime)
                Runtime.Local<Listeners>().written?.Invoke(level, message);
        }
        else if (level >= LogLevel.Warning)
            Console.Error.WriteLine(exception?.ToString() ?? message);
    }
}
