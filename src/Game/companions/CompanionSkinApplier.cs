namespace TovanGames;

/// <summary>
/// Dresses a companion model or a spirit form in its skin: the body is painted in the skin's coat, and whatever it made
/// for the skin is kept so that it can go again when the model is put away.
/// </summary>
public class CompanionSkinApplier : Component
{
    /// <summary>The body to dress, when it is not the first skinned mesh below.</summary>
    public SkinnedDrawer? _meshRendererOverride;

    /// <summary>The body painted in a skin's coat; the template provides it.</summary>
    public Func<Skin, Mesh>? dress;

    public Skin? _skin;
    public List<Material> spawnedMaterials = [];

    /// <summary>The materials ignore the scene's lights, as the menus' models do.</summary>
    public bool DisableLighting;

    /// <summary>Cleans up when destroyed rather than whenever it is switched off.</summary>
    public bool CleanupOnDestroy;

    private SkinnedDrawer? _renderer;

    public SkinnedDrawer? Renderer => _meshRendererOverride ?? (_renderer ??= GetInChildren<SkinnedDrawer>(includeInactive: true));

    public virtual void Apply(Skin skin)
    {
        _skin = skin;
        if (Renderer is { } body && dress is not null)
            body.Mesh = dress(skin);
    }

    public virtual void Cleanup()
    {
        spawnedMaterials.Clear();
        _skin = null;
    }

    /// <summary>The material that the skin's materials start from; none where the coat is painted into the body.</summary>
    public virtual Material? GetMaterialBase() => null;

    protected override void OnDisabled()
    {
        if (!CleanupOnDestroy)
            Cleanup();
    }

    protected override void OnDestroyed()
    {
        if (CleanupOnDestroy)
            Cleanup();
    }
}
