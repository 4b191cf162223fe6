namespace TovanGames;

/// <summary>
/// Runs routines for code that has no component of its own. <see cref="Instance"/> ends with its scene;
/// <see cref="DDOLInstance"/> lives to the end, for uploads and retries that must survive a scene change.
/// </summary>
public sealed class EnumeratorObject : Component
{
    private sealed class State
    {
        public EnumeratorObject? _instance;
        public EnumeratorObject? _DDOLInstance;
    }

    /// <summary>Called when the app loses the focus, in the order in which they were added.</summary>
    public readonly List<Action> onPaused = [];

    private static State My => Runtime.Local<State>();

    public static EnumeratorObject Instance
    {
        get
        {
            WarnIfQuitting();
            var state = My;
            return state._instance.Exists() ? state._instance : state._instance = Create("Enumerator Object", persistent: false);
        }
    }

    public static EnumeratorObject DDOLInstance
    {
        get
        {
            WarnIfQuitting();
            var state = My;
            return state._DDOLInstance.Exists() ? state._DDOLInstance : state._DDOLInstance = Create("DDOL Enumerator Object", persistent: true);
        }
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time. If the app is paused meanwhile, <paramref name="toRunIfPaused"/> runs
    /// once, at the pause, and the wait goes on. Start it on a runner or wait on it from a routine.
    /// </summary>
    public IEnumerator<Wait> WaitForSecondsOrPause(float seconds, Action? toRunIfPaused)
    {
        void OnPaused()
        {
            onPaused.Remove(OnPaused);
            toRunIfPaused?.Invoke();
        }

        onPaused.Add(OnPaused);
        try
        {
            for (var timer = Time.Delta; timer < seconds; timer += Time.Delta)
                yield return Wait.NextFrame;
        }
        finally
        {
            onPaused.Remove(OnPaused);
        }
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            return;

        Log.Info("Application Was Paused");
        foreach (var handler in onPaused.ToArray())
            handler();
    }

    /// <summary>The scene's runner goes with its scene, and is let go: kept, it would hold that whole scene until the next ask.</summary>
    protected override void OnDestroyed()
    {
        var state = My;
        if (state._instance == this)
            state._instance = null;
        if (state._DDOLInstance == this)
            state._DDOLInstance = null;
    }

    private static EnumeratorObject Create(string name, bool persistent)
    {
        var entity = new Entity(name);
        if (persistent)
            entity.KeepAcrossScenes();
        return entity.Add<EnumeratorObject>();
    }

    private static void WarnIfQuitting()
    {
        if (Runtime.Current.IsQuitting)
            Log.Error("Calling instance while application is quitting, this will cause new enumerator objects to be created!!!");
    }
}
