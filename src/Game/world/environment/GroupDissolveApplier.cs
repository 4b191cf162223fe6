namespace TovanGames;

/// <summary>The dissolve of a whole animal: its main mesh and every other skinned mesh below it, together.</summary>
public sealed class GroupDissolveApplier : Component, IDissolveMaterialApplier
{
    public required SkinnedDrawer _mainMesh;

    private List<SingleDissolveApplier>? _appliers;

    public SkinnedDrawer? MainMesh => _mainMesh;

    public SingleDissolveApplier MainApplier => Appliers[0];

    /// <summary>Whether the meshes show; the component's own <see cref="Component.Enabled"/> is another thing.</summary>
    public bool MeshesEnabled
    {
        get => MainApplier.Enabled;
        set => ForAll(applier => applier.Enabled = value);
    }

    bool IDissolveMaterialApplier.Enabled
    {
        get => MeshesEnabled;
        set => MeshesEnabled = value;
    }

    public float DissolveAmount
    {
        get => MainApplier.DissolveAmount;
        set => ForAll(applier => applier.DissolveAmount = value);
    }

    public float EmissionAmount
    {
        get => MainApplier.EmissionAmount;
        set => ForAll(applier => applier.EmissionAmount = value);
    }

    private List<SingleDissolveApplier> Appliers => _appliers ??=
    [
        new(_mainMesh),
        .. GetAllInChildren<SkinnedDrawer>(includeInactive: true).Where(mesh => mesh != _mainMesh).Select(mesh => new SingleDissolveApplier(mesh)),
    ];

    /// <summary>Only the main mesh wears the skin.</summary>
    public void Apply(Material dissolveMaterial, Skin? skin)
    {
        for (int i = 0; i < Appliers.Count; i++)
            Appliers[i].Apply(dissolveMaterial, i == 0 ? skin : null);
    }

    public void Unapply() => ForAll(applier => applier.Unapply());

    private void ForAll(Action<SingleDissolveApplier> action) => Appliers.ForEach(action);
}
