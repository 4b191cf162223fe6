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

    /// <summary>
    /// Paints the coats of the skins that this body may be given later on another thread, so that putting one on in play
    /// finds it made. The coats are shared by every body of the kind.
    /// </summary>
    public void PrepareCoats(IEnumerable<Skin> skins)
    {
        if (Rig?.Body is not { } body)
            return;
        var coats = skins.Select(skin => skin.coat).OfType<Coat>().Distinct().ToArray();
        if (coats.Length > 0)
            Jobs.Run(() => Array.ForEach(coats, coat => BodyMeshes.Dress(body, coat)), then: null);
    }

    public void OverrideMaterial(MaterialSettings materialSettings) => IsOverriden = true;

    public void RevertToOriginalMaterial() => IsOverriden = false;
}
