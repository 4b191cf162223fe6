namespace TovanGames;

/// <summary>Dresses a horse's spirit body and, apart from it, its eyes, mane and tail in the skin's pictures and tints.</summary>
public sealed class HorseSpiritSkinApplier : SpiritSkinApplier
{
    public SkinnedDrawer? _eyes;
    public SkinnedDrawer? _mane;
    public SkinnedDrawer? _tail;
    public TovanMaterialShader? _eyesShader;
    public TovanMaterialShader? _maneShader;
    public TovanMaterialShader? _tailShader;

    public override void Apply(Skin skin)
    {
        base.Apply(skin);
        if (skin is not HorseSpiritSkin horse)
            return;

        var eyes = SpiritPartDresser.ShaderOf(_eyes, ref _eyesShader);
        var mane = SpiritPartDresser.ShaderOf(_mane, ref _maneShader);
        var tail = SpiritPartDresser.ShaderOf(_tail, ref _tailShader);
        SpiritPartDresser.Texture(this, _eyes, eyes, horse.Eyes);
        SpiritPartDresser.Texture(this, _mane, mane, horse.Mane);
        SpiritPartDresser.Texture(this, _tail, tail, horse.Tail);

        // The tints are the hair's own colour, not a group's flash: they go straight onto the materials.
        _mane?.Material.Color = horse.ManeTint;
        _tail?.Material.Color = horse.TailTint;
        mane?.SetCutout();
        mane?.EnableLighting = !IsUI && horse.effectedByLights;
        tail?.EnableLighting = !IsUI && horse.effectedByLights;
    }
}
