using System.Reflection;

namespace Pellomar.Engine;

/// <summary>Loads scenes and finds things across them.</summary>
public static class Scenes
{
    private static SceneSet My => Runtime.Current.Scenes;

    /// <summary>The old and the new scene, after the new one's creations; also when the same scene is loaded again.</summary>
    public static event Action<Scene, Scene> ActiveChanged
    {
        add => My.activeChanged += value;
        remove => My.activeChanged -= value;
    }

    public static event Action<Scene> SceneLoaded
    {
        add => My.sceneLoaded += value;
        remove => My.sceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => My.sceneUnloaded += value;
        remove => My.sceneUnloaded -= value;
    }

    public static Scene Active => My.Active;

    public static IReadOnlyList<Scene> Loaded => My.Loaded;

    /// <summary>The roots of every scene, the persistent ones last.</summary>
    public static IEnumerable<Transform> Roots => My.Roots;

    public static bool IsLoaded(string name) => My.Loaded.Exists(scene => scene.Name == name);

    /// <summary>Loads on a later frame, replacing every loaded scene unless <paramref name="additive"/>.</summary>
    public static SceneLoad Load(string name, bool additive = false) => My.BeginLoad(Assets.Load<SceneDefinition>(name), additive);

    public static SceneLoad Load(int index, bool additive = false) => My.BeginLoad(WithIndex(index), additive);

    /// <summary>Starts making, on other threads, what a scene that is sure to come needs before it can be loaded.</summary>
    public static void PrepareAhead(string name) => My.PrepareAhead(Assets.Load<SceneDefinition>(name));

    /// <summary>
    /// Reads on another thread which callbacks each public component class of the assemblies overrides, which the first
    /// component of each class needs as it is made: a host calls it once the first scene is in, for the world to come.
    /// </summary>
    public static void LearnComponentsAhead(params Assembly[] assemblies)
    {
        var overrides = My.Overrides;
        Jobs.Run(() => overrides.LearnAhead(assemblies), then: null);
    }

    /// <summary>For hosts and tests, between frames.</summary>
    public static Scene LoadNow(SceneDefinition definition, bool additive = false)
    {
        definition.Prepare?.Invoke(_ => { });
        return My.Activate(definition, additive);
    }

    public static Scene LoadNow(string name, bool additive = false) => LoadNow(Assets.Load<SceneDefinition>(name), additive);

    /// <summary>Loads scene 0, then runs the hooks that content registered for that moment.</summary>
    public static void Boot()
    {
        LoadNow(WithIndex(0));
        foreach (var hook in Runtime.Current.Assets.BootHooks)
            Runtime.Current.Guard(hook);
    }

    /// <summary>Takes an additive scene away on a later frame.</summary>
    public static SceneLoad Unload(string name) => My.BeginUnload(name);

    public static void Move(Entity entity, Scene scene) => entity.Transform.Root.MoveToScene(scene);

    public static T? Find<T>(bool includeInactive = false) where T : class =>
        Searched(includeInactive).Select(root => root.GetInChildren<T>(includeInactive)).FirstOrDefault(found => found is not null);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in Searched(includeInactive))
            root.CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first active entity with that name, or at the end of that path.</summary>
    public static Entity? FindNamed(string path)
    {
        var steps = path.TrimStart('/').Split('/', 2);
        return ActiveEntities()
            .Where(entity => entity.Name == steps[0])
            .Select(entity => steps.Length == 1 ? entity : entity.Transform.Find(steps[1])?.Entity)
            .FirstOrDefault(entity => entity is { IsActiveInScene: true });
    }

    public static IEnumerable<Entity> FindTagged(string tag) => ActiveEntities().Where(entity => entity.Tag == tag);

    /// <summary>In hierarchy order.</summary>
    public static List<Entity> ActiveEntities()
    {
        var found = new List<Entity>();
        foreach (var root in Searched(includeInactive: false))
            Collect(root, found);
        return found;
    }

    private static void Collect(Entity entity, List<Entity> found)
    {
        if (!entity.IsActiveInScene)
            return;

        found.Add(entity);
        foreach (var child in entity.Transform.Children)
            Collect(child.Entity, found);
    }

    private static IEnumerable<Entity> Searched(bool includeInactive) =>
        My.Roots.Select(root => root.Entity).Where(root => !root.IsDoomed && (includeInactive || root.IsActiveInScene));

    private static SceneDefinition WithIndex(int index) =>
        Assets.LoadAll<SceneDefinition>().FirstOrDefault(scene => scene.Index == index)
        ?? throw new KeyNotFoundException($"No scene has the index {index}.");
}
