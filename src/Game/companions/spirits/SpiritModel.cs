namespace TovanGames;

/// <summary>The drawn body of a spirit form: its mesh, the applier that dresses it in a spirit skin, and the skin's accessories.</summary>
public sealed class SpiritModel : Component
{
    public required SkinnedDrawer _mesh;
    public required SpiritSkinApplier _skinApplier;
    public required AccessoryManager _accessoryManager;
    public SpiritSkin? _skin;

    private IDissolveMaterialApplier? _dissolveApplier;

    public SkinnedDrawer? MeshRenderer => _mesh;

    public AccessoryManager? AccessoryManager => _accessoryManager;

    /// <summary>What burns the body away: a dissolve applier of the model's, else one for its mesh alone.</summary>
    public IDissolveMaterialApplier Dissolver => _dissolveApplier ??= GetInChildren<IDissolveMaterialApplier>(includeInactive: true) ?? new SingleDissolveApplier(_mesh);

    public bool DisableLighting
    {
        get => _skinApplier.DisableLighting;
        set => _skinApplier.DisableLighting = value;
    }

    public bool UseSpiritShader
    {
        get => _skinApplier.CanUseSpiritShader;
        set => _skinApplier.CanUseSpiritShader = value;
    }

    public void Show(SpiritSkin skin)
    {
        _skin = skin;
        _skinApplier.Apply(skin);
        SetupAccessories();
    }

    public void SetupAccessories()
    {
        if (_accessoryManager is not { } accessories || _skin is null)
            return;

        accessories.ClearAccessories();
        accessories.SpawnAccessories(_skin, Transform, RoomManager.IsPVP);
    }

    public void ToggleVisibility(bool visible) => _mesh.Enabled = visible;
}
