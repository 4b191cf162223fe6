namespace Pellomar.Online;

/// <summary>Writes failures to "crashes.log" in the profile, each with the lines that led up to it.</summary>
public static class CrashReports
{
    private const int KeptLines = 32;

    private sealed class State
    {
        public readonly LocalJournal journal = new("crashes.log");
        public readonly Queue<string> lines = new();
        public string user = "";
        public Action<string>? recorded;

        public State() => Runtime.Current.Faulted += exception => Write(this, $"Unhandled: {exception}");
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The text of each failure that the game records.</summary>
    public static event Action<string>? Recorded
    {
        add => My.recorded += value;
        remove => My.recorded -= value;
    }

    public static ref string UserId => ref My.user;

    /// <summary>Adds a line to the next report.</summary>
    public static void Log(string line)
    {
        My.lines.Enqueue(line);
        if (My.lines.Count > KeptLines)
            My.lines.Dequeue();
    }

    /// <summary>Reports a failure that the game survived.</summary>
    public static void Record(Exception exception) => Record(exception.ToString());

    /// <inheritdoc cref="Record(Exception)"/>
    public static void Record(string message)
    {
        Write(My, message);
        My.recorded?.Invoke(message);
    }

    private static void Write(State state, string message)
    {
        state.journal.Append($"[{state.user}] {message}{string.Concat(state.lines.Select(line => $"\n    after: {line}"))}");
        state.lines.Clear();
    }
}
