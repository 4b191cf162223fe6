using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Engine;

/// <summary>A named thing in a scene: a transform, components and children.</summary>
public sealed class Entity : IDestroyable
{
    // Replaced, never changed, so that callbacks may add and remove components while it is walked.
    private Component[] components = [];
    private bool active = true;
    private bool held;
    private bool destroying;

    /// <summary>Makes a live entity, under <paramref name="parent"/> or at the root of the active scene.</summary>
    public Entity(string name, Transform? parent = null) : this(name, parent, Runtime.Current.Scenes.Active, held: false)
    {
    }

    /// <summary>A held entity and all below it sleep until <see cref="Release"/>, so that a tree wakes only when it is whole.</summary>
    internal Entity(string name, Transform? parent, Scene? scene, bool held)
    {
        Runtime = Runtime.Current;
        Id = Runtime.Scenes.NextEntityId();
        Name = name;
        Layer = parent?.Entity.Layer ?? Layers.Default;
        this.held = held;
        Transform = new(this, parent, scene);
        IsActiveInScene = ShouldBeActive;
    }

    public Runtime Runtime { get; }

    /// <summary>Unique in this runtime, rising in the order of making.</summary>
    public int Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>One of <see cref="Layers"/>. A new child starts on its parent's.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The prefab that built this entity, if it is the root of an instance.</summary>
    public Prefab? Source { get; internal set; }

    /// <summary>None for a prefab's template.</summary>
    public Scene? Scene => Transform.Root.scene;

