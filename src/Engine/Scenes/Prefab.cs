namespace Pellomar.Engine;

/// <summary>A named recipe for an entity tree. The tree sleeps while it is built and wakes whole.</summary>
public class Prefab
{
    private readonly Func<Entity, object> build;

    public Prefab(string name, Action<Entity> build) : this(root => Built(root, build), name)
    {
    }

    private protected Prefab(Func<Entity, object> build, string name)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>A copy that is in no scene and never wakes, for reading authored values.</summary>
    public Entity Template => BuiltTemplate.Root;

    private protected (Entity Root, object Main) BuiltTemplate
    {
        get
        {
            var templates = Runtime.Current.Scenes.Templates;
            if (!templates.TryGetValue(this, out var template))
                templates[this] = template = Build(null, null);
            return template;
        }
    }

    /// <summary>Keeps the authored local pose.</summary>
    public Entity Instantiate(Transform? parent = null) => Spawn(parent, null, null).Root;

    public Entity Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(parent, (position, rotation), null).Root;

    public override string ToString() => Name;

    internal (Entity Root, object Main) Build(Transform? parent, Scene? scene)
    {
        var root = new Entity(Name, parent, scene, held: true) { Source = this, Layer = Layers.Default };
        try
        {
            return (root, build(root));
        }
        catch
        {
            root.DestroyNow();
            throw;
        }
    }

    private protected (Entity Root, object Main) Spawn(
        Transform? parent, (Vector3 Position, Quaternion Rotation)? pose, Action<object>? beforeWaking)
    {
        var instance = Build(parent, Runtime.Current.Scenes.Active);
        if (pose is var (position, rotation))
            instance.Root.Transform.SetPose(position, rotation);
        beforeWaking?.Invoke(instance.Main);
        Entity.Release(instance.Root);
        return instance;
    }

    private static Entity Built(Entity root, Action<Entity> build)
    {
        build(root);
        return root;
    }
}

/// <summary>A prefab that is known by its main component. If the builder has not added that component, it goes on the root.</summary>
public sealed class Prefab<T>(string name, Func<Entity, T> build) : Prefab(root => Attached(root, build(root)), name)
    where T : Component
{
    /// <inheritdoc cref="Prefab.Template"/>
    public new T Template => (T)BuiltTemplate.Main;

    /// <summary><paramref name="beforeWaking"/> runs ahead of every callback.</summary>
    public T Instantiate(Transform? parent, Action<T> beforeWaking) => (T)Spawn(parent, null, main => beforeWaking((T)main)).Main;

    /// <summary>Keeps the authored local pose.</summary>
    public new T Instantiate(Transform? parent = null) => (T)Spawn(parent, null, null).Main;

    public new T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        (T)Spawn(parent, (position, rotation), null).Main;

    /// <summary>The same tree, known by a base class or by another of its components.</summary>
    public Prefab<TOther> As<TOther>() where TOther : Component => new(Name, root =>
        Attached(root, build(root)) as TOther
        ?? root.GetInChildren<TOther>(includeInactive: true)
        ?? throw new InvalidOperationException($"{Name} has no {typeof(TOther).Name}."));

    private static T Attached(Entity root, T main) => main.Entity is null ? root.Add(main) : main;
}
