using System.Globalization;
using TovanGames.ChatCommands;

namespace TovanGames;

/// <summary>
/// Shows the messages that the game's staff broadcast over the chat, in every build, and holds the hooks of the
/// developer cheats: a free camera that follows the local player, and a shift of this client's server clock.
/// </summary>
public sealed class CheatManager : Component
{
    /// <summary>The button that the developer tools once opened this with; kept as the scene's setting.</summary>
    public const int DEFAULT_BUTTON = 22;

    public required VirtualCamera _noclipCam;
    public MenuSystem? _menuSystem;
    public UILocker? _locker;
    public float noclipCamZoomSpeed = 10;
    public LayerMask teleportCollisionMask;
    public bool _zPauses;
    public Vector3 TeleportPosition = new(92, 3, -115);
    public bool CanPlayAsAny;
    public PlayerReferences? _player;
    public Rigidbody? _rb;

    private Chat? subscribed;

    protected override void OnCreated() => _noclipCam.Enabled = false;

    protected override void OnStarted()
    {
        if (Chat.Instance is { } chat)
        {
            subscribed = chat;
            chat.OnReceivedCommand += OnReceivedCommand;
        }

        StartRoutine(FetchPlayer());
        _menuSystem = MenuSystem.Instance;
        _locker = UILocker.Instance;
    }

    protected override void OnDestroyed()
    {
        if (subscribed is { } chat && chat.Exists())
            chat.OnReceivedCommand -= OnReceivedCommand;
        subscribed = null;
    }

    /// <summary>
    /// A staff message, shown as it was written. Only the staff's own accounts are heard: the chat service vouches for who
    /// sent a command, and anyone could send one of these.
    /// </summary>
    public void OnReceivedCommand(ChatCommand command)
    {
        if (command is not AdminMessageCommand message || !ChatConfig.IsStaff(message.SenderID))
            return;

        var closeGame = message.CloseGame;
        TutorialDialogue.Instance?.ShowMessageNoTranslate(message.Message, () =>
        {
            if (closeGame)
                Runtime.Current.RequestQuit();
        });
    }

    /// <summary>Moves this client's server clock, and so every timer that reads it; the backend's own clock stays.</summary>
    public void IncreaseTime(int days, int hours, int minutes, int seconds)
    {
        var shift = new TimeSpan(days, hours, minutes, seconds);
        BackendTimeProvider.SetTime(shift);
        var moved = string.Format(CultureInfo.InvariantCulture, "Server clock moved by {0} to {1:yyyy-MM-dd HH:mm:ss}.", shift, BackendTimeProvider.Now());

        // The world's day takes the server clock only as it starts and on resume: it follows the shift now, unless
        // something holds the time of day where it is. Either way the console says so, or a held day would look like a
        // command that did nothing.
        switch (TimeController.Instance)
        {
            case { IsTicking: true } day:
                day.SetToRealTime();
                Log.Info(moved + " The time of day is now " + HourOfDay(day) + ".");
                break;
            case { } day:
                Log.Info(moved + " The time of day is held at " + HourOfDay(day) + " here, so the sky stays.");
                break;
            default:
                Log.Info(moved);
                break;
        }

        static string HourOfDay(TimeController day)
        {
            var minutes = (int)(day.NormalizedTime * TimeController.MinutesPerDay) % (int)TimeController.MinutesPerDay;
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes / 60, minutes % 60);
        }
    }

    public void OnCanPlayAsAny() { }

    private IEnumerator<Wait> FetchPlayer()
    {
        while (_player is null)
        {
            _player = PlayerReferences.LocalPlayer;
            yield return Wait.NextFrame;
        }

        _rb = _player.Rigidbody;
        _noclipCam.Follow = _player.Transform;
        _noclipCam.LookAt = _player.Transform;
    }

    /// <summary>"increase_time": the developer's shift of the server clock.</summary>
    [DevCmd]
    public static void IncreaseTimeCommand() => DevConsole.AddCommand("increase_time", "Moves this client's server clock on by days, hours, minutes and seconds",
        new Action<int, int, int, int>((days, hours, minutes, seconds) =>
        {
            if (Scenes.Find<CheatManager>() is { } cheats)
                cheats.IncreaseTime(days, hours, minutes, seconds);
            else
                Log.Info("No cheat manager in this scene.");
        }));
}
