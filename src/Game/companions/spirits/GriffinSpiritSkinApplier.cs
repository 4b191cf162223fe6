namespace TovanGames;

/// <summary>Dresses a griffin's spirit body and, apart from it, its two eyes and its wings in the skin's pictures.</summary>
public sealed class GriffinSpiritSkinApplier : SpiritSkinApplier
{
    public SkinnedDrawer? _leftEye;
    public SkinnedDrawer? _rightEye;
    public SkinnedDrawer? _wings;
    public TovanMaterialShader? _leftEyeShader;
    public TovanMaterialShader? _rightEyeShader;
    public TovanMaterialShader? _wingsShader;

    public override void Apply(Skin skin)
    {
        base.Apply(skin);
        if (skin is not GriffinSpiritSkin griffin)
            return;

        var leftEye = SpiritPartDresser.ShaderOf(_leftEye, ref _leftEyeShader);
        var rightEye = SpiritPartDresser.ShaderOf(_rightEye, ref _rightEyeShader);
        var wings = SpiritPartDresser.ShaderOf(_wings, ref _wingsShader);
        SpiritPartDresser.Texture(this, _leftEye, leftEye, griffin.Eyes);
        SpiritPartDresser.Texture(this, _rightEye, rightEye, griffin.Eyes);
        SpiritPartDresser.Texture(this, _wings, wings, griffin.Wings, doubleSided: true);
        wings?.SetCutout();
        bool lit = !IsUI && griffin.effectedByLights;
        leftEye?.EnableLighting = lit;
        rightEye?.EnableLighting = lit;
        wings?.EnableLighting = lit;
        wings?.SetCutout();
    }
}
