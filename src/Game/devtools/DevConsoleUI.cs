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
    public bool _isOpen;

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
    }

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

    protected override void OnDestroyed() => IsOpen = false;
}
