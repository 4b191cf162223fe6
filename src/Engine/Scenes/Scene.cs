/*
 * Holds the root transforms of one scene and builds entities into it asleep. Fill runs the
 * builders while the sleeping list exists, so Add and Place only queue their roots there, and then
 * releases them together. Outside Fill the list is null and each new root is released at once.
 * Transform keeps the roots list up to date as it attaches and detaches.
 */
namespace Pellomar.Engine;

/// <summary>A loaded set of root entities.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = [];

    private List<Entity>? sleeping;

    internal Scene(string name, int index) => (Name, Index) = (name, index);

    public string Name { get; }

    public int Index { get; }

    public bool IsLoaded { get; internal set; } = true;

    public ChildList Roots => new(roots);

    /// <summary>A new root. While the scene is being built it sleeps, and wakes with the rest.</summary>
    public Entity Add(string name, Vector3 position = default)
    {
        var entity = new Entity(name, null, this, held: true);
        entity.Transform.LocalPosition = position;
        Wake(entity);
        return entity;
    }

    public Entity Place(Prefab prefab, Vector3? position = null, Quaternion? rotation = null) => Build(prefab, position, rotation).Root;

    public T Place<T>(Prefab<T> prefab, Vector3? position = null, Quaternion? rotation = null) where T : Component =>
        (T)Build(prefab, position, rotation).Main;

    /// <summary>Finds sleeping and inactive components too, so that one part of a scene can wire itself to an earlier one.</summary>
    public T? Find<T>() where T : class =>
        roots.Select(root => root.Entity.GetInChildren<T>(includeInactive: true)).FirstOrDefault(found => found is not null);

    public T Require<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public override string ToString() => Name;

    internal void Fill(IEnumerable<Action<Scene>> builders)
    {
        var built = sleeping = [];
        foreach (var build in builders)
            Runtime.Current.Guard(() => build(this));
        // Cleared ahead of the release, so that a root added by something that wakes is released
        // at once and not queued in a list already handed over.
        sleeping = null;
        PhysicsWorld.MakeShapesAhead(built);
        Entity.Release([.. built]);
    }

    private (Entity Root, object Main) Build(Prefab prefab, Vector3? position, Quaternion? rotation)
    {
        var instance = prefab.Build(null, this);
        var transform = instance.Root.Transform;
        // Posed before the wake, so that waking components see the final place. A null position or
        // rotation keeps the authored one.
        transform.SetPose(position ?? transform.Position, rotation ?? transform.Rotation);
        Wake(instance.Root);
        return instance;
    }

    private void Wake(Entity root)
    {
        if (sleeping is null)
            Entity.Release(root);
        else
            sleeping.Add(root);
    }
}
