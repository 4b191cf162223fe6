using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>The round icon over something to act on: a dark disc with a cream rim, the picture, and a ring that fills.</summary>
public static class InteractionIconTemplate
{
    public const float Size = 96;

    /// <summary>Metres from the camera within which the icon shows, and its height over its target.</summary>
    public const float ViewDistance = 30;
    public const float Height = 0.9f;

    /// <summary>The name of the icon's picture, whatever it shows.</summary>
    public const string PictureName = "Interaction";

    public static readonly Prefab<WorldInteractionScript> Prefab = new("World Interaction", root =>
    {
        root.Layer = Layers.Widget;
        var panel = root.Add(new Panel { Size = new(Size, Size) });
        var follow = root.Add(new UIFollowDistance
        {
            yOffset = Height, viewDistance = ViewDistance, scaleWithDistance = true, startScaleMultiplier = 1.6f, destroyWithTarget = false,
        });
        root.Add(new HitBox { Padding = 12 });
        var trigger = root.Add(new EventTrigger());
        var body = panel.Add("Icon", new Widget { Size = new(Size, Size) });
        body.Picture(ThemeArt.Glow, new(Size * 1.6f, Size * 1.6f), Theme.Shadow).Depth = -2;
        var background = body.Picture(ThemeArt.Circle, new(Size + 16, Size + 16), Theme.Ink.WithAlpha(0.75f));
        background.Depth = -1;
        var ring = body.Picture(ThemeArt.Circle, new(Size + 16, Size + 16), Theme.Amber);
        (ring.Type, ring.FillMethod, ring.FillAmount) = (SpriteType.Filled, FillMethod.Radial360, 0);
        // A cream rim and the dark disc cover the ring's middle, so the ring shows as a band around them.
        body.Picture(ThemeArt.Circle, new(Size + 2, Size + 2), Theme.Cream.WithAlpha(0.9f)).Depth = 1;
        body.Picture(ThemeArt.Circle, new(Size - 8, Size - 8), Theme.PanelDeep.WithAlpha(0.96f)).Depth = 2;
        var picture = body.Picture(IconSet.Prefix + "herb", new(Size * 0.72f, Size * 0.72f));
        picture.Depth = 3;
        picture.Entity.Name = PictureName;
        // Inside the icon's body: the follower switches only its own children on and off.
        var description = body.Add("Description", new Widget { Size = new(200, 44) });
        description.Place(Align.Bottom, new(0, -8), Align.Top);
        description.Panel(Theme.PanelDeep.WithAlpha(0.85f), shadow: false);
        var label = description.Fitted("", new(180, 36), Theme.SmallSize, Theme.Cream);
        // The box hangs from its top edge; its words stand in its middle.
        label.Place(Align.Center);
        return root.Add(new WorldInteractionScript
        {
            trigger = trigger,
            triggerCollider = root.Get<HitBox>()!,
            wildImage = picture,
            follow = follow,
            progress = ring,
            progressBackground = background,
            mainPanel = panel,
            descriptionContainer = description.Entity,
            description = label,
        });
    });
}
