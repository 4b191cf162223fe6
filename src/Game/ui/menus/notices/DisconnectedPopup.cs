namespace TovanGames;

/// <summary>Says that the connection was lost and why, while the game tries again; after 10 s it goes back into the world.</summary>
public sealed class DisconnectedPopup : FullScreenPopupWindow
{
    private const float FailSafeSeconds = 10;

    private sealed class Shared
    {
        public DisconnectCause lastCause;
    }

    public required UILabel _text;

    public static DisconnectCause lastCause
    {
        get => Runtime.Local<Shared>().lastCause;
        set => Runtime.Local<Shared>().lastCause = value;
    }

    protected internal override void OnInitialShowing()
    {
        ConfirmationDialogue.Instance?.Hide(false);
        this.StartRoutine(Dots());
        this.PerformActionAfterDelay(() => RoomHandling.LoadIntoPVE(false, true), FailSafeSeconds);
    }

    /// <summary>The cause in a player's words rather than as the name the code gives it.</summary>
    public static string Words(DisconnectCause cause) => cause switch
    {
        DisconnectCause.ServerUnreachable => "the server cannot be reached",
        DisconnectCause.ConnectionLost => "the connection was lost",
        DisconnectCause.LoginRefused => "the server refused the login",
        _ => cause.ToString(),
    };

    private IEnumerator<Wait> Dots()
    {
        for (var dots = 0; ; dots = (dots + 1) % 4)
        {
            _text.SetTextWithTerms("Reason: {[A]}\nAttempting to reconnect{[B]}", Words(lastCause), new string('.', dots));
            yield return Wait.Seconds(1);
        }
    }
}
