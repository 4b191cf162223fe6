using System.Runtime.CompilerServices;
using Pellomar.Content;
using Pellomar.Rendering;
using Pellomar.Server;

namespace Pellomar.TestKit;

/// <summary>One player's game in a <see cref="TestWorld"/>, driven by the same events that a window would send.</summary>
public sealed class TestClient
{
    internal TestClient(TestWorld world, string profile, int seed)
    {
        (World, Profile) = (world, profile);
        Log = new(profile);
        Runtime = new(new()
        {
            DataFolder = Directory.CreateDirectory(Path.Combine(world.Folder, profile)).FullName,
            Clock = world.Clock,
            Logger = Log,
            Seed = seed,
            InlineJobs = true,
        });
        GameContent.Install(Runtime);
    }

    public TestWorld World { get; }

    public string Profile { get; }

    public Runtime Runtime { get; }

    public RecordedLog Log { get; }

    /// <summary>The client's way to the world's server.</summary>
    public InProcessTransport Transport { get; internal set; } = null!;

    public bool IsRunning => !Runtime.IsDisposed;

    private InputFeed Feed => Get(() => InputFeed.Current);

    /// <summary>Makes the game's statics mean this client's, for the test's own code from here on.</summary>
    public TestClient Focus()
    {
        Runtime.Enter();
        return this;
    }

    public void Do(Action action)
    {
        using var scope = Runtime.Enter();
        action();
        World.ThrowFaults();
    }

    public T Get<T>(Func<T> read)
    {
        using var scope = Runtime.Enter();
        return read();
    }

    /// <summary>Steps the whole world until a condition, read inside this client, holds.</summary>
    public void RunUntil(
        Func<bool> condition, float seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string description = "") =>
        World.RunUntil(() => Get(condition), seconds, description);

    /// <summary>
    /// Steps until what is read inside this client has stayed the same for a few frames: a thing that eases to where it goes
    /// (a marker, an arrow, a panel) has arrived. Figures count as the same within <paramref name="tolerance"/> (see
    /// <see cref="Steadiness"/>) of where they stood when the still frames began, so that the flicker of a last decimal
    /// does not keep it waiting and a slow creep does not pass for rest. Fails after <paramref name="seconds"/> of simulated time.
    /// </summary>
    public void RunUntilSteady<T>(
        Func<T> read, float seconds = 10,
        [CallerArgumentExpression(nameof(read))] string description = "",
        float tolerance = Steadiness.Tolerance) =>
        Steady(read, _ => true, seconds, "steady: " + description, tolerance, new(Get(read)));

    /// <summary>
    /// As <see cref="RunUntilSteady{T}(Func{T}, float, string, float)"/>, counting only the frames whose read is
    /// <paramref name="ready"/> (shown, say), from the first frame stepped: what is not ready starts the count again.
    /// </summary>
    public void RunUntilSteady<T>(Func<T> read, Func<T, bool> ready, float seconds, string description, float tolerance = Steadiness.Tolerance) =>
        Steady(read, ready, seconds, description, tolerance, null);

    private void Steady<T>(Func<T> read, Func<T, bool> ready, float seconds, string description, float tolerance, StrongBox<T>? first)
    {
        const int steadyFrames = 3;
        var since = first;
        var steady = 0;
        World.RunUntil(() =>
        {
            var now = Get(read);
            if (since is not null && ready(now) && ready(since.Value!) && Steadiness.Same(now, since.Value, tolerance))
                return ++steady >= steadyFrames;
            (since, steady) = (new(now), 0);
            return false;
        }, seconds, description);
    }

    public void KeyDown(Key key) => Feed.KeyDown(key);

    public void KeyUp(Key key) => Feed.KeyUp(key);

    public void Press(Key key) => Hold(key, World.FrameSeconds);

    public void Hold(Key key, float seconds)
    {
        KeyDown(key);
        World.Run(seconds);
        KeyUp(key);
        World.Step();
    }

    public void Type(string text)
    {
        Feed.Type(text);
        World.Step();
    }

    /// <summary>Pixels from the bottom left, as everywhere here.</summary>
    public void PointerDown(Vector2 position)
    {
        Feed.Move(position);
        Feed.Press(position);
        World.Step();
    }

    public void PointerMove(Vector2 position)
    {
        Feed.Move(position);
        World.Step();
    }

    public void PointerUp(Vector2 position)
    {
        Feed.Release(position);
        World.Step();
    }

    public void Click(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        PointerDown(from);
        var frames = Math.Max(1, Maths.RoundToInt(seconds / World.FrameSeconds));
        for (var frame = 1; frame <= frames; frame++)
            PointerMove(Vector2.Lerp(from, to, (float)frame / frames));
        PointerUp(to);
    }

    public void Scroll(Vector2 position, float notches)
    {
        Feed.Move(position);
        Feed.Scroll(notches);
        World.Step();
    }

    /// <summary>What the window shows now, drawn off screen at the client's display size.</summary>
    public Picture Screenshot() => Screenshots.Take(Runtime);

    /// <summary>Closes the window: the game saves, and its last requests go out.</summary>
    public void Quit()
    {
        Runtime.Quit();
        Do(ServerLink.Close);
        Runtime.Dispose();
        World.ThrowFaults();
    }

    /// <summary>
    /// Ends the process without warning. Its connections break as a dead process's sockets do, so that the server lets
    /// go of them rather than counting them against the account's next start.
    /// </summary>
    public void Kill()
    {
        Runtime.Dispose();
        Transport.DisconnectAll();
    }

    /// <summary>How long this client's last frame took, and what it allocated, for the benchmarks.</summary>
    public (double Milliseconds, long Bytes) LastFrame { get; private set; }

    /// <summary>A second clock for the frame, such as the thread's processor time; its reading goes to <see cref="LastFrameOnClock"/>.</summary>
    public Func<double>? FrameClock { get; set; }

    public double LastFrameOnClock { get; private set; }

    /// <summary>When the last frame began, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp.</summary>
    public long LastFrameStarted { get; private set; }

    internal void Step(float seconds)
    {
        if (!IsRunning)
            return;

        var (start, bytes, clock) = (System.Diagnostics.Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), FrameClock?.Invoke() ?? 0);
        Runtime.Step(seconds);
        LastFrame = (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
        LastFrameOnClock = (FrameClock?.Invoke() ?? 0) - clock;
        LastFrameStarted = start;
        if (Runtime.QuitRequested)
            Quit();
    }
}
