using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Pellomar.Engine;

/// <summary>
/// One running client: its scenes, clock, preferences and the state behind every static of the game.
/// A process can hold many; a thread works in one at a time.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    [ProcessWide("each thread works in one runtime at a time")]
    private static Runtime? current;

    [ProcessWide("a slot number names a type, the same in every runtime")]
    private static int slotCount;

    private const long SeedStreamSalt = 0x5EED_5EED_5EED_5EED;

    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Dictionary<Type, object> services = [];
    private readonly List<IDisposable> disposables = [];
    private object?[] slots = new object?[256];

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new();
        Random = new(Options.Seed);
        Seeds = new(Options.Seed ^ SeedStreamSalt);
        Scenes = new(this);
        Loop = new(this);
    }

    /// <summary>An exception left a callback or a routine. It has been logged, and the frame goes on.</summary>
    public event Action<Exception>? Faulted;

    /// <summary>Raised once, after every component has heard of the quit.</summary>
    public event Action? Quitting;

    public static Runtime Current => current ?? throw new InvalidOperationException("This thread has not entered a runtime.");

    public static Runtime? CurrentOrNone => current;

    public RuntimeOptions Options { get; }

    public AssetRegistry Assets { get; } = new();

    /// <summary>The wall clock.</summary>
    public TimeProvider Clock => Options.Clock;

    public string DataFolder => Options.DataFolder ?? throw new InvalidOperationException("This runtime has no data folder.");

    /// <summary>The game asked to close; the host does so after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsQuitting { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsDisposed { get; private set; }

    internal Rng Random { get; }

    /// <summary>Seeds for things that draw on their own, kept apart from <see cref="Random"/> so that taking one moves no other draw.</summary>
    internal Rng Seeds { get; }

    internal FrameClock Time { get; } = new();

    internal FrameLoop Loop { get; }

    internal SceneSet Scenes { get; }

    internal RoutineScheduler Routines { get; } = new();

    /// <summary>The current runtime's one <typeparamref name="T"/>, made on first use and disposed with the runtime.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Local<T>() where T : class, new()
    {
        var runtime = Current;
        var index = Slot<T>.Index;
        return index < runtime.slots.Length && runtime.slots[index] is { } state ? Unsafe.As<T>(state) : runtime.Create<T>(index);
    }

    /// <summary>Makes this the thread's runtime until the scope is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(current);
        current = this;
        return scope;
    }

    /// <summary>Hands the client something that only its host can make, such as a transport.</summary>
    public void Provide<T>(T service) where T : class => services[typeof(T)] = service;

    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"The host provided no {typeof(T).Name}.");

    public T? Find<T>() where T : class => (T?)services.GetValueOrDefault(typeof(T));

    /// <summary>The state behind the game's statics, by slot (empty where none was made yet), for tools that count what a long run keeps.</summary>
    public IReadOnlyList<object?> LocalStates => Array.AsReadOnly(slots);

    /// <summary>Runs <paramref name="action"/> at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Runs one frame that took <paramref name="realSeconds"/>. A host that will not show this frame's picture, as a window
    /// drawing a loading screen in software only every so often, says so with <paramref name="shown"/>: the interface is
    /// laid out and knows what it shows as on any frame, but its picture is made only for a frame that is shown.
    /// </summary>
    public void Step(float realSeconds, bool shown = true)
    {
        using var scope = Enter();
        FrameShown = shown;
        try
        {
            Time.Advance(realSeconds);
            for (var count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
                Guard(action);
            Loop.RunFrame();
        }
        finally
        {
            // A refresh between frames, as a test or a tool makes, is always for a picture.
            FrameShown = true;
        }
    }

    /// <summary>Makes the interface's picture of the last frame now, for a host that said it would not show the frame and then does.</summary>
    public void DrawInterface()
    {
        using var scope = Enter();
        WidgetSystem.Current.Refresh();
    }

    /// <summary>Whether the host shows the picture of the frame under way; between frames, always.</summary>
    internal bool FrameShown { get; private set; } = true;

    /// <summary>
    /// Takes in what the services have answered since the frame began and sends what the game has asked of them since, as a
    /// frame does first thing, for a host to call between frames: an answer that comes while a long frame is drawn is then
    /// taken when the drawing ends, not after the next frame's loads, and the next request in a chain goes out that much
    /// sooner. What it makes starts with the next frame, before that frame's updates, as it would have.
    /// </summary>
    public void ServeNetwork()
    {
        using var scope = Enter();
        Loop.RunNetwork();
    }

    /// <summary>The window lost or regained the focus. Frames go on either way.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        using var scope = Enter();
        IsPaused = paused;
        SceneSet.Broadcast(paused ? Callback.Pause : Callback.Resume);
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells the game that it is closing, so that it can save. A runtime disposed without this is one that was killed.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;

        using var scope = Enter();
        IsQuitting = QuitRequested = true;
        SceneSet.Broadcast(Callback.Quit);
        Guard(() => Quitting?.Invoke());
        Scenes.DestroyEverything();
        Preferences.Save();
    }

    /// <summary>Runs game code so that its failure ends nothing else.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    public void Report(Exception exception)
    {
        Log.Write(this, exception);
        Faulted?.Invoke(exception);
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;

        using var scope = Enter();
        IsDisposed = true;
        for (var i = disposables.Count - 1; i >= 0; i--)
            Guard(disposables[i].Dispose);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Create<T>(int index) where T : class, new()
    {
        var state = new T();
        if (index >= slots.Length)
            Array.Resize(ref slots, index * 2);
        slots[index] = state;
        if (state is IDisposable disposable)
            disposables.Add(disposable);
        return state;
    }

    public readonly struct Scope(Runtime? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount);
    }
}
