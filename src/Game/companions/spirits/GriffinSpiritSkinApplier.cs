namespace TovanGames;

/// <summary>Dresses a griffin's spirit body and, apart from it, its two eyes and its wings in the skin's pictures.</summary>
public sealed class GriffinSpiritSkinApplier : SpiritSkinApplier
{
    public required SkinnedDrawer _leftEye;
    public required SkinnedDrawer _rightEye;
    public required SkinnedDrawer _wings;
    public TovanMaterialShader? _leftEyeShader;
    public TovanMaterialShader? _rightEyeShader;
    public TovanMaterialShader? _wingsShader;

    public override void Apply(Skin skin)
    {
        base.Apply(skin);
        if (skin is not GriffinSpiritSkin griffin)
            return;

        bool lit = !IsUI && griffin.effectedByLights;
        SpiritPartDresser.Dress(this, _leftEye, ref _leftEyeShader, griffin.Eyes, lit);
        SpiritPartDresser.Dress(this, _rightEye, ref _rightEyeShader, griffin.Eyes, lit);
        SpiritPartDresser.Dress(this, _wings, ref _wingsShader, griffin.Wings, lit, doubleSided: true)?.SetCutout();
    }
}
