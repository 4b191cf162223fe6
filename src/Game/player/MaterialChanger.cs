namespace TovanGames;

/// <summary>
/// Dresses a body in a skin's coat, and in its species' own coat again when it is given none. A pooled creature wears one
/// for each life, so the body it was built in is remembered as the natural coat.
/// </summary>
public class MaterialChanger : Component, IMaterialManager
{
    private BodyRig? rig;
    private Mesh? naturalCoat;
    private Material? skinMaterial;
    private Material? currentMaterial;

    /// <summary>The skin worn now, or none for the natural coat.</summary>
    public Skin? CurrentSkin { get; private set; }

    public AnimalTypes type => CurrentSkin?.animalType ?? (AnimalTypes)(GetInParents<Animal>()?.Species ?? (int)AnimalTypes.None);

    public Material SkinMaterial
    {
        get => skinMaterial ?? Rig?.Skin.Material!;
        set => skinMaterial = value;
    }

    public Material CurrentMaterial
    {
        get => currentMaterial ?? Rig?.Skin.Material!;
        set => currentMaterial = value;
    }

    public bool IsOverriden { get; set; }

    private BodyRig? Rig
    {
        get
        {
            if (rig.Exists())
                return rig;
            rig = GetInChildren<BodyRig>(includeInactive: true);
            naturalCoat = rig?.Skin.Mesh;
            return rig;
        }
    }

    /// <summary>Puts the skin's coat on the body; a skin without a coat of its own, or none, leaves the natural one.</summary>
    public void AssignNewMateiral(Skin? skin)
    {
        CurrentSkin = skin;
        if (Rig is not { } body)
            return;
        body.Skin.Mesh = skin?.coat is { } coat ? BodyMeshes.Dress(body.Body, coat) : naturalCoat;
    }

    public void OverrideMaterial(MaterialSettings materialSettings) => IsOverriden = true;

    public void RevertToOriginalMaterial() => IsOverriden = false;
}
