using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pellomar.Server;

namespace Pellomar.TestKit;

/// <summary>Any number of clients and their server on one simulated clock, stepped frame by frame.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly List<TestClient> clients = [];
    private readonly List<Exception> faults = [];
    private readonly Runtime.Scope outerScope = new(Runtime.CurrentOrNone);
    private int launches;
    private GameServer? server;

    /// <summary>A Wednesday, at an hour when the sun is up in the game.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 5, 13, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Holds the profiles; deleted with the world.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("pellomar-").FullName;

    public float FrameSeconds { get; set; } = 1 / 30f;

    /// <summary>
    /// Whether new players meet the tutorial's first steps. Off, every client starts past the whole tutorial, as a journey
    /// about something else wants.
    /// </summary>
    public bool Tutorial { get; init; }

    /// <summary>
    /// Whether this week's pass is news to a new player, who then meets the events page on the first entry into the world.
    /// Off, every client has been told of it already, as a journey about something else wants.
    /// </summary>
    public bool PassNews { get; init; }

    /// <summary>
    /// Whether the shop's offers page opens on a player's first entry into the world, as it does once each time the game
    /// starts. Off, every client has seen it already, as a journey about something else wants.
    /// </summary>
    public bool Offers { get; init; }

    /// <summary>
    /// Whether the daily reward calendar opens by itself on entering the world while a day's reward waits, as it does for a
    /// player. Off, it waits for its page to be opened, as a journey about something else wants.
    /// </summary>
    public bool DailyCalendar { get; init; }

    /// <summary>
    /// Whether a new installation may still be asked to rate the game, as it is once after its first chapter. Off, every
    /// client has been asked already, as a journey about something else wants.
    /// </summary>
    public bool RatingPrompt { get; init; }

    /// <summary>
    /// Whether a player past the tutorial room meets the later lessons (the open world's first steps, the full den, the
    /// mentoring page, the first objective). Off, they keep still, as a journey about something else wants.
    /// </summary>
    public bool LaterLessons { get; init; }

    /// <summary>
    /// Whether a new cub meets the tutorial's opening (the first hunt, stealth, the winter passing) before the tale. Off, it
    /// goes straight to the tale, as a journey about the rest of the tutorial wants.
    /// </summary>
    public bool OpeningLessons { get; init; }

    /// <summary>
    /// Whether the server does its work between the clients' frames, as one on a thread or a machine of its own would, rather
    /// than inside the frame of the client whose request or message reaches it. A benchmark of a client's frame wants it, so
    /// that its figure is the client's alone; the order of everything that happens is the same either way.
    /// </summary>
    public bool ServerApart { get; init; }

    /// <summary>Where the server writes its log; none by default.</summary>
    public ILoggerFactory ServerLogging { get; init; } = NullLoggerFactory.Instance;

    /// <summary>The game's server, in process, on the world's clock and with the game's own seed. Every client reaches it.</summary>
    public GameServer Server => server ??= new GameServer(new ServerOptions
    {
        DataFolder = Path.Combine(Folder, "game-server"),
        Seed = clients.FirstOrDefault()?.Get(() => Assets.Find<ServerSeed>(nameof(ServerSeed))) ?? new ServerSeed(),
        Clock = Clock,
        Logging = ServerLogging,
    });

    /// <summary>
    /// Stops the server as a crash would, breaking every connection, and starts a new one on the same data a little later.
    /// </summary>
    public void RestartServer(float secondsDown = 2) => Restart(secondsDown, killed: false);

    /// <summary>
    /// Ends the server as a kill of its process would: no orderly close, nothing of what it held in memory kept, and its
    /// files left as they stood at that instant, the database's write-ahead log unmerged. A new server starts on them a
    /// little later and must find every write that was answered.
    /// </summary>
    public void KillServer(float secondsDown = 2) => Restart(secondsDown, killed: true);

    private void Restart(float secondsDown, bool killed)
    {
        // A client that quit holds no connection any more.
        var transports = clients.Select(client => client.Get(() => Runtime.Current.Get<ITransport>())).OfType<InProcessTransport>().ToList();
        foreach (var transport in transports)
        {
            transport.IsDown = true;
            transport.DisconnectAll();
        }

        var options = Server.Options;
        var left = killed ? FilesAsTheyStand(options.DataFolder) : null;
        server!.Dispose();
        server = null;
        if (left is not null)
            PutBack(options.DataFolder, left);
        Run(secondsDown);
        server = new GameServer(options);
        foreach (var transport in transports)
        {
            transport.Server = server;
            transport.IsDown = false;
        }
    }

    /// <summary>A copy of every file in the folder as it is on disk now, which is what a killed process leaves.</summary>
    private string FilesAsTheyStand(string folder)
    {
        var copy = Directory.CreateDirectory(Path.Combine(Folder, $"killed-{Guid.NewGuid():N}")).FullName;
        foreach (var file in Directory.GetFiles(folder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    /// <summary>Puts the killed server's files back in place of whatever its orderly close has since written.</summary>
    private static void PutBack(string folder, string copy)
    {
        foreach (var file in Directory.GetFiles(folder))
            File.Delete(file);
        foreach (var file in Directory.GetFiles(copy))
            File.Move(file, Path.Combine(folder, Path.GetFileName(file)));
        Directory.Delete(copy);
    }

    /// <summary>The clients that are running.</summary>
    public IReadOnlyList<TestClient> Clients => clients;

    /// <summary>Starts the game as a player would, at the boot scene. The same profile again is a restart.</summary>
    public TestClient Launch(string profile = "ash")
    {
        var client = AddClient(profile);
        client.Do(Scenes.Boot);
        // The boot clears the switch past the tutorial as it starts; it is set again once the boot has begun.
        if (!Tutorial)
            client.Do(() => TutorialManager.ForceTutorialComplete = true);
        return client;
    }

    /// <summary>A client with all the content installed but no scene loaded. It becomes the thread's current runtime.</summary>
    public TestClient AddClient(string profile = "ash")
    {
        var client = new TestClient(this, profile, seed: ++launches);
        client.Runtime.Faulted += faults.Add;
        clients.Add(client);
        client.Transport = new InProcessTransport(Server) { ServesApart = ServerApart };
        client.Runtime.Provide<ITransport>(client.Transport);
        client.Focus();
        // Screens built without the boot scene still need the interface's atlases, which its start-up would load.
        client.Do(AtlasCache.Initialize);
        if (!PassNews)
            client.Do(() => Preferences.SetInt(EntryPopups.LastEventSeenKey, int.MaxValue));
        if (!Offers)
            client.Do(() => EntryPopups.HasSeenOffers = true);
        if (!DailyCalendar)
            client.Do(() => DailyRewardManager.NeverOpensByItself = true);
        if (!RatingPrompt)
            client.Do(() => RateUsPopup.SetPromptedRating(true));
        if (!LaterLessons)
            client.Do(() => TutorialManager.OpenWorldLessonsHeld = true);
        if (!OpeningLessons)
            client.Do(() => TutorialManager.OpeningLessonsHeld = true);
        return client;
    }

    /// <summary>Runs frames on every client. An exception in a callback or routine is thrown from here.</summary>
    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            for (var i = 0; i < clients.Count; i++)
            {
                clients[i].Step(FrameSeconds);

                // A client killed since its last frame takes what it had not yet sent with it.
                if (ServerApart && clients[i].IsRunning)
                    clients[i].Transport.Serve();
            }

            clients.RemoveAll(static client => !client.IsRunning);
            ThrowFaults();
        }
    }

    /// <summary>
    /// Moves the server's calendar on by hours, days or weeks at once, as a player who comes back later finds it. Every
    /// running client's copy of the server's clock moves with it, as it would on its next fetch.
    /// </summary>
    public void MoveClock(TimeSpan span)
    {
        Clock.Advance(span);
        foreach (var client in clients)
            client.Do(() => BackendTimeProvider.FollowServer(span));
        Step();
    }

    public void Run(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds - 0.001f));

    /// <summary>
    /// Steps until the condition holds, and fails after <paramref name="seconds"/> of simulated time, saying what it waited
    /// for. Returns the simulated seconds it took, for a step whose length is what is checked.
    /// </summary>
    public float RunUntil(
        Func<bool> condition, float seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string description = "") =>
        StepUntil(condition, seconds) ?? throw NotTrue(seconds, description);

    /// <summary>
    /// Steps until the condition holds or <paramref name="seconds"/> of simulated time have passed, whichever comes first,
    /// and says whether it held: for a wait that may rightly run out, as a key pressed again until what it does has come
    /// of it, or a look frame by frame that stops at the frame it looks for.
    /// </summary>
    public bool RunUntilOrAfter(Func<bool> condition, float seconds) => StepUntil(condition, seconds) is not null;

    /// <summary>The simulated seconds stepped until the condition held, or none if it did not within <paramref name="seconds"/>.</summary>
    private float? StepUntil(Func<bool> condition, float seconds)
    {
        for (var elapsed = 0f; ; elapsed += FrameSeconds)
        {
            if (condition())
                return elapsed;
            if (elapsed >= seconds)
                return null;
            Step();
        }
    }

    /// <summary>What a wait that ran out says: what it waited for, and the end of every client's log.</summary>
    private TimeoutException NotTrue(float seconds, string description) =>
        new($"Not true after {seconds} s: {description}\n{string.Join('\n', clients.Select(c => c.Log.Tail()))}");

    /// <summary>Steps for <paramref name="seconds"/> of simulated time, and fails on the first frame where the condition does not hold.</summary>
    public void Holds(
        Func<bool> condition, float seconds,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (var elapsed = 0f; elapsed < seconds - 0.001f; elapsed += FrameSeconds)
        {
            if (!condition())
                throw new InvalidOperationException($"No longer true after {elapsed:0.###} s: {description}");
            Step();
        }

        if (!condition())
            throw new InvalidOperationException($"No longer true after {seconds} s: {description}");
    }

    /// <summary>
    /// Steps until every message that the clients have sent by the end of the next frame has been taken in where it went, on
    /// through the server to the clients it tells, and then a frame more for them to act on it: for a check that nothing came
    /// of a message, which is then sure to have arrived.
    /// </summary>
    public void RunUntilDelivered(float seconds = 10)
    {
        Step();
        // Two rounds: the first takes in what was sent, the second what the server sent on when it served it apart.
        for (var round = 0; round < 2; round++)
        {
            var marks = clients.Where(client => client.IsRunning).Select(client => client.Transport.MarkInFlight()).ToList();
            RunUntil(() => marks.TrueForAll(mark => mark()), seconds, "every message sent taken in");
        }

        Step();
    }

    /// <summary>
    /// With the server apart, steps until the condition holds after the clients' frame and before the server has taken in
    /// what they sent during it: a client killed then dies with its last requests never applied.
    /// </summary>
    public void RunUntilUnserved(
        Func<bool> condition, float seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string description = "")
    {
        if (!ServerApart)
            throw new InvalidOperationException("Only a world whose server is apart holds requests back.");
        for (var elapsed = 0f; ; elapsed += FrameSeconds)
        {
            if (elapsed >= seconds)
                throw NotTrue(seconds, description);
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            foreach (var client in clients)
                client.Step(FrameSeconds);
            if (condition())
                return;
            foreach (var client in clients.Where(client => client.IsRunning))
                client.Transport.Serve();
            clients.RemoveAll(static client => !client.IsRunning);
            ThrowFaults();
        }
    }

    public void Dispose()
    {
        foreach (var client in clients)
            client.Kill();
        outerScope.Dispose();
        server?.Dispose();
        Directory.Delete(Folder, recursive: true);
        ThrowFaults();
    }

    internal void ThrowFaults()
    {
        if (faults is not [var first, ..])
            return;

        faults.Clear();
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
    }
}
