using System.Security.Cryptography;
using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// Closes this game when the same account starts playing somewhere else. Every session of an account listens on the
/// account's own channel and announces a random token there; a token that is not this session's own means a second
/// session is running. Both sessions hear each other: the older one hears the newcomer's token and answers with its own,
/// so both close.
/// </summary>
public sealed class MultiLoginCheck : Component
{
    public const string MultiLoginMessage = "Multi-login detected. The game will now close";

    /// <summary>How long the message stays before the game closes, whether or not the player closes it.</summary>
    public const float ShutdownDelay = 6;

    /// <summary>
    /// A session's token, sent to the account's own session channel. The token travels in the payload: the sender id is
    /// always the account, which the chat service vouches for, so only the account's own sessions are heard.
    /// </summary>
    public sealed class TokenSessionCommand : ChatCommand
    {
        public string Token = "";

        public override bool IsForOwnSessions => true;

        public override void ToPayload(Queue<string> payload) => payload.Add(Token);

        public override void FromPayload(Queue<string> payload) => Token = payload.TakeText();
    }

    private Chat? _chat;

    /// <summary>The single live check, kept across scene loads.</summary>
    public static MultiLoginCheck? Instance => Singleton<MultiLoginCheck>.Current;

    /// <summary>This session's token: drawn once, from the whole signed range short of its largest value.</summary>
    public string MyToken { get; private set; } = "";

    /// <summary>The account's session channel: its id followed by "L".</summary>
    public static string MyChannel => PlayerIdentity.PlayerID + "L";

    protected override void OnStarted()
    {
        if (Instance is { } other && other != this)
        {
            Entity.Destroy();
            return;
        }

        Singleton<MultiLoginCheck>.Current = this;
        // Drawn apart from the game's own generator, which clients may seed alike.
        MyToken = RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Entity.KeepAcrossScenes();

        _chat = Chat.Instance;
        if (_chat is null)
        {
            Log.Warning("No chat: the multi-login check cannot listen.");
            return;
        }

        _chat.SubscribeToChannel(MyChannel, persist: false);
        _chat.SubscribeTo<TokenSessionCommand>(OnGotToken);
        RoomHandling.OnRoomJoined += Check;
        _chat.OnConnected += OnChatConnected;
        Check();
    }

    public void Check()
    {
        Log.Debug("Checking for multi-login...");
        BroadcastToken();
    }

    public void BroadcastToken() => _chat?.SendCommandToChannel(new TokenSessionCommand { Token = MyToken }, MyChannel);

    public void OnChatConnected(bool connected)
    {
        if (connected)
            BroadcastToken();
    }

    public void OnGotToken(TokenSessionCommand command)
    {
        // Only the account's own channel counts, and the chat hands over these commands only when they come from the
        // account itself; the own token is this session's echo.
        if (command.Channel != MyChannel || command.SenderID != PlayerIdentity.PlayerID || command.Token == MyToken)
            return;

        Log.Warning("Another session of this account is running: closing the game.");
        TutorialDialogue.Instance?.ShowMessage(MultiLoginMessage, Shutdown);
        EnumeratorObject.DDOLInstance.PerformActionAfterDelay(Shutdown, ShutdownDelay);
        BroadcastToken();
        Entity.Destroy();
    }

    /// <summary>Locks all input behind the overlay and quits; the box's closing and the timer may both run it.</summary>
    private static void Shutdown()
    {
        UILocker.SetEverythingLocked(true, true);
        Runtime.Current.RequestQuit();
    }

    protected override void OnDestroyed()
    {
        if (_chat is { } chat)
        {
            chat.UnsubscribeFrom<TokenSessionCommand>(OnGotToken);
            chat.OnConnected -= OnChatConnected;
        }

        RoomHandling.OnRoomJoined -= Check;
        if (Singleton<MultiLoginCheck>.Current == this)
            Singleton<MultiLoginCheck>.Current = null;
    }
}
