/*
 * Paints a dusk sky from four pictures stacked by depth, and gives interface-only scenes a camera
 * that draws no layers, just a flat colour. It also makes the centred, shadowed labels.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Session;

/// <summary>Dusk over the hills: the sky behind the loading screen and the character screens.</summary>
public static class SessionBackdrop
{
    /// <summary>
    /// Depth sets the stacking: sky at -10, then sun, far hill and near hill at -7, all below zero.
    /// </summary>
    public static void Place(Widget ui)
    {
        var sky = ui.Picture(ThemeArt.White, Vector2.Zero, Color.White);
        (sky.Gradient, sky.GradientTop, sky.GradientBottom, sky.Depth) = (true, Color.Hex(0x0E2B33), Color.Hex(0x2F6B62), -10);
        sky.Stretch();
        var sun = ui.Picture(ThemeArt.Glow, new(1500, 700), Color.Hex(0xF2B33D, 0.55f));
        sun.Depth = -9;
        sun.Place(Align.Center, new(0, -10));
        // The circle's foot sits 620 below the bottom edge, so of its 900 height only the top 280
        // shows, as a wide low crest.
        var hill = ui.Picture(ThemeArt.Circle, new(3400, 900), Color.Hex(0x173F38));
        hill.Depth = -8;
        hill.Place(Align.Bottom, new(0, -620), Align.Bottom);
        // Wider and sunk 80 deeper, so its crest stands 200 high and leaves a band of the far hill
        // showing.
        var near = ui.Picture(ThemeArt.Circle, new(4200, 900), Color.Hex(0x10302B));
        near.Depth = -7;
        near.Place(Align.Bottom, new(0, -700), Align.Bottom);
    }

    /// <summary>A camera that clears to the interface's teal, for scenes that are all interface.</summary>
    public static void Backstop(Scene scene) =>
        scene.Add("Camera").Add(new Camera { Clear = CameraClear.Color, Background = Color.Hex(0x143633), CullingMask = LayerMask.None });

    public static UILabel Label(Widget parent, string name, string text, float size, Color colour, Vector2 box, bool wrap = false)
    {
        // Without wrap the text keeps to a single line; the box and the half-size limit on
        // shrinking are the same either way.
        var label = parent.Add(name, new UILabel
        {
            FontSize = size, Color = colour, Alignment = Align.Center, Size = box, MinScale = 0.5f, SingleLine = !wrap,
            Effect = TextEffect.Shadow, EffectColor = Theme.Shadow, EffectDistance = 2,
        });
        label.text = text;
        return label;
    }
}
