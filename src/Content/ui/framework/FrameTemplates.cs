/*
 * Holds four prefabs as build functions, and paints the three sprites that go with them in code.
 * Register puts both the prefabs and the sprites into the asset registry; the prefabs refer to
 * their sprites by name only, so the names they use have to match the keys registered there.
 * Within the colour picker the wheel and the brightness bar are joined by two event handlers, and
 * the wheel is the part returned, holding the whole colour.
 */
using SkiaSharp;

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// The frames and buttons that the collection, shop and guild pages share: the gold button, the animal frame with its
/// model, the large level badge and the colour picker of wheel and brightness bar.
/// </summary>
public static class FrameTemplates
{
    public const string GoldSprite = "btn_gold";
    public const string GoldDisabledSprite = "btn_gold_disabled";
    public const string WheelSprite = "ui/colour-wheel";
    /// <summary>
    /// The animal frame's other sizes derive from this: a model panel of 224 square, a stage of 224
    /// by 192 and a spark sphere of radius 120.
    /// </summary>
    private const float FrameSide = 240;

    public static readonly Prefab<GoldButton> Gold = new("Gold Button", root =>
    {
        root.Layer = Layers.Widget;
        var face = root.Add(new UISprite { SpriteName = GoldSprite, Type = SpriteType.Sliced, Size = new(280, 96), BorderScale = 0.5f });
        var label = face.Fitted("Claim", new(240, 60), Theme.BodySize + 4, Color.Hex(0x1A130C));
        label.Bold = true;
        // Raised by 4 because GoldFace paints a darker lip along the bottom of the sprite, which
        // puts the middle of the bright face above that of the whole button.
        label.Place(Align.Center, new(0, 4));
        root.Add(new HitBox());
        return root.Add(new GoldButton { _background = face, _label = label });
    });

