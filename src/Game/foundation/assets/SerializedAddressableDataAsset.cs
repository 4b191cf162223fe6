using System.Diagnostics.CodeAnalysis;

namespace TovanGames;

/// <summary>A data asset that is loaded once, in the background, from the address that the references asset gives its type.</summary>
[SuppressMessage("Design", "CA1000", Justification = "Each kind of asset is loaded and reached through its own type.")]
public abstract class SerializedAddressableDataAsset<T> : SerializedDataAsset, ILoadable where T : SerializedAddressableDataAsset<T>
{
    private sealed class Holder
    {
        public T? instance;
        public bool needsLoading = true;
        public bool isLoading;
        public readonly List<Action<T>> onLoad = [];
    }

    private static Holder My => Runtime.Local<Holder>();

    /// <summary>Kept for the callers that set it; loading does not read it.</summary>
    public static bool NeedsLoading
    {
        get => My.needsLoading;
        set => My.needsLoading = value;
    }

    /// <summary>None until the load has completed.</summary>
    public static T? Instance => My.instance;

    public static bool IsLoaded => My.instance.Exists();

    /// <summary>Whether the game gives this type an address to load it from; a bare scene, with no content, gives none.</summary>
    public static bool HasAddress =>
        Assets.Find<AddressableReferencesObject>(nameof(AddressableReferencesObject)) is { } references && references.addresses.ContainsKey(typeof(T));

    /// <summary>Starts the one load of this type, unless it has been started before.</summary>
    public static void Load()
    {
        var holder = My;
        if (holder.isLoading)
            return;

        var reference = AddressableReferencesObject.Instance.addresses[typeof(T)].reference;
        reference.LoadAsync<T>().Then(Completed);
        holder.isLoading = true;
    }

    /// <summary>Runs the action now if the asset is here, else when its load completes.</summary>
    public static void RunOnLoaded(Action<T>? action)
    {
        if (IsLoaded)
        {
            action?.Invoke(My.instance!);
            return;
        }

        if (action is not null)
            My.onLoad.Add(action);
        Load();
    }

    public virtual void OnLoaded() { }

    // A failed load leaves the type unloaded for good: nothing starts a second one.
    private static void Completed(T? loaded)
    {
        if (loaded is null)
        {
            Log.Error($"Failed to load {typeof(T).Name}.");
            return;
        }

        var holder = My;
        holder.instance = loaded;
        loaded.OnLoaded();
        foreach (var action in holder.onLoad.ToArray())
            action(loaded);
    }
}
