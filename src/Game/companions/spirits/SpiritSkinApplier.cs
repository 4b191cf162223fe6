namespace TovanGames;

/// <summary>
/// Dresses a spirit body: the skin's coat, then either the spirit look (rim-lit, see-through, fading along an axis) or the
/// game's usual look, whichever the skin and the owner allow, with that look in the animal's material group.
/// </summary>
public class SpiritSkinApplier : CompanionSkinApplier
{
    public const string NotASpiritSkin = "Received a non SpiritSkin in SpiritSkinApplier.Apply()";

    /// <summary>The spirit look may be used: set by the spirit form as it is put on, and by the menus' models.</summary>
    public bool CanUseSpiritShader;

    public SpiritMaterialShader? _spiritShader;
    public TovanMaterialShader? _regularShader;
    public TovanMaterialGroup? _group;

    /// <summary>The body's own material, for a skin without the spirit look after one with it.</summary>
    private Material? regularMaterial;

    /// <summary>Shown in the menus rather than in the world.</summary>
    public bool IsUI => Entity.Layer == Layers.Widget;

    protected override void OnCreated() => SetupShaders();

    public void SetupShaders()
    {
        if (Renderer is not { } body)
            return;

        regularMaterial ??= body.Material;
        _spiritShader ??= Get<SpiritMaterialShader>() ?? Entity.Add(new SpiritMaterialShader { _renderer = body });
        _regularShader ??= Get<TovanMaterialShader>() ?? Entity.Add(new TovanMaterialShader { _meshRenderer = body });
        _regularShader.DisableColorChange = true;
        _regularShader.DisableDepthPrepass = IsUI;
    }

    public override void Apply(Skin skin)
    {
        SetupShaders();
        base.Apply(skin);
        if (skin is not SpiritSkin spirit)
        {
            Log.Error(NotASpiritSkin);
            return;
        }

        if (_group is null && !IsUI)
            _group = GetInParents<TovanMaterialGroup>();
        LeaveGroup();
        if (spirit.UseSpiritShader && CanUseSpiritShader)
        {
            ApplySpiritShader(spirit);
            _group?.Subscribe(_spiritShader!);
            return;
        }

        if (Renderer is { } body && body.Material.Shader == Shaders.Spirit && regularMaterial is not null)
            body.Material = regularMaterial;
        _regularShader!.EnableLighting = !IsUI;
        _group?.Subscribe(_regularShader);
    }

    /// <summary>Spirit bodies start from the spirit base material of the skin index.</summary>
    public override Material? GetMaterialBase() => SkinIndex?.SpiritShaderBase;

    public void ApplySpiritShader(SpiritSkin skin) => _spiritShader?.Apply(skin, inInterface: IsUI);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        LeaveGroup();
    }

    private void LeaveGroup()
    {
        if (_group is null)
            return;
        if (_spiritShader is not null)
            _group.Unsubscribe(_spiritShader);
        if (_regularShader is not null)
            _group.Unsubscribe(_regularShader);
    }
}