    public static readonly Prefab<AnimalFrame> Frame = new("Animal Frame", root =>
    {
        root.Layer = Layers.Widget;
        var frame = root.Add(new Widget { Size = new(FrameSide, FrameSide) });
        var back = frame.Picture(ThemeArt.Round, Vector2.Zero, Color.Hex(0x8A8A8A));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.5f);
        back.Stretch();
        // The panel is 8 smaller than the frame on each side and clips hard, so a body larger than
        // its stage is cut off before it reaches the frame's edge.
        var models = frame.Add("Models", new Panel { Size = new(FrameSide - 16, FrameSide - 16), Clipping = PanelClipping.Hard, Depth = 1 });
        var stage = models.Add("Model", new UIModel { Size = new(FrameSide - 16, FrameSide - 48) });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform });
        var selected = frame.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (selected.Type, selected.BorderScale, selected.Depth) = (SpriteType.Sliced, 0.5f, 3);
        // A negative inset reaches outwards: the ring stands 8 beyond the frame on each side, 256
        // across around a frame of 240.
        selected.Stretch(-8);
        var sparks = frame.Add("Sparks", new UIModel { Size = new(FrameSide, FrameSide), Depth = 4 });
        var emitter = new Entity("Selected Particles", sparks.Transform) { Layer = Layers.Widget };
        sparks.Model = emitter;
        // The emitter loops but does not start when enabled, so the sparks stay off until
        // something plays them, and then run until stopped.
        var particles = emitter.Add(new ParticleEmitter
        {
            Rate = 10, Lifetime = (0.6f, 1.2f), StartSpeed = (30, 80), StartSize = (8, 16), EndSize = 0.2f, Loops = true, PlaysOnEnable = false,
            Shape = EmitterShape.Sphere(FrameSide / 2), StartColor = Theme.Amber,
        });
        return root.Add(new AnimalFrame { _animalModels = group, _background = back, _selectedFrame = selected, _selectedParticles = particles });
    });

    public static readonly Prefab<LevelFrameLarge> LevelLarge = new("Level Frame Large", root =>
    {
        root.Layer = Layers.Widget;
        var badge = root.Add(new Widget { Size = new(120, 120) });
        var back = badge.Picture(ThemeArt.Circle, new(120, 120), Theme.PanelDeep);
        var rim = badge.Picture(ThemeArt.Ring, new(120, 120), Theme.Amber);
        // The layers go disc 0, rim 1, then both texts at 2, so that the rim cannot cover the
        // number or the caption.
        rim.Depth = 1;
        var label = badge.Fitted("1", new(90, 64), 52, Color.White);
        (label.Bold, label.Gradient, label.GradientTop, label.GradientBottom, label.Depth) = (true, true, Color.White, Theme.Amber, 2);
        label.Place(Align.Center, new(0, 2));
        var caption = badge.Fitted("LVL", new(80, 26), 20, Theme.Cream);
        caption.Place(Align.Top, new(0, -8), Align.Top);
        caption.Depth = 2;
        return root.Add(new LevelFrameLarge { _background = back, _frame = rim, _level = label });
    });

    /// <summary>The hue and saturation wheel with its marker, and the brightness bar with its arrow beside it.</summary>
    public static readonly Prefab<UIColorWheel> ColourWheel = new("Colour Wheel", root =>
    {
        root.Layer = Layers.Widget;
        var holder = root.Add(new Widget { Size = new(UIColorWheel.WHEEL_RADIUS * 2 + 120, UIColorWheelBrightness.BAR_HEIGHT + 20) });
        var wheelArea = holder.Add("Wheel", new Widget { Size = new(UIColorWheel.WHEEL_RADIUS * 2, UIColorWheel.WHEEL_RADIUS * 2) });
        wheelArea.Place(Align.Left, Vector2.Zero, Align.Left);
        wheelArea.Entity.Add(new HitBox());
        var disc = wheelArea.Picture(WheelSprite, new(UIColorWheel.WHEEL_RADIUS * 2, UIColorWheel.WHEEL_RADIUS * 2));
        // A white disc of 38 under a dark one of 24 leaves a white ring 7 wide round a dark
        // middle, which shows on pale and on strong colours alike.
        var marker = wheelArea.Picture(ThemeArt.Circle, new(38, 38), Color.White);
        marker.Depth = 2;
        marker.Picture(ThemeArt.Circle, new(24, 24), Theme.Ink).Depth = 3;
        var wheel = wheelArea.Entity.Add(new UIColorWheel { _wheelSprite = disc, _posIndicator = marker.Transform });

        // The bar's own origin is its bottom, where the brightness is 0.
        var bar = holder.Add("Brightness", new Widget { Size = new(48, UIColorWheelBrightness.BAR_HEIGHT) });
        bar.Place(Align.Right, new(-20, 0), Align.Right);
        bar.Pivot = new(0.5f, 0);
        bar.Entity.Add(new HitBox());
        var gradient = bar.Picture(ThemeArt.Pill, Vector2.Zero, Color.White);
        (gradient.Type, gradient.BorderScale, gradient.Gradient, gradient.GradientTop, gradient.GradientBottom) = (SpriteType.Sliced, 0.25f, true, Color.White, Color.Black);
        gradient.Stretch();
        var arrow = bar.Picture(ThemeArt.Pill, new(64, 12), Theme.Cream);
        arrow.Depth = 2;
        var brightness = bar.Entity.Add(new UIColorWheelBrightness { _gradient = gradient, _arrow = arrow });
        // The wheel passes its colour on to the bar, and the bar passes a brightness back. The
        // bar's handler reads hue and saturation from the wheel and replaces the value alone: hue
        // 30 at full saturation with the bar at 0.5 becomes (30, 1, 0.5).
        wheel.OnColorChanged += colour => brightness.Color = colour;
        brightness.OnBrightnessChanged += value =>
        {
            var (hue, saturation, _) = wheel.Color.ToHsv();
            wheel.Color = Color.FromHsv(hue, saturation, value);
        };
        return wheel;
    });

    public static void Register(AssetRegistry assets)
    {
        // The span is of the base type Prefab because the four differ in their type argument. A
        // prefab added to this class has to be listed here as well to be registered.
        foreach (var prefab in (ReadOnlySpan<Prefab>)[Gold, Frame, LevelLarge, ColourWheel])
            assets.Add(prefab);
        // Each sprite is handed over as a function that paints it, not as a finished image, and
        // its name serves as the key both in the registry and in SharedAssets. The two gold faces
        // share one painter and differ only in their colours.
        assets.Add(GoldSprite, () => SharedAssets.Get(GoldSprite, () => GoldFace(new SKColor(0xFF, 0xE0, 0x8A), new SKColor(0xD9, 0x9A, 0x1E))));
        assets.Add(GoldDisabledSprite, () => SharedAssets.Get(GoldDisabledSprite, () => GoldFace(new SKColor(0xB3, 0xA4, 0x8A), new SKColor(0x85, 0x76, 0x60))));
        assets.Add(WheelSprite, () => SharedAssets.Get(WheelSprite, Wheel));
    }

    /// <summary>A button face in gold from top to bottom, with the kit's lip under it.</summary>
    private static SpriteImage GoldFace(SKColor top, SKColor bottom) => ThemeArt.Paint(120, 120, new Borders(44, 52, 44, 44), canvas =>
    {
        using var face = new SKPaint { IsAntialias = true };
        // The gradient ends at 92, where the lip begins; Clamp holds the bottom colour from there
        // down.
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 92), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(1, 1, 119, 119), 34, 34, face);
        // SrcATop paints only where the canvas is already covered, so this plain rectangle is
        // trimmed to the face's rounded corners. The face has to be drawn first, or the lip would
        // leave nothing. Alpha 150 lets about two fifths of the gold through.
        using var lip = new SKPaint { Color = new SKColor(0x5A, 0x3B, 0x0E, 150), IsAntialias = true, BlendMode = SKBlendMode.SrcATop };
        canvas.DrawRect(new SKRect(0, 92, 120, 120), lip);
        using var gleam = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.SrcATop };
        // The white has faded to nothing at 46, above the shape's lower edge at 60, so that edge
        // never shows as a line.
        gleam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 46),
            [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(6, 4, 114, 60), 28, 28, gleam);
    });

    /// <summary>Hue round the rim (red to the right, turning anticlockwise), white at the middle: the wheel's own layout.</summary>
    private static SpriteImage Wheel() => ThemeArt.Paint(256, 256, default, canvas =>
    {
        const float Centre = 128, Radius = 126;
        using var hues = new SKPaint { IsAntialias = true };
        // Skia sweeps clockwise from the right, so the hues run downwards to make them rise
        // anticlockwise. The remainder is taken before the subtraction: step 0 gives 360 (red),
        // step 3 gives 270 at the bottom, step 9 gives 90 at the top, and step 12 gives 360 again.
        var colours = Enumerable.Range(0, 13).Select(step => SKColor.FromHsv(360 - step * 30 % 360, 100, 100)).ToArray();
        // The first and last stops meet at the right-hand side; unless they are equal, a seam
        // shows there.
        colours[^1] = colours[0];
        hues.Shader = SKShader.CreateSweepGradient(new SKPoint(Centre, Centre), colours);
        canvas.DrawCircle(Centre, Centre, Radius, hues);
        using var white = new SKPaint { IsAntialias = true };
        // White fades from opaque at the centre to clear at the rim, so distance from the centre
        // reads as saturation: halfway out on the red side, half white over red gives a saturation
        // of about 0.5. It has to be drawn over the hues.
        white.Shader = SKShader.CreateRadialGradient(new SKPoint(Centre, Centre), Radius, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(Centre, Centre, Radius, white);
    }, density: 256 / (UIColorWheel.WHEEL_RADIUS * 2));
}
