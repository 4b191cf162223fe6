using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// Dresses a companion model or a spirit form in its skin: the body is painted in the skin's coat and given a material of
/// its own (and the eyes one, where the model has eyes apart), cut out, lit or not, glowing where the skin glows, clipped
/// with the menu panel it stands in; the skin's accessories are spawned. What it made goes again when the model is put away.
/// </summary>
public class CompanionSkinApplier : Component
{
    public const string LightingOff = "_LIGHTING_OFF";
    public const string Emission = "_EMISSION";
    public const string EmissionMap = "_EmissionMap";
    public const string EmissionColour = "_EmissionColor";

    /// <summary>What one material is built for.</summary>
    public sealed class MaterialProperties
    {
        public bool isEyeMaterial;
        public bool hasEmission;
        public Color EmissionColor = Color.White;
    }

    /// <summary>The body to dress, when it is not the first skinned mesh below.</summary>
    public SkinnedDrawer? _meshRendererOverride;

    /// <summary>The eyes, on a model whose eyes are a mesh apart; without them no eye material is made.</summary>
    public SkinnedDrawer? _eyeMaterial;

    public AccessoryManager? _accessoryManager;

    /// <summary>Set while the model stands inside a clipping menu panel; none in the world.</summary>
    public ClippedModel? _clippedModel;

    public Skin? _skin;

    /// <summary>The body painted in a skin's coat; the template provides it, since our coats live in the mesh's colours.</summary>
    public Func<Skin, Mesh>? dress;

    public List<Material> spawnedMaterials = [];

    /// <summary>The materials ignore the scene's lights, as the menus' models do.</summary>
    public bool DisableLighting;

    /// <summary>Cleans up when destroyed rather than whenever it is switched off.</summary>
    public bool CleanupOnDestroy;

    private SkinnedDrawer? _renderer;
    private bool _accessoryManagerLooked;

    public SkinnedDrawer? Renderer => _meshRendererOverride ?? (_renderer ??= GetInChildren<SkinnedDrawer>(includeInactive: true));

    public AccessoryManager? AccessoryManager
    {
        get
        {
            if (!_accessoryManagerLooked)
                (_accessoryManager, _accessoryManagerLooked) = (_accessoryManager ?? GetInChildren<AccessoryManager>(includeInactive: true), true);
            return _accessoryManager;
        }
    }

    public virtual void Apply(Skin skin)
    {
        _clippedModel = Transform.Parent?.Entity.Get<ClippedModel>();
        _skin = skin;
        if (Renderer is { } body && dress is not null)
            body.Mesh = dress(skin);
        SetupBodyTexture();
        if (skin is CompanionSkin companionSkin)
            SetupEyeTexture(companionSkin);

        if (skin.accessoryReferences.Count > 0 && AccessoryManager is null)
            Log.Error("Companion " + skin.GetSkinName("") + " has accessories to spawn, but no accessory manager found.");
        if (AccessoryManager is { } accessories)
        {
            accessories.ClearAccessories();
            accessories.SpawnAccessories(skin, Transform, RoomManager.IsPVP);
        }
    }

    /// <summary>A copy of the skins' base material in the plain variant of the game's shader, cut out.</summary>
    public Material CreateMaterial()
    {
        var material = new Material(GetMaterialBase() ?? Materials.Painted) { Name = "Companion Skin" };
        TovanCoreShaderUtils.DisableOutlineDepthPrepass(material, false);
        TovanCoreShaderUtils.SetCutout(material);
        return material;
    }

    public Material SetupMaterial(MaterialProperties properties)
    {
        var material = CreateMaterial();
        material.ToggleKeyword(LightingOff, _clippedModel is not null);
        if (_skin is { effectedByLights: false } || DisableLighting)
            material.ToggleKeyword(LightingOff, true);
        SetEmission(material, properties);
        _skin?.SetTextureToMaterial(material, properties.isEyeMaterial);
        return material;
    }

    public static void SetEmission(Material material, MaterialProperties properties)
    {
        if (!properties.hasEmission)
        {
            material.ToggleKeyword(Emission, false);
            material.SetTexture(EmissionMap, null);
            return;
        }

        material.ToggleKeyword(Emission, true);
        material.SetColor(EmissionColour, properties.EmissionColor);
    }

    public void SetupBodyTexture()
    {
        if (_skin is not { } skin)
            return;
        var material = SetupMaterial(new MaterialProperties { EmissionColor = skin.emissionCol, hasEmission = skin.HasEmission });
        spawnedMaterials.Add(material);
        if (Renderer is { } body)
            body.SharedMaterial = material;
        _clippedModel?.AddMaterial([material]);
    }

    public void SetupEyeTexture(CompanionSkin skin)
    {
        if (_eyeMaterial is not { } eyes || skin.EyeTextureRef is null)
            return;
        var material = SetupMaterial(new MaterialProperties { isEyeMaterial = true, hasEmission = skin.hasEyeEmission });
        spawnedMaterials.Add(material);
        eyes.Material = material;
        _clippedModel?.AddMaterial([material]);
    }

    /// <summary>Lets go of every material made here (a clipping panel that still exists forgets them first) and of the skin.</summary>
    public virtual void Cleanup()
    {
        if (_clippedModel.Exists())
            _clippedModel!.RemoveMaterial(spawnedMaterials);
        spawnedMaterials.Clear();
        _skin?.ReleaseTexture();
        _skin = null;
    }

    /// <summary>The material that the skins' materials start from.</summary>
    public virtual Material? GetMaterialBase() => SkinIndex?.skinMaterialBase;

    /// <summary>The skin index, where the game has one: a bare model in a test has none, and dresses in the plain painted look.</summary>
    protected static ScriptableSkinIndex? SkinIndex =>
        Assets.Find<ScriptableSkinIndex>(nameof(ScriptableSkinIndex)) is null ? null : ScriptableSkinIndex.Instance;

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
