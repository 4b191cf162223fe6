/*
 * Swaps a mesh's material for a dissolving copy and back. Apply remembers the worn material and
 * puts on the copy, the two amounts then drive it, and Unapply restores the old material and
 * releases the skin's texture. Without a mesh, the calls change no material.
 */
namespace TovanGames;

/// <summary>The dissolve of one skinned mesh: its own copy of the dissolve material, wearing the mesh's texture or skin.</summary>
public sealed class SingleDissolveApplier(SkinnedDrawer? renderer) : IDissolveMaterialApplier
{
    public const string DissolveProperty = "_DissolveAmount", EmissionProperty = "_Emission";

    private Material? _originalMaterial;
    private Material? _dissolveMaterial;
    private Skin? _skin;
    private float _dissolveAmount, _emissionAmount;

    public SkinnedDrawer? MainMesh { get; set; } = renderer;

    public bool Enabled
    {
        get => MainMesh?.Enabled ?? false;
        set
        {
            if (MainMesh is not null)
                MainMesh.Enabled = value;
        }
    }

    public float DissolveAmount
    {
        get => _dissolveAmount;
        set
        {
            // Kept even without a mesh. Apply does not replay it onto the new copy, so set the
            // amount after Apply.
            _dissolveAmount = value;
            MainMesh?.SharedMaterial.SetFloat(DissolveProperty, value);
        }
    }

    public float EmissionAmount
    {
        get => _emissionAmount;
        set
        {
            _emissionAmount = value;
            MainMesh?.SharedMaterial.SetFloat(EmissionProperty, value);
        }
    }

    public void Apply(Material dissolveMaterial, Skin? skin)
    {
        if (MainMesh is null)
            return;

        // Must be read before the swap below, because Unapply puts back whatever is stored here;
        // call Unapply before applying again.
        _originalMaterial = MainMesh.SharedMaterial;
        _dissolveMaterial = new Material(dissolveMaterial) { MainTexture = _originalMaterial.MainTexture };
        MainMesh.Material = _dissolveMaterial;
        _skin = skin;
        // Comes last so that the skin's texture goes onto the material the mesh now wears, over
        // the texture copied from the original.
        skin?.SetTextureToMaterial(MainMesh.Material);
    }

    public void Unapply()
    {
        // The stored original doubles as the applied flag, so a second Unapply does nothing and
        // the skin is released once per Apply.
        if (MainMesh is null || _originalMaterial is null)
            return;

        _skin?.ReleaseTexture();
        _skin = null;
        _dissolveMaterial = null;
        MainMesh.SharedMaterial = _originalMaterial;
        _originalMaterial = null;
    }
}
