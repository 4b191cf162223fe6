namespace TovanGames;

/// <summary>One accessory on its way: loaded on a later frame, then made under its parent. Released, it goes or never comes.</summary>
public sealed class AccessoryHandle
{
    private readonly AssetReference reference;
    private bool released;

    public AccessoryHandle(AssetReference reference, Transform parent, Action<AssetReference, AccessoryHandle> completed)
    {
        this.reference = reference;
        reference.LoadAsync<Prefab>().Then(prefab =>
        {
            if (released || prefab is null || !parent.Exists())
                return;
            Instance = prefab.Instantiate(parent);
            completed(reference, this);
        });
    }

    public Entity? Instance { get; private set; }

    public bool IsDone => Instance is not null;

    public bool IsValid => !released;

    public void Release()
    {
        released = true;
        Instance?.Destroy();
        Instance = null;
    }
}
