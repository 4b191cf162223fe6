namespace Pellomar.Engine;

/// <summary>One runtime's content, by type and name. An asset is made when it is first loaded, and then kept.</summary>
public sealed class AssetRegistry
{
    private sealed class Entry(Type type, Func<object> make)
    {
        private object? value;

        public Type Type => type;

        public object Value => value ??= make();
    }

    private readonly OrderedDictionary<string, List<Entry>> entries = [];
    private readonly List<ScenePart> sceneParts = [];
    private readonly List<Action> bootHooks = [];
    private readonly Queue<Action> ahead = new();

    internal IReadOnlyList<Action> BootHooks => bootHooks;

    /// <summary>Registers each pack's assets, in the order given.</summary>
    public void Install(IEnumerable<IContentPack> packs)
    {
        foreach (var pack in packs)
            pack.Register(this);
    }

    /// <summary>A later asset of the same type and name hides the earlier, which lets a test swap one.</summary>
    public void Add<T>(string name, Func<T> make) where T : class => Add(name, typeof(T), make);

    /// <summary>An asset that is named after its type.</summary>
    public void Add<T>(Func<T> make) where T : class => Add(typeof(T).Name, make);

    public void Add(Prefab prefab) => Add(prefab.Name, prefab);

    public void Add(string path, Prefab prefab) => Add(path, prefab.GetType(), () => prefab);

    public void Add(SceneDefinition scene) => Add(scene.Name, () => scene);

    public void Add(ScenePart part) => sceneParts.Add(part);

    public void AddToScene(string sceneName, string partName, Action<Scene> build, int order = 0) =>
        Add(new ScenePart(sceneName, partName, build, order));

    /// <summary>Runs once the first scene has been created.</summary>
    public void AfterBoot(Action hook) => bootHooks.Add(hook);

    /// <summary>
    /// An asset that the first frames would stop to make, to be made before it is first loaded whenever the host has a
    /// moment in which it would only wait (see <see cref="MakeNextAhead"/>). It is the same asset either way, made once.
    /// </summary>
    public void MakeAhead<T>(string name) where T : class => ahead.Enqueue(() => Find<T>(name));

    public void MakeAhead<T>() where T : class => MakeAhead<T>(typeof(T).Name);

    /// <summary>
    /// Makes the next asset of those to be made ahead, in the order they were named; false once there are none left. One
    /// that fails to be made is reported, and made again when it is first loaded.
    /// </summary>
    public bool MakeNextAhead()
    {
        if (!ahead.TryDequeue(out var make))
            return false;
        Runtime.Current.Guard(make);
        return true;
    }

    public T? Find<T>(string name) where T : class => (T?)EntryOf<T>(name)?.Value;

    /// <summary>In the order of registration.</summary>
    public IEnumerable<string> Names<T>(string prefix = "") where T : class
    {
        // The type is looked up once for the whole list: in shared generic code each look costs a search of its own, and
        // the list goes through every name there is.
        var type = typeof(T);
        return entries.Keys.Where(name => name.StartsWith(prefix, StringComparison.Ordinal) && EntryOf(name, type) is not null);
    }

    internal List<ScenePart> PartsOf(string sceneName) =>
    [
        .. sceneParts.Where(part => part.SceneName == sceneName).OrderBy(part => part.Order).ThenBy(part => part.Name, StringComparer.Ordinal),
    ];

    private void Add(string name, Type type, Func<object> make)
    {
        if (!entries.TryGetValue(name, out var named))
            entries[name] = named = [];
        named.Add(new(type, make));
    }

    private Entry? EntryOf<T>(string name) => EntryOf(name, typeof(T));

    /// <summary>The last registered under the name that is a <paramref name="type"/>.</summary>
    private Entry? EntryOf(string name, Type type)
    {
        if (!entries.TryGetValue(name, out var named))
            return null;
        for (int i = named.Count - 1; i >= 0; i--)
        {
            if (named[i].Type.IsAssignableTo(type))
                return named[i];
        }

        return null;
    }
}
