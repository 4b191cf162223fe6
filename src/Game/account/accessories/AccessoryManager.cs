/*
 * Each skin accessory becomes a handle that loads on its own, and SetupAccessory finishes the work
 * when the instance arrives, so the accessory lists fill over later frames rather than during
 * SpawnAccessories. Renderers ask for their material through SetMaterial, where the first request
 * creates the shared copy and later ones reuse it. ClearAccessories releases the handles and
 * forgets those materials, so the next spawn builds them afresh.
 */
namespace TovanGames;

/// <summary>
/// Dresses an animal model in its skin's accessories: spawns them, gives them one shared material, keeps them pinned and
/// lit like the body, applies and reverts material overrides, and runs an action on every accessory, present or future.
/// </summary>
public class AccessoryManager : Component
{
    private const float OutlineWidth = 12;

    public Material? sharedMaterial;
    public Material? bonusMaterial;
    public ClippedModel? clipped;
    public bool Cutout;
    public List<AccessoryHandle> accessorySpawns = [];
    /// <summary>
    /// Gains an entry only once an instance has loaded and been set up, so it can be shorter than
    /// accessorySpawns.
    /// </summary>
    public List<AnimalAccessory> accessoryReferences = [];
    public Skin? currentSkin;
    public bool isOutlined;

    private readonly List<Transform> _spawnedAccessories = [];
    private readonly HashSet<Material> overrideCopies = [];
    /// <summary>
    /// Holds one action at a time; registering another replaces it for accessories that arrive
    /// later.
    /// </summary>
    private Action<Transform>? _foreachAccessory;

    /// <summary>
    /// Handles are appended to those already held, so an earlier skin's accessories stay until
    /// ClearAccessories runs.
    /// </summary>
    public void SpawnAccessories(Skin skin, Transform parent, bool hasOutline)
    {
        currentSkin = skin;
        isOutlined = hasOutline;
        foreach (var reference in skin.accessoryReferences)
            accessorySpawns.Add(new AccessoryHandle(reference, parent, SetupAccessory));
    }

    public void ClearAccessories()
    {
        if (currentSkin is null || accessorySpawns.Count == 0)
            return;

        foreach (var handle in accessorySpawns)
        {
            if (handle.Instance is { } instance)
            {
                // Bones are reset before Release, which destroys the instance and empties the
                // handle.
                instance.Get<AnimalAccessory>()?.ResetBones();
                if (instance.Transform.Parent is { } parent && parent.Entity.IsActiveInScene)
                    instance.Transform.SetParent(null);
            }

            // One still loading is released too: it is dropped when it arrives.
            handle.Release();
        }

        accessoryReferences.Clear();
        accessorySpawns.Clear();
        ForgetMaterial(ref sharedMaterial);
        ForgetMaterial(ref bonusMaterial);
    }

    public void UpdatePositions()
    {
        // With no current skin, accessories count as affected by lights.
        foreach (var accessory in accessoryReferences)
            accessory.MoveToBone(currentSkin?.effectedByLights ?? true);
    }

    public void OverrideMaterials(MaterialSettings settings) => accessoryReferences.ForEach(accessory => accessory.OverrideMaterial(settings));

    public void RevertMaterials() => accessoryReferences.ForEach(accessory => accessory.RevertMaterial());

    /// <summary>A copy of the renderer's material with the settings applied; reverted later.</summary>
    public void OverrideMaterial(Drawer rend, MaterialSettings materialSettings)
    {
        // Copying first keeps the settings off the material the other renderers share. A second
        // override without a revert copies the first copy, so the settings stack.
        var copy = new Material(rend.SharedMaterial);
        materialSettings.ApplySettingsToMaterial(copy);
        overrideCopies.Add(copy);
        rend.SharedMaterial = copy;
    }

    /// <summary>Gives the renderer its own shared material again; only an override's copy is let go.</summary>
    public void RevertToOriginalMaterial(Drawer rend, bool isBonusMaterial = false)
    {
        overrideCopies.Remove(rend.SharedMaterial);
        // If no shared material has been made yet, the renderer keeps what it has.
        if ((isBonusMaterial ? bonusMaterial : sharedMaterial) is { } own)
            rend.SharedMaterial = own;
    }

