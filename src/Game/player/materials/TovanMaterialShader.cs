namespace TovanGames;

/// <summary>
/// The switches of the game's shader family on one drawn body. They change the material that the body draws with, so
/// everything sharing that material changes with it; a body that must change alone is given a material of its own.
/// </summary>
public class TovanMaterialShader : Component, ITovanMaterialShader
{
    private const string LightingOff = "_LIGHTING_OFF";
    private const string OutlineColorName = "_OutlineColor";
    private const string OutlineWidthName = "_OutlineWidth";

    public required Drawer _meshRenderer;

    /// <summary>Opaque means cut-out for this body.</summary>
    public bool _opaqueIsCutout;

    /// <summary>Opaque means faded for this body.</summary>
    public bool _opaqueIsTransparent;

    public bool DisableDepthPrepass;
    public bool DisableColorChange;

    private Material? Material => _meshRenderer.OrNull()?.SharedMaterial;

    public Color Color
    {
        get => Material?.Color ?? Color.White;
        set
        {
            if (!DisableColorChange && Material is { } material)
                material.Color = value;
        }
    }

    public Color OutlineColor
    {
        get => Material?.GetColor(OutlineColorName) ?? Color.White;
        set => Material?.SetColor(OutlineColorName, value);
    }

    public float OutlineWidth
    {
        get => Material?.GetFloat(OutlineWidthName) ?? 0;
        set => Material?.SetFloat(OutlineWidthName, value);
    }

    public bool EnableLighting
    {
        get => Material?.HasKeyword(LightingOff) != true;
        set => Material?.SetKeyword(LightingOff, !value);
    }

    public void EnableOutlineDepthPrepass(bool outline)
    {
        if (!DisableDepthPrepass && Material is { } material)
            TovanCoreShaderUtils.EnableOutlineDepthPrepass(material, outline);
    }

    public void DisableOutlineDepthPrepass(bool outline)
    {
        if (Material is { } material)
            TovanCoreShaderUtils.DisableOutlineDepthPrepass(material, outline);
    }

    public void SetOpaque()
    {
        if (_opaqueIsCutout)
            SetCutout();
        else if (_opaqueIsTransparent)
            SetTransparent();
        else if (Material is { } material)
            TovanCoreShaderUtils.SetOpaque(material);
    }

    public void SetCutout()
    {
        if (Material is { } material)
            TovanCoreShaderUtils.SetCutout(material);
    }

    public void SetTransparent()
    {
        if (Material is { } material)
            TovanCoreShaderUtils.SetTransparent(material);
    }

    /// <summary>The outlined variant in a match, where teams must be told apart; interface models never get it.</summary>
    public void Apply()
    {
        if (Material is { } material)
            material.Shader = RoomManager.IsPVP && Entity.Layer != Layers.Widget ? Shaders.CoreOutline : Shaders.Core;
    }

    public void SetRenderer(Drawer mesh) => _meshRenderer = mesh;
}
