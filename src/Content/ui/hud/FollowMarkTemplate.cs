namespace Pellomar.Content.UI.Hud;

/// <summary>A paw in a soft glow that hangs over a point of the world, for the developer console's "follow_mark".</summary>
public static class FollowMarkTemplate
{
    public static readonly Prefab<UIFollow> Prefab = new(FollowMarks.MarkName, root =>
    {
        root.Layer = Layers.Widget;
        var pin = new Entity("Pin", root.Transform) { Layer = Layers.Widget };
        var picture = pin.Add(new Widget { Size = new(64, 64) });
        picture.Picture(ThemeArt.Glow, new(96, 96), Theme.Amber.WithAlpha(0.5f)).Depth = -1;
        picture.Picture(IconSet.Prefix + "paw", new(48, 48), Theme.Cream);
        return root.Add(new UIFollow { yOffset = 1.4f });
    });

    public static void Register(AssetRegistry assets) => assets.Add(FollowMarks.MarkName, () => Prefab);
}
