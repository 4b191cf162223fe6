namespace TovanGames;

/// <summary>Lets code without an interface of its own put a message with one button in front of the player.</summary>
public static class JankyMessager
{
    private sealed class State
    {
        public Action<StringParams, Action?>? onNeedMessage;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The handlers that show the message; the dialogue box installs one.</summary>
    public static ref Action<StringParams, Action?>? OnNeedMessage => ref My.onNeedMessage;

    /// <summary>Dropped when nothing is installed to show it.</summary>
    public static void ShowMessage(StringParams message, Action? onButton) => My.onNeedMessage?.Invoke(message, onButton);
}
