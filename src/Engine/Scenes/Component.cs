/*
 * Carries one behaviour through its life on an entity. CreateIfDue comes first, once the entity is
 * active; SyncRunning then raises enabled or disabled whenever the wanted state differs from the
 * running flag, and queues the first start on the loop. StartIfDue raises started and puts the
 * component on the loop's lists for the frame callbacks it has. BeginDestroy undoes this in order:
 * disabled, routines stopped, destroyed. The flags are set before each callback runs, so a
 * callback may change the component again.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Pellomar.Engine;

/// <summary>One behaviour of an entity. Override the callbacks that it needs.</summary>
public abstract class Component : IDestroyable
{
    internal ListPlaces listPlaces;

    private List<Routine>? routines;
    /// <summary>
    /// One bit for each Callback value, looked up by type at creation; until then it is zero and no
    /// list would take the component.
    /// </summary>
    private int frameCallbacks;
    private bool running;
    private bool listed;
    /// <summary>
    /// Keeps a component that is switched off and on again before its start from being queued
    /// twice.
    /// </summary>
    private bool startQueued;
    /// <summary>
    /// Set as the farewell begins, whereas IsDestroyed follows only after the callbacks have run.
    /// </summary>
    private bool destroying;

    /// <summary>Set when the component is added.</summary>
    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    public string Name => Entity.Name;

    /// <summary>Gates the frame callbacks only: routines and contacts go on while it is off.</summary>
    public bool Enabled
    {
        get;
        set
        {
            // Before creation the value is only stored; the SyncRunning that follows creation acts
            // on it.
            field = value;
            if (IsCreated)
                SyncRunning();
        }
    } = true;

    public bool IsActiveAndEnabled => Enabled && !destroying && Entity.IsActiveInScene;

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    public T? Get<T>() where T : class => Entity.Get<T>();

    public T Require<T>() where T : class => Entity.Require<T>();

    public bool TryGet<T>([NotNullWhen(true)] out T? found) where T : class => Entity.TryGet(out found);

    public List<T> GetAll<T>() where T : class => Entity.GetAll<T>();

    public T? GetInParents<T>(bool includeInactive = true) where T : class => Entity.GetInParents<T>(includeInactive);

    public T? GetInChildren<T>(bool includeInactive = false) where T : class => Entity.GetInChildren<T>(includeInactive);

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class => Entity.GetAllInChildren<T>(includeInactive);

    /// <summary>Runs <paramref name="steps"/> to its first wait. On an inactive or dying entity nothing runs.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps, Entity.Runtime);
        if (destroying || !Entity.IsActiveInScene)
        {
            // The caller gets a routine that is already done, so waiting on it does not hang.
            routine.Stop();
            return routine;
        }

        // Finished routines are cleared out only when the list is full, just before it would grow.
        // With four places and three of them done, one entry stays and the new routine fits.
        routines ??= [];
        if (routines.Count == routines.Capacity)
            routines.RemoveAll(earlier => earlier.IsDone);
        // Listed before it starts, so that StopAllRoutines called from its first step reaches it
        // too.
        routines.Add(routine);
        Entity.Runtime.Routines.Start(routine);
        return routine;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Routines are stopped through the component that runs them.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        while (routines is [.., var last])
        {
            routines.RemoveAt(routines.Count - 1);
            last.Stop();
        }
    }

    /// <summary>Takes this one component off its entity at the end of the frame. To destroy the entity, use <see cref="Entity.Destroy"/>.</summary>
    public void Remove(float afterSeconds = 0) => Entity.Runtime.Scenes.Doom(this, afterSeconds);

    public void RemoveNow()
    {
        if (destroying)
            return;

        // The callbacks run while the entity still lists this component; it is taken off only
        // afterwards. A second call from inside them returns at the check above.
        BeginDestroy();
        IsDestroyed = true;
        Entity.Forget(this);
    }

    /// <summary>
    /// Entity is null until the component is added, and this must work then as well.
    /// </summary>
    public override string ToString() => $"{GetType().Name} on {Entity?.Name}";

    /// <summary>Once, when the entity is first active, even if this component is disabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first update and after everything made with it has been created.</summary>
    protected virtual void OnStarted() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    /// <summary>Something that this entity draws came into a camera's view.</summary>
    protected virtual void OnBecameVisible() { }

    protected virtual void OnBecameInvisible() { }

    internal void CreateIfDue()
    {
        if (IsCreated || destroying || !Entity.IsActiveInScene)
            return;

        // Set before the callback, so that a change of activity made inside OnCreated cannot
        // create it a second time.
        IsCreated = true;
        frameCallbacks = Entity.Runtime.Scenes.Overrides.Of(GetType());
        Call(Callback.Created);
    }

    /// <summary>Raises enabled or disabled if the component's situation has changed.</summary>
    internal void SyncRunning()
    {
        if (!IsCreated || running == IsActiveAndEnabled)
            return;

        // Flipped before the callback, so that a nested change compares against the new state and
        // raises its own callback.
        running = !running;
        // A first enabling lists nothing, since frame callbacks must wait for the start; a later
        // one lists the component again straight away.
        SetListed(running && IsStarted);
        if (running && !IsStarted && !startQueued)
        {
            startQueued = true;
            Entity.Runtime.Loop.QueueStart(this);
        }

        Call(running ? Callback.Enabled : Callback.Disabled);
    }

    internal void StartIfDue()
    {
        // Cleared even when the start is skipped: a component disabled while it was queued can
        // then be queued again by its next enabling.
        startQueued = false;
        if (!running || IsStarted)
            return;

        IsStarted = true;
        SetListed(true);
        Call(Callback.Started);
    }

    internal void BeginDestroy()
    {
        if (destroying)
            return;

        // This makes IsActiveAndEnabled false, so the SyncRunning below raises disabled and takes
        // a running component off the loop's lists.
        destroying = true;
        SyncRunning();
        StopAllRoutines();
        if (IsCreated)
            Call(Callback.Destroyed);
    }

    /// <summary>
    /// The entity calls this after its whole tree has had its farewells, so that components there
    /// do not yet read as destroyed to each other.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>
    /// Unlike Call, this catches nothing: an exception from the override goes to the caller. Any
    /// value but Update or LateUpdate runs the physics step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void RunFrameCallback(Callback callback)
    {
        if (callback == Callback.Update)
            OnUpdate();
        else if (callback == Callback.LateUpdate)
            OnLateUpdate();
        else
            OnPhysicsStep();
    }

    /// <summary>
    /// A failure is reported and goes no further, so that the caller can go on to other components
    /// and finish its own steps.
    /// </summary>
    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Created: OnCreated(); break;
                case Callback.Enabled: OnEnabled(); break;
                case Callback.Started: OnStarted(); break;
                case Callback.Disabled: OnDisabled(); break;
                case Callback.Destroyed: OnDestroyed(); break;
                case Callback.Pause or Callback.Resume: OnPause(callback == Callback.Pause); break;
                case Callback.Quit: OnQuit(); break;
                case Callback.BecameVisible: OnBecameVisible(); break;
                case Callback.BecameInvisible: OnBecameInvisible(); break;
            }
        }
        catch (Exception exception)
        {
            Entity.Runtime.Report(exception);
        }
    }

    /// <summary>
    /// The listed flag keeps adds and removes paired, so no list is given the same component twice.
    /// </summary>
    private void SetListed(bool wanted)
    {
        if (listed == wanted)
            return;

        listed = wanted;
        var loop = Entity.Runtime.Loop;
        SetListed(loop.Updates, Callback.Update);
        SetListed(loop.LateUpdates, Callback.LateUpdate);
        SetListed(loop.PhysicsSteps, Callback.PhysicsStep);
    }

    private void SetListed(CallList list, Callback callback)
    {
        // The shift binds before the and: this tests the callback's own bit, and a clear one keeps
        // the component out of that list.
        if ((frameCallbacks & 1 << (int)callback) == 0)
            return;

        if (listed)
            list.Add(this);
        else
            list.Remove(this);
    }

    /// <summary>
    /// The attribute repeats the one field three times in place, which gives each component three
    /// ints without a separate array.
    /// </summary>
    [InlineArray(3)]
    internal struct ListPlaces
    {
        private int first;
    }
}
