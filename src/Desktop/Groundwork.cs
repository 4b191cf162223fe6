using Pellomar.Content;
using Pellomar.Online;
using Pellomar.Protocol;

namespace Pellomar.Desktop;

/// <summary>
/// What the game makes before its first frame that needs no window: the runtime with the game's content, the
/// player's preferences read from disk, the server started and the boot's art begun. It is laid on another thread while
/// the window and its GL context open, which take as long again, so that neither waits for the other.
/// </summary>
internal sealed class Groundwork : IDisposable
{
    private Groundwork(FileLogger logger, SteppedClock? clock, Runtime runtime, ServerHosting hosting) =>
        (Logger, Clock, Runtime, Hosting) = (logger, clock, runtime, hosting);

    public FileLogger Logger { get; }

    /// <summary>The clock of unattended play, which the game and a server hosted here share; none otherwise.</summary>
    public SteppedClock? Clock { get; }

    public Runtime Runtime { get; }

    public ServerHosting Hosting { get; }

    /// <summary>Lays the groundwork on another thread, logging to <paramref name="logger"/>, which it then owns.</summary>
    public static Task<Groundwork> LayMeanwhile(DesktopOptions options, FileLogger logger)
    {
        // On a thread of its own: as the process's first task it would have the window's thread wait for the pool to start
        // its own threads, where the window should be opening.
        var laid = new TaskCompletionSource<Groundwork>();
        var laying = new Thread(() => LayInto(laid, options, logger)) { IsBackground = true, Name = "Groundwork" };
        laying.Start();
        return laid.Task;
    }

    private static void LayInto(TaskCompletionSource<Groundwork> laid, DesktopOptions options, FileLogger logger)
    {
        try
        {
            laid.SetResult(Lay(options, logger));
        }
        catch (Exception exception)
        {
            laid.SetException(exception);
        }
    }

    private static Groundwork Lay(DesktopOptions options, FileLogger logger)
    {
        // Unattended play runs on a clock of its own, which the game and a server hosted here share, and from its seed.
        var clock = options.Autoplay is null ? null : new SteppedClock(DateTimeOffset.UtcNow);

        // The local server comes up on threads of its own while the content is installed and the first screen is made, and
        // makes the authored data that it hands out there as well, from content of its own. It starts first of all, as the
        // login waits for it: it takes longer than all the rest of the groundwork. Its logging alone takes a while to set
        // up, so that is done on its own thread too, and not ahead of the install.
        var hosting = Task.Run(() =>
        {
            var hosting = ServerHosting.Start(options, ServeCommand.Seed, clock ?? TimeProvider.System, logger);
            _ = hosting.Transport.OpenRequestsAhead();
            hosting.Transport.OpenRoomsAhead();
            return hosting;
        });
        _ = Task.Run(() =>
        {
            // The first start of a build makes its art from nothing, and throws most of what that makes away at once: the
            // collector is let go as that begins, where holding it off would keep all of it.
            if (!GameContent.BootArtOnDisk())
                MemoryKeeper.RuntimeHeap.LetGo();
            GameContent.MakeBootArtAhead();
        });
        _ = Task.Run(FileLogger.WarmUp);
        _ = Task.Run(BodyPoser.WarmUp);
        var runtime = new Runtime(options.Autoplay is { } play
            ? new RuntimeOptions { DataFolder = options.ProfileFolder, Logger = logger, Clock = clock!, Seed = play.Seed }
            : new RuntimeOptions { DataFolder = options.ProfileFolder, Logger = logger });
        runtime.Provide(options);
        _ = NetworkTransport.WarmUp();
        // What the JSON library works out on first use is worked out beside the content's install, which needs the runtime
        // and so has this thread to itself; so is what the boot's first frame reads of the content for the first time,
        // which the groundwork does not wait for.
        var formats = Task.Run(WarmUpFormats);
        _ = Task.Run(BackendJson.WarmUp);
        _ = Task.Run(GameContent.WarmUp);

        using (runtime.Enter())
        {
            TovanGames.Game.IsDev = options.Dev;
            GameContent.Install(runtime);
            // The boot's art is read from disk, or made, on other threads from now on, while the window is still being set
            // up: the window waits for it before the first picture, and would otherwise only begin it then.
            if (Assets.LoadAll<SceneDefinition>().FirstOrDefault(scene => scene.Index == 0) is { } boot)
                Scenes.PrepareAhead(boot.Name);
            // The first look at a preference reads the whole file, which the boot's first frame would otherwise wait for.
            _ = Preferences.Has(nameof(Groundwork));
        }

        formats.GetAwaiter().GetResult();
        return new Groundwork(logger, clock, runtime, hosting.GetAwaiter().GetResult());
    }

    /// <summary>
    /// The JSON library works out each type of the backend's messages, and the preferences' file, on its first use, for the
    /// client and the server alike: here for those of the login, so that the boot's first frame and the server's first
    /// answer do not wait for it, and for the file, so that its first read, which the groundwork waits for, does not either.
    /// </summary>
    private static void WarmUpFormats()
    {
        Preferences.WarmUpFormat();
        foreach (var type in (Type[])[typeof(RequestBatch), typeof(List<AnswerEnvelope>), typeof(DeviceLoginRequest), typeof(LoginResult), typeof(CombinedInfo)])
            _ = BackendJson.Options.GetTypeInfo(type);
    }

    /// <summary>For a game that never opened its window.</summary>
    public void Dispose()
    {
        Hosting.Dispose();
        Runtime.Dispose();
        Logger.Dispose();
    }
}
