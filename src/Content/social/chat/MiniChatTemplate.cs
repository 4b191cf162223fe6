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
        // One of the main controls' view, which clears the screen for the menu; the holder leaves the box's own state alone.
        root.Add(new UIParent { belongsToView = true, showing = true });
        var holder = interfaceRoot.Add(UI.Framework.MainControlsInterface.ChatName, new Widget());
        holder.Stretch();
        // Between the stick and the info button, and as high as leaves the button and its row of options uncovered.
        var box = holder.Add("Mini Chat Box", new Widget { Size = new(620, 116) });
        box.Place(Align.BottomLeft, new(24, 340), Align.BottomLeft);
        var back = box.Panel(Theme.PanelDeep.WithAlpha(0.7f), shadow: false);
        back.Depth = -1;
        var label = box.Add("Lines", new Label
        {
            FontSize = Theme.SmallSize, Color = Theme.Cream, Alignment = Align.BottomLeft, Markup = true, Fit = LabelFit.Clamp,
        });
        label.Anchors = Anchors.Stretch(18, 12, 18, 12);
        box.Entity.Add<HitBox>();
        var party = PartyButton(holder);
        party.Place(Align.BottomLeft, new(660, 340), Align.BottomLeft);
        box.Entity.Add(new MiniChatDisplay { _chatContainer = box, _chatLabel = label, _partyButton = party.Entity });
        return interfaceRoot;
    });

    /// <summary>The party button: its container with the button, the pulsing ring behind it and the invitation dot.</summary>
    private static Widget PartyButton(Widget parent)
    {
        var holder = parent.Add("Party Button", new Widget { Size = new(96, 96) });
        var ring = holder.Picture(ThemeArt.Ring, new(96, 96), Theme.Amber);
        ring.Entity.Name = "Circle";
        ring.Entity.Active = false;
        var container = holder.Add("Container", new Widget { Size = new(96, 96) });
        var back = container.Picture(ThemeArt.Circle, new(88, 88), Theme.PanelDeep.WithAlpha(0.85f));
        back.Place(Align.Center);
        var button = container.GameIconButton("friends", 64, "Button");
        button.Require<Widget>().Place(Align.Center);
        var dot = holder.Picture(ThemeArt.Circle, new(26, 26), Theme.Berry);
        dot.Entity.Name = "Dot";
        dot.Place(Align.TopRight, new(-4, -4), Align.TopRight);
        dot.Entity.Active = false;
        return holder;
    }

    public static void Place()
    {
        var root = Prefab.Instantiate();
        root.Order = Order;
    }
}
