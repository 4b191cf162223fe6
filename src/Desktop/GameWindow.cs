using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pellomar.Online;
using Pellomar.Protocol;
using Pellomar.Rendering;
using SDL;
using static SDL.SDL3;

namespace Pellomar.Desktop;

/// <summary>The game in a window: events in, frames stepped and drawn, sound out, until the player closes it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly GlSurface surface;
    private readonly Runtime runtime;
    private readonly Renderer renderer;
    private readonly AudioOutput? audio;
    private readonly FileLogger logger;
    private readonly ServerHosting hosting;
    private readonly AutoplayRun? autoplay;
    private readonly MemoryKeeper memory = new(new MemoryKeeper.RuntimeHeap());
    /// <summary>At the lowest level's cap of 30, a still view is drawn five times a second.</summary>
    private const int StillWorldEvery = 6;

    /// <summary>
    /// Drawn in software, a picture takes a tenth of a second or more, and the loading screen needs only a few a second to
    /// look alive: while it shows, a picture is drawn this often and the frames between go to the loading, unpaced.
    /// </summary>
    private const double LoadingPictureSeconds = 0.25;
    private long lastPicture;

    /// <summary>
    /// The longest that the loading screen sleeps between frames for the server's answer: the loading waits on work on other
    /// threads as well, which wakes nothing, and is taken this much later at most.
    /// </summary>
    private static readonly TimeSpan LoadingWait = TimeSpan.FromMilliseconds(2);

    /// <summary>A frame whose step takes less than this had nothing to do but wait.</summary>
    private static readonly TimeSpan IdleStep = TimeSpan.FromMilliseconds(1);

    /// <summary>Seconds for the glint of the first start's progress bar to run along it.</summary>
    private const double GlintSeconds = 1.2;

    /// <summary>
    /// A frame cap that stands in for the one the quality level sets, from <c>PELLOMAR_FRAME_CAP</c> (0 for none), so that
    /// a benchmark can weigh what the game takes at its cap against what it takes unbounded.
    /// </summary>
    private readonly int? frameCap = int.TryParse(Environment.GetEnvironmentVariable("PELLOMAR_FRAME_CAP"), out var cap) && cap >= 0 ? cap : null;
    private readonly FrameCount drawn;
    private readonly FramePace pace = new();
    private readonly StartPhases phases = new();
    private readonly WorldCover cover = new();
    private bool typing;
    private bool? awake;

    /// <summary>Set from the signal thread when the system or the terminal asks the game to stop.</summary>
    private volatile bool stopRequested;

    private GameWindow(GlSurface surface, DesktopOptions options, Groundwork groundwork, DateTime windowOpen, WindowStart start)
    {
        this.surface = surface;
        (renderer, audio) = (start.Renderer, start.Audio);
        // A benchmark that sets the cap wants to see, within its few seconds, whether the cap holds the game back.
        drawn = new FrameCount(TimeSpan.FromSeconds(frameCap is null ? 60 : 5));
        (logger, runtime, hosting) = (groundwork.Logger, groundwork.Runtime, groundwork.Hosting);
        var clock = groundwork.Clock;
        runtime.Provide<IClipboard>(new SystemClipboard());
        using var scope = runtime.Enter();
        phases.Done("window open", windowOpen);
        GraphicsQuality.IsSoftware = surface.IsSoftware;
        phases.Done("content installed");
        // The game has checked the address before it gets here; the system's browser or mail program takes it.
        Device.UrlOpened += url => SDL_OpenURL(url);
        runtime.Provide<ITransport>(hosting.Transport);
        Log.Info($"Drawing with {surface.Renderer}{(surface.IsSoftware ? ", a software rasteriser: lowest quality" : "")}.");
        if (audio is null)
            Log.Info("There is no sound device; the game plays in silence.");
        SoundMixer.Current.HasDevice = audio is not null;
        phases.Done("drawing and sound ready", start.Ready);
        FitDisplay();
        memory.FollowPlaces();
        var scenes = Assets.LoadAll<SceneDefinition>();
        phases.Done("scenes listed");
        if (scenes.FirstOrDefault(scene => scene.Index == 0) is { } boot)
        {
            PrepareShowingProgress(boot);
            phases.Done("art of the boot made");
            Scenes.Boot();
            // The boot asks for the login as it is made: it goes now, not once the first frame has started what the boot made.
            runtime.ServeNetwork();
            // While the player logs in, what the world's hundreds of component classes override is read on another thread,
            // which would otherwise be read in place as the world is built. Read any sooner, it would hold up the boot.
            Scenes.LearnComponentsAhead(typeof(Runtime).Assembly, typeof(TovanGames.Game).Assembly, typeof(Content.GameContent).Assembly);
        }
        else
            Scenes.LoadNow(scenes.FirstOrDefault(scene => scene.Name == "World") ?? scenes.FirstOrDefault() ?? StandInMeadow.Definition);
        phases.Done("boot begun");
        if (options.Autoplay is { } autoplayOptions)
        {
            // The stand-in player has no use for the first steps' lessons; the boot has begun, so the switch holds.
            TovanGames.TutorialManager.ForceTutorialComplete = true;
            autoplay = new AutoplayRun(autoplayOptions, clock!, runtime);
        }
    }

    /// <summary>Runs the game until its window closes; returns the process's exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        var logger = FileLogger.Open(options.ProfileFolder);
        AppDomain.CurrentDomain.UnhandledException += (_, error) => logger.Stopped($"{error.ExceptionObject}");
        _ = CompiledAhead.Begin(options.Profile);
        // Until the world is in, what the start makes is nearly all kept: collecting among it would only stop every thread.
        _ = MemoryKeeper.RuntimeHeap.Hold(MemoryKeeper.RuntimeHeap.StartHold);
        var groundwork = Groundwork.LayMeanwhile(options, logger);
        GlSurface surface;
        try
        {
            surface = GlSurface.OpenWindow("Pellomar", options.Size.Width, options.Size.Height, SDL_InitFlags.SDL_INIT_EVENTS);
        }
        catch (GraphicsUnavailableException exception)
        {
            Console.Error.WriteLine(exception.Message);
            logger.Stopped(exception.Message);
            groundwork.GetAwaiter().GetResult().Dispose();
            return 1;
        }

        var windowOpen = DateTime.Now;
        using (surface)
        {
            var start = WindowStart.Make(surface);
            using var window = new GameWindow(surface, options, groundwork.GetAwaiter().GetResult(), windowOpen, start);
            window.Loop();
        }

        SDL_Quit();
        return 0;
    }

    public void Dispose()
    {
        if (!runtime.IsQuitting)
            runtime.Quit();
        hosting.Close(runtime);
        using (runtime.Enter())
            renderer.Dispose();
        runtime.Dispose();
        audio?.Dispose();
        logger.Dispose();
    }

    private void Loop()
    {
        // Ctrl+C in the terminal, a closed terminal or a shutdown close the game as the window's close button does, so
        // that it saves and leaves its room.
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stopRequested = true;
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
        surface.SetVSync(autoplay is null);
        long last = Stopwatch.GetTimestamp();
        while (!runtime.QuitRequested)
        {
            if (stopRequested)
            {
                using (runtime.Enter())
                    runtime.Quit();
                break;
            }

            if (!PumpEvents())
                break;

            hosting.ThrowIfFailed();

            long now = Stopwatch.GetTimestamp();
            float seconds = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            if (autoplay is not null)
            {
                using (runtime.Enter())
                    autoplay.BeforeFrame();
                seconds = AutoplayRun.FrameSeconds;
            }

            // A loading frame between its pictures is laid out but not drawn, not even the interface's picture: it would be
            // thrown away, and while it was made the answers that the loading screen waits for would wait as well.
            bool unseen;
            using (runtime.Enter())
                unseen = autoplay is null && WaitsForNextLoadingPicture(now);
            runtime.Step(seconds, shown: !unseen);
            bool idle = Stopwatch.GetElapsedTime(now) < IdleStep;
            using var scope = runtime.Enter();
            if (autoplay is { Finished: true })
            {
                runtime.Quit();
                break;
            }

            audio?.Pump(SoundMixer.Current);
            memory.Frame(Time.UnscaledNow, LoadedScenes());
            cover.Watch();
            FollowTextInput();
            FollowSleep();
            if (autoplay is { Draws: false })
                continue;
            if (surface.IsMinimised)
            {
                // Nothing to see: keep the game going, gently.
                Thread.Sleep(30);
                continue;
            }

            if (autoplay is null && WaitsForNextLoadingPicture(now))
            {
                // Nothing is drawn: what has come in meanwhile is taken now, before the next frame's loads. While the loading
                // screen waits on the server, a frame in which nothing happened lends its time to what later frames would
                // otherwise stop to make, one asset at a time; with none left to make, the window sleeps until the server's
                // next answer comes in, or a moment has passed for what the loading waits on here, rather than spinning
                // through empty frames on the processor that the server of our own answers on.
                runtime.ServeNetwork();
                if (idle && !runtime.Assets.MakeNextAhead())
                    hosting.Transport.WaitForNews(LoadingWait);
                continue;
            }

            // The loading screen went during the frame, so it is shown after all.
            if (unseen)
                runtime.DrawInterface();
            FitDisplay();
            var (width, height) = surface.PixelSize;
            renderer.Render(width, height);
            surface.Present();
            // Drawn in software, a picture takes long enough for answers to come in meanwhile: they are taken now, so that
            // the next frame's loads do not keep them waiting as well.
            runtime.ServeNetwork();
            lastPicture = now;
            drawn.Drew(renderer.WorldFrames, renderer.SceneryFrames);
            phases.Drew();
            if (autoplay is null)
                Pace();
        }
    }

    /// <summary>One number for the scenes that are loaded, which changes when one comes or goes.</summary>
    private static int LoadedScenes()
    {
        var loaded = Scenes.Loaded;
        int signature = loaded.Count;
        for (int i = 0; i < loaded.Count; i++)
            signature = signature * 31 + RuntimeHelpers.GetHashCode(loaded[i]);
        return signature;
    }

    /// <summary>
    /// Makes what the first scene needs on other threads, with a bar across the window that fills as it goes: on the first
    /// start after a new build the art is made from nothing, and the window would stand blank for seconds.
    /// </summary>
    private void PrepareShowingProgress(SceneDefinition scene)
    {
        if (scene.Prepare is not { } prepare)
            return;
        var done = new StrongBox<float>();
        var began = Stopwatch.GetTimestamp();
        var making = Task.Run(() => prepare(share => Volatile.Write(ref done.Value, share)));
        while (!making.Wait(TimeSpan.FromMilliseconds(50)))
        {
            // The art was not made ahead, and is being made from nothing: most of what that makes is thrown away at once.
            MemoryKeeper.RuntimeHeap.LetGo();
            if (!stopRequested)
                KeepWindowAnswering();
            ShowProgress(Volatile.Read(ref done.Value), Stopwatch.GetElapsedTime(began).TotalSeconds);
        }

        making.GetAwaiter().GetResult();
    }

    /// <summary>Empties the window's events while the game cannot take them yet; a close asks the game to stop once it can.</summary>
    private void KeepWindowAnswering()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if ((SDL_EventType)e.type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
                stopRequested = true;
        }
    }

    /// <summary>
    /// The blank with a bar low in the middle, filled to <paramref name="share"/> (0..1), with a glint running along the
    /// rest of it so that the window looks alive while one long step is made.
    /// </summary>
    private void ShowProgress(float share, double seconds)
    {
        var gl = surface.Gl;
        var (width, height) = surface.PixelSize;
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.ClearColor(0.1f, 0.2f, 0.2f, 1);
        gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        int barWidth = width * 2 / 5, barHeight = Math.Max(6, height / 90);
        int left = (width - barWidth) / 2, bottom = height / 4;
        gl.Enable(Silk.NET.OpenGL.EnableCap.ScissorTest);
        gl.Scissor(left, bottom, (uint)barWidth, (uint)barHeight);
        gl.ClearColor(0.06f, 0.13f, 0.13f, 1);
        gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        int filled = (int)(barWidth * Math.Clamp(share, 0, 1));
        int glint = barWidth / 8, rest = barWidth - filled;
        if (rest > glint)
        {
            int at = filled + (int)((rest - glint) * (seconds / GlintSeconds % 1));
            gl.Scissor(left + at, bottom, (uint)glint, (uint)barHeight);
            gl.ClearColor(0.3f, 0.42f, 0.38f, 1);
            gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        }

        if (filled > 0)
        {
            gl.Scissor(left, bottom, (uint)filled, (uint)barHeight);
            gl.ClearColor(0.96f, 0.91f, 0.8f, 1);
            gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        }

        gl.Disable(Silk.NET.OpenGL.EnableCap.ScissorTest);
        surface.Present();
    }

    /// <summary>
    /// What the window's own thread makes while the groundwork is laid, none of which needs the runtime, where it would
    /// otherwise only wait: the blank shown, the renderer with the interface's program compiled, and the sound device opened.
    /// </summary>
    private sealed record WindowStart(Renderer Renderer, AudioOutput? Audio, DateTime Ready)
    {
        public static WindowStart Make(GlSurface surface)
        {
            ShowBlank(surface);
            // Drawn in software, a view that stands still is drawn again only every few frames, and the interface over it on
            // every one: standing and looking costs little. While only creatures move in it, the scenery around them is kept.
            int every = surface.IsSoftware ? StillWorldEvery : 0;
            var renderer = new Renderer(surface.Gl, surface.IsSoftware) { StillWorldEvery = every, SceneryEvery = every };
            renderer.PrepareInterface();
            return new WindowStart(renderer, AudioOutput.Open(), DateTime.Now);
        }
    }

    /// <summary>The forest-teal of the interface, while the first scene is made.</summary>
    private static void ShowBlank(GlSurface surface)
    {
        var gl = surface.Gl;
        var (width, height) = surface.PixelSize;
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.ClearColor(0.1f, 0.2f, 0.2f, 1);
        gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        surface.Present();
    }

    /// <summary>Whether this frame, drawn in software while the loading screen shows, comes too soon after the last picture.</summary>
    private bool WaitsForNextLoadingPicture(long now) =>
        surface.IsSoftware && TovanGames.AsyncLevelLoader.Instance is { Entity.IsActiveInScene: true }
        && Stopwatch.GetElapsedTime(lastPicture, now).TotalSeconds < LoadingPictureSeconds;

    private void Pace()
    {
        var wait = pace.Wait(Stopwatch.GetTimestamp(), frameCap ?? Time.FrameRateCap);
        if (wait.TotalMilliseconds >= 1)
            Thread.Sleep(wait);
    }

    private void FitDisplay()
    {
        var (width, height) = surface.PixelSize;
        Display.Resize(width, height);
        Display.Dpi = 96 * Math.Max(0.5f, SDL_GetWindowDisplayScale(surface.Window));
    }

    /// <summary>Lets the screen saver in, or keeps it out, as the game asks.</summary>
    private void FollowSleep()
    {
        if (awake == Display.NeverSleep)
            return;

        awake = Display.NeverSleep;
        if (Display.NeverSleep)
            SDL_DisableScreenSaver();
        else
            SDL_EnableScreenSaver();
    }

    private void FollowTextInput()
    {
        if (Input.IsTyping == typing)
            return;

        typing = Input.IsTyping;
        if (typing)
            SDL_StartTextInput(surface.Window);
        else
            SDL_StopTextInput(surface.Window);
    }

    /// <summary>Hands the frame's events to the game; false once the window has been closed.</summary>
    private bool PumpEvents()
    {
        using var scope = runtime.Enter();
        var feed = InputFeed.Current;
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    runtime.Quit();
                    return false;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    runtime.SetPaused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    runtime.SetPaused(false);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyMap.Of(e.key.scancode) is not Key.None and var key:
                    feed.KeyDown(key);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP when KeyMap.Of(e.key.scancode) is not Key.None and var key:
                    feed.KeyUp(key);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    feed.Type(SDL_GetText(e.text.text));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    feed.Move(ToPixels(e.motion.x, e.motion.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == 1:
                    feed.Press(ToPixels(e.button.x, e.button.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == 1:
                    feed.Release(ToPixels(e.button.x, e.button.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    feed.Scroll(e.wheel.y);
                    break;
            }
        }

        return true;
    }

    private static string SDL_GetText(byte* text) => Marshal.PtrToStringUTF8((IntPtr)text) ?? "";

    private Vector2 ToPixels(float x, float y) => WindowPointer.ToPixels(x, y, surface.Size, surface.PixelSize);
}
