/*
 * Carries scenes from request to removal for one runtime. BeginLoad and BeginUnload queue a
 * SceneLoad, and AdvanceLoads finishes at most one per call, strictly in queue order. Activate
 * clears out the old scenes unless the load is additive, fills the new one and then tells the
 * listeners. Destruction is queued too: Doom records a target and DestroyDoomed carries it out.
 */
namespace Pellomar.Engine;

/// <summary>One runtime's loaded scenes, its pending loads and its pending destructions.</summary>
internal sealed class SceneSet
{
    public Action<Scene, Scene>? activeChanged;
    public Action<Scene>? sceneLoaded;
    public Action<Scene>? sceneUnloaded;

    private readonly Runtime runtime;
    private readonly Queue<SceneLoad> loads = new();
    private readonly Queue<IDestroyable> doomed = new();
    /// <summary>
    /// Order breaks ties, so targets due at the same time leave in the order they were doomed,
    /// which PriorityQueue alone does not promise.
    /// </summary>
    private readonly PriorityQueue<IDestroyable, (double Time, int Order)> timed = new();
    private readonly Stack<List<Component>> spareLists = new();
    private int lastEntityId;
    private int lastTimer;

    public SceneSet(Runtime runtime)
    {
        this.runtime = runtime;
        Loaded = [Active];
    }

    public Scene Active { get; set; } = new("", -1);

    /// <summary>
    /// Stays out of Loaded, so replacing the loaded scenes leaves its roots alone, while Roots
    /// still includes them.
    /// </summary>
    public Scene Persistent { get; } = new("Persistent", -1);

    public List<Scene> Loaded { get; }

    public Dictionary<Prefab, (Entity Root, object Main)> Templates { get; } = [];

    public OverriddenCallbacks Overrides { get; } = new();

    public IEnumerable<Transform> Roots => Loaded.Append(Persistent).SelectMany(scene => scene.roots);

    public int NextEntityId() => ++lastEntityId;

    public List<Component> RentList() => spareLists.TryPop(out var list) ? list : [];

    public void Return(List<Component> list)
    {
        // Emptied here, so that a spare list keeps no component alive and the next renter gets it
        // empty. The one returning it must not use it afterwards.
        list.Clear();
        spareLists.Push(list);
    }

    public SceneLoad BeginLoad(SceneDefinition definition, bool additive)
    {
        var load = new SceneLoad(() => Activate(definition, additive));
        loads.Enqueue(load);
        // A report of 1 becomes 0.99 * 0.9 = 0.891, still under Ready, so the load cannot activate
        // before its job ends. A failed preparation counts as ready too, or it would block the
        // loads queued behind it.
        Jobs.Run(
            Preparation(definition, done => load.Progress = Maths.Clamp(done, 0, 0.99f) * SceneLoad.Ready),
            then: () => load.Progress = SceneLoad.Ready,
            failed: _ => load.Progress = SceneLoad.Ready);
        return load;
    }

    /// <summary>
    /// Makes a scene's shared art on other threads ahead of its load. What a preparation makes is made once, so the load
    /// that follows waits only for what is not finished yet.
    /// </summary>
    public void PrepareAhead(SceneDefinition definition) => Jobs.Run(Preparation(definition, _ => { }), then: null);

    private Action Preparation(SceneDefinition definition, Action<float> progress)
    {
        var parts = runtime.Assets.PartsOf(definition.Name);
        return () => Parallel.Invoke(
        [
            () => definition.Prepare?.Invoke(progress),
            .. parts.Select(part => part.Prepare).OfType<Action>(),
        ]);
    }

    public SceneLoad BeginUnload(string name)
    {
        // The name is looked up when the load's turn comes, so a scene queued earlier can be
        // found. The active scene never matches, and without a match the load just completes.
        var load = new SceneLoad(() => Unload(Loaded.Find(scene => scene.Name == name && scene != Active))) { Progress = SceneLoad.Ready };
        loads.Enqueue(load);
        return load;
    }

    public void AdvanceLoads()
    {
        if (!loads.TryPeek(out var load) || load.Progress < SceneLoad.Ready || !load.AllowActivation)
            return;

        loads.Dequeue();
        runtime.Guard(load.Activate);
        runtime.Guard(load.Complete);
    }

    public Scene Activate(SceneDefinition definition, bool additive)
    {
        var (previous, scene) = (Active, new Scene(definition.Name, definition.Index));
        // Copied, because Unload removes scenes from Loaded.
        var outgoing = additive ? [] : Loaded.ToArray();
        foreach (var old in outgoing)
            Empty(old);

        // An additive scene's farewells may have put new entities in the active one.
        foreach (var old in outgoing.Reverse())
            Unload(old);

        Loaded.Add(scene);
        if (!additive)
        {
            // Set before Fill, because Prefab.Instantiate builds into the active scene, so a
            // builder's instances land in the new one.
            Active = scene;
            runtime.Time.sceneLoadedAt = runtime.Time.now;
        }

        scene.Fill([definition.Build, .. runtime.Assets.PartsOf(definition.Name).Select(part => part.Build)]);
        if (!additive)
            RaiseEach(activeChanged, listener => listener(previous, scene));
        RaiseEach(sceneLoaded, listener => listener(scene));
        return scene;
    }

    public void Doom(IDestroyable target, float afterSeconds)
    {
        if (afterSeconds > 0)
            timed.Enqueue(target, (runtime.Time.now + afterSeconds, lastTimer++));
        else
            doomed.Enqueue(target);
    }

    public void DestroyDoomed()
    {
        while (timed.TryPeek(out _, out var due) && due.Time <= runtime.Time.now)
            doomed.Enqueue(timed.Dequeue());

        // Also takes targets that are doomed without delay while this loop runs.
        while (doomed.TryDequeue(out var target))
        {
            (target as Entity)?.DestroyNow();
            (target as Component)?.RemoveNow();
        }
    }

    public static void Broadcast(Callback callback)
    {
        foreach (var component in Scenes.FindAll<Component>())
        {
            // The list was gathered before the first call, and an earlier callback may have
            // destroyed this component since.
            if (component.IsCreated && !component.IsDestroyed)
                component.Call(callback);
        }
    }

    public void DestroyEverything()
    {
        foreach (var root in Roots.ToArray())
            root.Entity.DestroyNow();
    }

    private void Unload(Scene? scene)
    {
        if (scene is null)
            return;

        Empty(scene);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        Runtime.Local<SingletonHolders>().ForgetGone();
        RaiseEach(sceneUnloaded, listener => listener(scene));
    }

    private static void Empty(Scene scene)
    {
        // Destroying a root can create new ones, so the scene is swept again until it is empty,
        // with a limit in case each round makes more.
        const int MostRounds = 8;
        for (var round = 0; round < MostRounds && scene.roots.Count > 0; round++)
        {
            foreach (var root in scene.roots.ToArray())
            {
                // An earlier destruction in this round may have moved this root elsewhere or put
                // it under a parent, where its scene is null.
                if (root.scene == scene)
                    root.Entity.DestroyNow();
            }
        }
    }

    private void RaiseEach<T>(T? listeners, Action<T> raise) where T : Delegate
    {
        // Each listener gets a guard of its own, and a null delegate yields none.
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            runtime.Guard(() => raise(listener));
    }
}
