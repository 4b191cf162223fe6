namespace Pellomar.Content.UI.Framework;

/// <summary>The toasts' notice panel: a dark ribbon at the top of the screen that opens, and the line of each message.</summary>
public static class GeneralNotificationsTemplate
{
    private const float Width = 1100;
    private const float MessageWidth = 940;

    /// <summary>One message, sliding in from the right and fading in as it comes.</summary>
    public static readonly Prefab<UILabel> Message = new("Message", root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel
        {
            // Narrow enough for the ribbon's inside at 4:3, where the ribbon is at its narrowest.
            Size = new(MessageWidth, 60), FontSize = Theme.BodySize + 2, Color = Theme.Cream, Alignment = Align.Center, SingleLine = true,
            MinScale = 0.5f, Markup = true,
        });
        label.Shadowed();
        root.Add(new PositionTweener { From = new(Width, 0, 0), To = Vector3.Zero, Duration = 0.35f, Ease = Ease.OutCubic, Enabled = false });
        root.Add(new ColorTweener { From = Theme.Cream.WithAlpha(0), To = Theme.Cream, Duration = 0.35f, Enabled = false });
        return label;
    });

    public static readonly Prefab<NewsScrollNotice> Prefab = new(InfoHandler.TemplateName, root =>
    {
        var ui = root.Add(new UIRoot());
        root.Add(new SoundSource());
        var ribbon = ui.Picture(ThemeArt.Pill, new(Width, 96), Theme.PanelDeep.WithAlpha(0.92f));
        (ribbon.Type, ribbon.BorderScale) = (SpriteType.Sliced, 0.9f);
        ribbon.Entity.Name = "Ribbon";
        ribbon.Place(Align.Top, new(0, -150), Align.Top);
        // As wide as the screen allows less margins that grow with it: about 1100 units at 16:9 and 1000 at 4:3.
        ribbon.Anchors = ribbon.Anchors with { Min = ribbon.Anchors.Min with { X = 0 }, Max = ribbon.Anchors.Max with { X = 1 } };
        ribbon.Entity.Add(new OddScalingBehaviour { over = 869, leftForEvery = 5, leftMoveExtra = 2, rightForEvery = 5, rightMoveExtra = -2 });
        var rim = ribbon.Picture(ThemeArt.Pill, Vector2.Zero, Theme.Amber.WithAlpha(0.8f));
        (rim.Type, rim.BorderScale) = (SpriteType.Sliced, 0.9f);
        rim.Stretch(-3);
        rim.Depth = -1;
        var open = ribbon.Entity.Add(new ScaleTweener { From = new(1, 0, 1), To = Vector3.One, Duration = 0.25f, Ease = Ease.OutBack, Enabled = false });
        ribbon.Transform.LocalScale = new(1, 0, 1);
        var messages = ribbon.Add("Messages", new Panel { Clipping = PanelClipping.Soft, Softness = new(40, 0) });
        messages.Stretch(24);
        return root.Add(new NewsScrollNotice { backGroundTween = open, textTemplate = Message, startPos = messages.Transform });
    });

    public static void Register(AssetRegistry assets) => assets.Add(Prefab);
}
