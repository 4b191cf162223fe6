namespace TovanGames;

/// <summary>Dresses a horse's spirit body and, apart from it, its eyes, mane and tail in the skin's pictures and tints.</summary>
public sealed class HorseSpiritSkinApplier : SpiritSkinApplier
{
    public required SkinnedDrawer _eyes;
    public required SkinnedDrawer _mane;
    public required SkinnedDrawer _tail;
    public TovanMaterialShader? _eyesShader;
    public TovanMaterialShader? _maneShader;
    public TovanMaterialShader? _tailShader;

    public override void Apply(Skin skin)
    {
        base.Apply(skin);
        if (skin is not HorseSpiritSkin horse)
            return;

        bool lit = !IsUI && horse.effectedByLights;
        SpiritPartDresser.Dress(this, _eyes, ref _eyesShader, horse.Eyes);
        var mane = SpiritPartDresser.Dress(this, _mane, ref _maneShader, horse.Mane, lit);
        SpiritPartDresser.Dress(this, _tail, ref _tailShader, horse.Tail, lit);

        // The tints are the hair's own colour, not a group's flash: they go straight onto the materials.
        _mane.Material.Color = horse.ManeTint;
        _tail.Material.Color = horse.TailTint;
        mane?.SetCutout();
    }
}
