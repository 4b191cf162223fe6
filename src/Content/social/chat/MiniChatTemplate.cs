using Pellomar.Content.UI;

namespace Pellomar.Content.Social.Chat;

/// <summary>The HUD's chat box, low on the left where it keeps clear of the animal and the buttons.</summary>
public static class MiniChatTemplate
{
    /// <summary>Over the world, under the menus.</summary>
    public const float Order = 400;

    public static readonly Prefab<UIRoot> Prefab = new("Mini Chat", root =>
    {
        var interfaceRoot = root.Add(new UIRoot());
        var box = interfaceRoot.Add("Mini Chat Box", new Widget { Size = new(620, 190) });
        box.Place(Align.BottomLeft, new(24, 150), Align.BottomLeft);
        var back = box.Panel(Theme.PanelDeep.WithAlpha(0.7f), shadow: false);
        back.Depth = -1;
        var label = box.Add("Lines", new Label
        {
            FontSize = Theme.SmallSize, Color = Theme.Cream, Alignment = Align.BottomLeft, Markup = true, Fit = LabelFit.Clamp,
        });
        label.Anchors = Anchors.Stretch(18, 12, 18, 12);
        box.Entity.Add<HitBox>();
        box.Entity.Add(new MiniChatDisplay { _chatContainer = box, _chatLabel = label });
        return interfaceRoot;
    });

    public static void Place()
    {
        var root = Prefab.Instantiate();
        root.Order = Order;
    }
}