    /// <summary>The entity's own switch.</summary>
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            SyncActive();
        }
    }

    /// <summary>This entity and all above it are active.</summary>
    public bool IsActiveInScene
    {
        get => activeInScene;
        private set => activeInScene = Transform.IsActiveInScene = value;
    }

    private bool activeInScene;

    /// <summary>It will be destroyed at the end of this frame.</summary>
    public bool IsDoomed { get; private set; }

    public bool IsDestroyed { get; private set; }

    public ReadOnlySpan<Component> Components => components;

    /// <summary>
    /// The first widget among the components. The interface asks it of every entity in its trees on every frame, so it is
    /// kept as the components change rather than looked for.
    /// </summary>
    internal Widget? Widget { get; private set; }

    /// <summary>Whether another widget stands beside <see cref="Widget"/>, as a panel beside the widget that it orders does.</summary>
    internal bool HasWidgetsBeside { get; private set; }

    /// <summary>
    /// Whether a component listens for what its colliders touch. Physics tells both sides of every touch on each step, and
    /// most colliders' entities have nobody to tell.
    /// </summary>
    internal bool HearsContacts { get; private set; }

    /// <summary>The first <see cref="Engine.HitBox"/>, kept for the pointer's hit tests as <see cref="Widget"/> is.</summary>
    internal HitBox? HitBox { get; private set; }

    private bool ShouldBeActive => active && !held && !destroying && (Transform.Parent?.IsActiveInScene ?? true);

    /// <summary>Attaches a component; on an active entity it is created and enabled before this returns.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Entity is not null)
            throw new InvalidOperationException($"{component} cannot be added twice.");

        component.Entity = this;
        components = [.. components, component];
        NoteInterfaceParts();
        component.CreateIfDue();
        component.SyncRunning();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public Entity AddChild(string name, Vector3 localPosition = default)
    {
        var child = new Entity(name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>The first component of a class or interface.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public bool TryGet<T>([NotNullWhen(true)] out T? found) where T : class => (found = Get<T>()) is not null;

    public List<T> GetAll<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>Looks on this entity, then upwards.</summary>
    public T? GetInParents<T>(bool includeInactive = true) where T : class
    {
        for (var at = Transform; at is not null; at = at.Parent)
        {
            if ((includeInactive || at.Entity.IsActiveInScene) && at.Entity.Get<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Looks on this entity, then depth first, skipping the branches that are switched off.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Entity is var child && (includeInactive || child.active))
                found = child.GetInChildren<T>(includeInactive);
        }

        return found;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Appends to a list of the caller's, for code that runs every frame.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.Entity.active)
                child.Entity.CollectInChildren(found, includeInactive);
        }
    }

    public void SetLayerDeep(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children)
            child.Entity.SetLayerDeep(layer);
    }

    /// <summary>Moves this entity's whole tree out of its scene, so that loads leave it alone.</summary>
    public void KeepAcrossScenes() => Transform.Root.MoveToScene(Runtime.Scenes.Persistent);

    /// <summary>Destroys the tree at the end of the frame. Without a delay, its parent stops listing it at once.</summary>
    public void Destroy(float afterSeconds = 0)
    {
        if (IsDoomed)
            return;

        Runtime.Scenes.Doom(this, afterSeconds);
        if (afterSeconds > 0)
            return;

        IsDoomed = true;
        Transform.HideFromParent();
    }

    public void DestroyNow()
    {
        if (destroying)
            return;

        destroying = IsDoomed = true;
        Transform.HideFromParent();
        SyncActive();

        // Until all have been told, the whole tree still exists for each other's farewells.
        var tree = new List<Entity>();
        BeginDestroy(tree);
        foreach (var entity in tree)
            entity.MarkDestroyed();
        Transform.Detach();
        Transform.ForgetScene();
        foreach (var entity in tree)
            entity.Transform.ForgetChildren();
    }

    public override string ToString() => Name;

    internal void Forget(Component component)
    {
        components = Array.FindAll(components, other => other != component);
        NoteInterfaceParts();
    }

    private void NoteInterfaceParts()
    {
        Transform.collectedBy?.NoteCollectionChanged();
        (Widget, HasWidgetsBeside, HitBox, HearsContacts) = (null, false, null, false);
        foreach (var component in components)
        {
            HearsContacts |= component is ITriggerReceiver or ICollisionReceiver;
            if (component is Widget widget)
            {
                HasWidgetsBeside |= Widget is not null;
                Widget ??= widget;
            }
            else if (component is HitBox box)
            {
                HitBox ??= box;
            }
        }
    }

    internal void Tell(Callback callback)
    {
        foreach (var component in components)
        {
            if (component.IsCreated && !component.IsDestroyed)
                component.Call(callback);
        }
    }

    /// <summary>Wakes held trees together: every creation comes before any enabling.</summary>
    internal static void Release(params ReadOnlySpan<Entity> roots)
    {
        var affected = new List<Component>();
        foreach (var root in roots)
        {
            root.held = false;
            root.SpreadActive(affected);
        }

        Settle(affected);
    }

    internal void SyncActive()
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        var affected = Runtime.Scenes.RentList();
        SpreadActive(affected);
        Settle(affected);
        Runtime.Scenes.Return(affected);
    }

    // The flags of the whole tree are set before any callback runs, which is what makes callbacks free to change it again.
    private void SpreadActive(List<Component> affected)
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        IsActiveInScene = !IsActiveInScene;
        affected.AddRange(components);
        for (var i = 0; i < Transform.CountWithDoomed; i++)
            Transform.ChildOrDoomed(i).Entity.SpreadActive(affected);
    }

    private static void Settle(List<Component> affected)
    {
        foreach (var component in affected)
        {
            if (component.Entity.IsActiveInScene)
                component.CreateIfDue();
            else
                component.StopAllRoutines();
        }

        foreach (var component in affected)
            component.SyncRunning();
    }

    private void BeginDestroy(List<Entity> tree)
    {
        destroying = IsDoomed = true;
        tree.Add(this);
        foreach (var component in components)
            component.BeginDestroy();

        foreach (var child in Transform.CopyChildrenWithDoomed())
        {
            if (child.Parent == Transform && !child.Entity.destroying)
                child.Entity.BeginDestroy(tree);
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components)
            component.MarkDestroyed();
    }
}
