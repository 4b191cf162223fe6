using System.Diagnostics.CodeAnalysis;

namespace TovanGames;

/// <summary>
/// A data asset that its type finds by itself: <see cref="Instance"/> loads the asset named after the type on first use and
/// keeps it. Code never holds a reference to one.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "Each kind of asset is loaded and reached through its own type.")]
public abstract class SerializedInstancedDataAsset<T> : SerializedDataAsset, ILoadable where T : SerializedInstancedDataAsset<T>
{
    private sealed class Holder
    {
        public T? instance;
        public bool needsLoading = true;
    }

    private static Holder My => Runtime.Local<Holder>();

    /// <summary>When set, the next <see cref="Instance"/> loads the asset again and runs <see cref="OnLoaded"/> again.</summary>
    public static bool NeedsLoading
    {
        get => My.needsLoading;
        set => My.needsLoading = value;
    }

    /// <summary>Fails when the game has no asset of this type, and tries again on the next access.</summary>
    public static T Instance
    {
        get
        {
            var holder = My;
            if (holder.instance is not null && !holder.needsLoading)
                return holder.instance;

            holder.needsLoading = false;
            holder.instance = null;
            var loaded = Assets.Load<T>();
            holder.instance = loaded;
            loaded.OnLoaded();
            return loaded;
        }
    }

    /// <summary>Runs after every load; the place to build lookup tables.</summary>
    public virtual void OnLoaded() { }
}