    public void ForNewAndExisting(Action<Transform> accessory)
    {
        _foreachAccessory = accessory;
        // The list is snapshotted so the action may change it, and destroyed accessories are
        // skipped.
        foreach (var each in GetAllAccessories().Where(each => each.Exists()).ToList())
            accessory(each);
    }

    public void ForRandomAccessory(Action<Transform> accessory, Func<Transform, bool> execCondition)
    {
        _foreachAccessory = accessory;
        // Takes the first match in list order, which is the order in which accessories finished
        // loading.
        if (GetAllAccessories().FirstOrDefault(execCondition) is { } chosen && chosen.Exists())
            accessory(chosen);
    }

    public void PerformAction(Transform accessory) => _foreachAccessory?.Invoke(accessory);

    public virtual IReadOnlyList<Transform> GetAllAccessories() => _spawnedAccessories;

    public void SetMaterial(Drawer rend, bool isBonusMaterial) => SetupMaterial(isBonusMaterial ? bonusMaterial : sharedMaterial, rend, isBonusMaterial);

    /// <summary>All renderers of all accessories share one material (or the second, when marked so), made from the first.</summary>
    public void SetupMaterial(Material? matToUse, Drawer rend, bool isBonusMaterial = false)
    {
        if (matToUse is null)
        {
            // Whichever renderer asks first supplies the look; later renderers lose their own
            // material to this copy.
            matToUse = new Material(rend.SharedMaterial);
            if (isBonusMaterial)
                bonusMaterial = matToUse;
            else
                sharedMaterial = matToUse;
            // Registered only at creation, so each shared material joins the clipped model once.
            if (Entity.Layer == Layers.Widget)
                SetupClipped(matToUse);
        }

        rend.SharedMaterial = matToUse;
        if (matToUse.GetTag("RenderType") == "TransparentCutout")
            Cutout = true;
        TovanCoreShaderUtils.DisableOutlineDepthPrepass(matToUse, false);
        matToUse.ToggleKeyword("_EMISSION", matToUse.Has("_EmissionMap"));
    }

    public void SetupClipped(Material mat)
    {
        // Prefers a clipped model found in the parents, adds one here otherwise, and keeps it for
        // later materials.
        clipped ??= GetInParents<ClippedModel>() ?? Entity.Add<ClippedModel>();
        clipped.AddMaterial([mat]);
    }

    private void SetupAccessory(AssetReference reference, AccessoryHandle handle)
    {
        // Loading may finish after this component is gone or the handle was dropped from the list;
        // the new instance is then destroyed at once.
        if (!this.Exists() || !accessorySpawns.Contains(handle))
        {
            handle.Release();
            return;
        }

        var instance = handle.Instance!;
        // An instance without the component stays under its parent and goes with its handle, but
        // gets no pinning, outline or action.
        if (instance.Get<AnimalAccessory>() is not { } accessory)
            return;

        instance.SetLayerDeep(Entity.Layer);
        accessory.MoveToBone(currentSkin?.effectedByLights ?? true);
        accessory.SpawnAllAdditionalParticles();
        // The outlined width is 12; zero is written otherwise, overriding any width the material
        // came with.
        accessory.Material?.SetFloat("_OutlineWidth", isOutlined ? OutlineWidth : 0);
        _spawnedAccessories.Add(instance.Transform);
        accessoryReferences.Add(accessory);
        // Runs after pinning and listing, so the action sees an accessory already in place.
        _foreachAccessory?.Invoke(instance.Transform);
        if (Entity.Layer == Layers.Widget && instance.GetInChildren<Animator>() is { } animator)
            animator.Advance(0);
    }

    /// <summary>
    /// Taken by reference so the field itself becomes null, which makes SetupMaterial create a new
    /// copy next time.
    /// </summary>
    private void ForgetMaterial(ref Material? material)
    {
        if (material is null)
            return;
        clipped?.RemoveMaterial([material]);
        material = null;
    }
}
