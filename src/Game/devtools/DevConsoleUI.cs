namespace TovanGames.UI;

/// <summary>
/// The developer console's panel over the whole screen: a line to type a command on, and under it what the typed text could
/// become. The back-quote key opens and closes it; outside a developer build it takes itself away.
/// </summary>
public sealed class DevConsoleUI : Component
{
    private const char Toggle = '`';

    private sealed class State
    {
        public bool isOpen;
    }

    public required Widget _container;
    public required TextBox _input;
    public required Label _suggestions;

    /// <summary>What the commands have logged since the panel opened, newest last.</summary>
    public required Label _output;

    /// <summary>How many of the latest lines the output keeps.</summary>
    public int _outputLines = 24;

    public bool _isOpen;

    private readonly Queue<string> lines = new();
    private Action<Microsoft.Extensions.Logging.LogLevel, string>? listener;

    /// <summary>While it is open, keyboard shortcuts elsewhere stand still.</summary>
    public static bool IsOpen
    {
        get => Runtime.Local<State>().isOpen;
        private set => Runtime.Local<State>().isOpen = value;
    }

    protected override void OnCreated()
    {
        _container.Anchors = Anchors.Stretch();
        _container.Entity.Active = false;
        _input.Submitted += OnInputSubmitted;
        _input.Changed += OnInputChanged;
        listener = OnLogged;
        Log.Written += listener;
    }

    /// <summary>
    /// Shows what is logged while the panel is open, warnings and errors in red, so that a command's answer is seen where
    /// it was typed. Brackets in a logged line print as they are.
    /// </summary>
    private void OnLogged(Microsoft.Extensions.Logging.LogLevel level, string message)
    {
        if (!_isOpen || level < Microsoft.Extensions.Logging.LogLevel.Information)
            return;

        foreach (var line in message.Split('\n'))
        {
            lines.Enqueue(level >= Microsoft.Extensions.Logging.LogLevel.Warning ? "[FF7B6B]" + Label.Escape(line) + "[-]" : Label.Escape(line));
            while (lines.Count > _outputLines)
                lines.Dequeue();
        }

        _output.Text = string.Join("\n", lines);
    }

    public IReadOnlyCollection<string> OutputLines => lines;

    protected override void OnUpdate()
    {
        if (!Game.IsDev)
        {
            Entity.Active = false;
            return;
        }

        if (Input.WasPressed(Key.Backquote) || (_isOpen && TypedToggle()))
            SetVisible(!_isOpen);
    }

    private static bool TypedToggle()
    {
        foreach (var stroke in Input.Keystrokes)
        {
            if (stroke.Key == Key.Backquote)
                return true;
        }

        return false;
    }

    public void SetVisible(bool visible)
    {
        IsOpen = _isOpen = visible;
        _container.Entity.Active = visible;
        if (!visible)
        {
            _input.Blur();
            return;
        }

        _input.Text = "";
        _suggestions.Text = "";
        lines.Clear();
        _output.Text = "";
        _input.Focus();
    }

    public void OnInputChanged(string text)
    {
        // The key that opens the console is not part of a command.
        if (text.Contains(Toggle, StringComparison.Ordinal))
        {
            _input.Text = text.Replace(Toggle.ToString(), "", StringComparison.Ordinal);
            return;
        }

        _suggestions.Text = text.Length == 0 ? "" : string.Concat(DevConsole.GetSuggestions(text).Select(suggestion => suggestion + "\n"));
    }

    public void OnInputSubmitted(string text)
    {
        DevConsole.Execute(text);
        _input.Text = "";
        _suggestions.Text = "";
    }

    protected override void OnDestroyed()
    {
        IsOpen = false;
        if (listener is not null)
            Log.Written -= listener;
    }
}
