namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The small floating pieces of the HUD: a damage number thrown up and falling, a heal sprite that sways up and goes, and a
/// number that counts from its old value to its new one with a tick.
/// </summary>
public static class FloatingNumberTemplates
{
    public static readonly Prefab<DamageNumber> Damage = new(FloatingNumbers.DamageName, root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel
        {
            FontSize = 34, Bold = true, Color = Color.Hex(0xFF5A4A), Alignment = Align.Center, Size = new(200, 44), SingleLine = true, ignoreTranslate = true,
        });
        label.Shadowed();
        return root.Add(new DamageNumber { label = label });
    });

    /// <summary>A heart over a soft green glow, rising out of the effect that holds it.</summary>
    public static readonly Prefab<TweenHealSprite> Heal = new(FloatingNumbers.HealName, root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(80, 80) });
        var sprite = new Entity("Heal Sprite", root.Transform) { Layer = Layers.Widget };
        var picture = sprite.Add(new Widget { Size = new(72, 72) });
        picture.Picture(ThemeArt.Glow, new(110, 110), Theme.Moss.WithAlpha(0.55f)).Depth = -1;
        picture.Picture(IconSet.Prefix + "heart", new(64, 64), Color.White);
        return sprite.Add(new TweenHealSprite { tweenHeight = 90, totalTweenDuration = 1.4f, tweenWidth = 14, tweenBounceDuration = 0.35f });
    });

    public static readonly Prefab<NumberDisplayLabel> Counter = new(FloatingNumbers.CounterName, root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel
        {
            FontSize = 40, Bold = true, Color = Theme.Cream, Alignment = Align.Center, Size = new(240, 52), SingleLine = true, ignoreTranslate = true,
        });
        label.Shadowed();
        root.Add(new SoundSource());
        return root.Add(new NumberDisplayLabel { numberLabel = label });
    });

    public static void Register(AssetRegistry assets)
    {
        assets.Add(FloatingNumbers.DamageName, () => Damage);
        assets.Add(FloatingNumbers.HealName, () => Heal);
        assets.Add(FloatingNumbers.CounterName, () => Counter);
    }
}
