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

    /// <summary>
    /// A paw in a glow for the developer console's "follow_distance", with an arrow that turns about it toward an edge
    /// that holds it, and a glow that shows while the mark's creature is in view.
    /// </summary>
    public static readonly Prefab<UIFollowDistance> DistancePrefab = new(FollowMarks.DistanceMarkName, root =>
    {
        root.Layer = Layers.Widget;
        var frame = root.Add(new Widget { Size = new(96, 96) });
        var body = frame.Add("Body", new Widget { Size = new(96, 96) });
        var glow = body.Picture(ThemeArt.Glow, new(110, 110), Theme.Amber.WithAlpha(0.45f));
        glow.Entity.Name = "Glow";
        body.Icon("paw", 52).Color = Theme.Cream;
        var pointer = body.Add("Pointer", new Widget { Size = new(1, 1) });
        var arrow = pointer.Icon("arrow", 44);
        arrow.Color = Theme.Amber;
        arrow.Transform.LocalPosition = new Vector3(0, -70, 0);
        arrow.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, 180);
        pointer.Entity.Active = false;
        return root.Add(new UIFollowDistance
        {
            yOffset = 1.6f, destroyWithTarget = false, rotatingFacingObject = pointer.Transform,
            objectsToShow = [pointer.Entity], objectsToHide = [glow.Entity],
        });
    });

    public static void Register(AssetRegistry assets)
    {
        assets.Add(FollowMarks.MarkName, () => Prefab);
        assets.Add(FollowMarks.DistanceMarkName, () => DistancePrefab);
    }
}
