/*
 * Holds the prefabs of the shared widgets and registers them as assets, along with gallery entries
 * that show them together. Each builder makes its pictures under the root, sets their depths, and
 * ends by adding the component that drives them, with references to the parts it moves or colours.
 * That component is what Instantiate gives back, so a caller can set a bar's Value or call the
 * glow's Play directly. A renamed or reparented part must be followed through to that last step.
 */
using TovanGames.UI;
using ProgressBar = TovanGames.UI.ProgressBar;

namespace Pellomar.Content.UI.Framework;

/// <summary>The shared widgets that pages compose: the progress bar, the loading wheel, the tapping hand and the rarity glow.</summary>
public static class WidgetTemplates
{
    /// <summary>
    /// Layers from back to front: the track at depth -1, the fill, the shine at 2 and the words at
    /// 3, so the label stays readable however far the fill reaches.
    /// </summary>
    public static readonly Prefab<ProgressBar> Bar = new("Progress Bar", root =>
    {
        root.Layer = Layers.Widget;
        var bar = root.Add(new Widget { Size = new(420, 40) });
        var track = bar.Picture(ThemeArt.Pill, Vector2.Zero, Theme.PanelDeep);
        (track.Type, track.BorderScale, track.Depth) = (SpriteType.Sliced, 0.4f, -1);
        track.Stretch();
        var container = bar.Add("Fill Area", new Widget());
        container.Stretch(5);
        // The pivot is at the left edge, so a change of the container's width grows it rightward
        // from a fixed start.
        container.Pivot = new(0, 0.5f);
        // The gradient runs from white to a light grey over the amber tint, shading the bar darker
        // towards its foot.
        var fill = container.Picture(ThemeArt.White, Vector2.Zero, Theme.Amber);
        (fill.Type, fill.FillMethod, fill.Gradient, fill.GradientTop, fill.GradientBottom) =
            (SpriteType.Filled, FillMethod.Horizontal, true, Color.White, new(0.78f, 0.78f, 0.78f));
        fill.Stretch();
        var shine = container.Picture(ThemeArt.Glow, new(26, 52), Color.White.WithAlpha(0.85f));
        (shine.Pivot, shine.Depth) = (new(1, 0.5f), 2);
        shine.Transform.LocalPosition = new(-205, 0, 0);
        var label = bar.Fitted("", new(400, 34), 24, Theme.Cream);
        label.Shadowed().Depth = 3;
        return root.Add(new ProgressBar { _fillContainer = container, _fill = fill, _shine = shine, _label = label, autoLabel = true, _showLabel = true });
    });

    public static readonly Prefab<LoadingWheel> Wheel = new("Loading Wheel", root =>
    {
        root.Layer = Layers.Widget;
        var holder = root.Add(new Widget { Size = new(140, 140) });
        var ring = holder.Picture(ThemeArt.Ring, new(140, 140), Theme.Amber);
        // A disc in the panel's colour over the ring's top edge looks like a break in it, without
        // which a turning ring would seem still. It is the ring's child so that it turns along,
        // while the icon hangs from the holder and stays upright.
        var gap = ring.Picture(ThemeArt.Circle, new(34, 34), Theme.PanelDeep);
        gap.Place(Align.Top, new(0, 4), Align.Top);
        var icon = holder.Picture("icon_category_wolf", new(70, 70));
        icon.Place(Align.Center);
        return root.Add(new LoadingWheel { _wheel = ring, _icons = new LoadingWheel.AnimalIcons { _icon = icon }, _hideOnAwake = false });
    });

    public static readonly Prefab<HandPointer> Hand = new("Hand Pointer", root =>
    {
        root.Layer = Layers.Widget;
        var holder = root.Add(new Widget { Size = new(160, 160) });
        var ripple = holder.Picture(ThemeArt.Ring, new(120, 120), Theme.Cream);
        var hand = holder.Picture(IconSet.Prefix + "paw", new(96, 96), Theme.Cream);
        // Set right of and below the centre, and one depth up, so that the hand lies over the
        // ripple.
        hand.Place(Align.Center, new(28, -34));
        hand.Depth = 1;
        return root.Add(new HandPointer { _widget = holder, _hand = hand, _ripple = ripple, _rippleStartColor = Theme.Cream.WithAlpha(0.9f) });
    });

    /// <summary>The rings, and the sparks over them; widgets drawn after the glow lie over its sparks.</summary>
    public static readonly Prefab<UIGlowParticles> Glow = new("Rarity Glow", root =>
    {
        root.Layer = Layers.Widget;
        var holder = root.Add(new Widget { Size = new(360, 360) });
        var slow = holder.Picture(ThemeArt.Glow, new(360, 360), Color.White);
        var fast = holder.Picture(ThemeArt.Halo, new(260, 260), Color.White);
        fast.Depth = 1;
        // Depth 2 puts the sparks over both glows, which stand at 0 and 1.
        var stage = holder.Add("Sparks", new UIModel { Size = new(360, 360), Depth = 2 });
        var sparks = new Entity("Particles", stage.Transform) { Layer = Layers.Widget };
        stage.Model = sparks;
        // Makes one emitter under the sparks entity. Sizes are drawn between half of size and the
        // whole, so 60 gives 30 to 60. PlaysOnEnable is off, so nothing is emitted until the glow
        // component starts it.
        ParticleEmitter Emitter(string name, float rate, float size, bool loops = true) =>
            new Entity(name, sparks.Transform) { Layer = Layers.Widget }.Add(new ParticleEmitter
            {
                Rate = rate, Lifetime = (0.8f, 1.6f), StartSpeed = (40, 120), StartSize = (size * 0.5f, size), Loops = loops, PlaysOnEnable = false,
                Shape = EmitterShape.Sphere(60), EndSize = 0.2f,
            });
        // With a rate of 0 and no looping, its particles come only from the single burst of 40 set
        // below.
        var burst = Emitter("Burst", 0, 30, loops: false);
        burst.Bursts = [new Burst(40)];
        return root.Add(new UIGlowParticles
        {
            _rarityCircleGlowSlow = slow, _rarityCircleGlowFast = fast, _flareParticles = Emitter("Flare", 6, 60), _pulseParticles = Emitter("Pulse", 3, 90),
            _burstParticles = burst, _trailParticles = Emitter("Trail", 12, 14), _audio = root.Add(new SoundSource()),
        });
    });

    /// <summary>
    /// Adds the four prefabs, then the widget sheet at two screen sizes, under names such as
    /// "Gallery/Interface/Widgets 1280x720".
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (var prefab in (ReadOnlySpan<Prefab>)[Bar, Wheel, Hand, Glow])
            assets.Add(prefab);
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (1920, 1080)])
            assets.Add($"Gallery/Interface/Widgets {width}x{height}", () => new GalleryEntry(WidgetSheet.Build) { Size = (width, height) });
    }
}
