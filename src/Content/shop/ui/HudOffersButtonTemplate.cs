using TovanGames.UI;
using Pellomar.Content.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>The HUD's offer button beside the currencies under the menu's paw: a gift of a chest with the saving over it and the time left under it.</summary>
public static class HudOffersButtonTemplate
{
    public static HUDOffersButton Place(Widget root)
    {
        // The button's own object takes no room on the HUD while no offer runs: only its container is a widget.
        var holder = new Entity("Offers Button", root.Transform) { Layer = Layers.Widget };
        var container = root.Add("Offer", new Widget { Size = new(150, 170) });
        // Beside the currencies, whose column under the paw it would otherwise cover.
        container.Place(Align.TopRight, new(-236, -126), Align.TopRight);
        var disc = container.Picture(ThemeArt.Circle, new(110, 110), Theme.PanelDeep.WithAlpha(0.85f));
        disc.Place(Align.Top, new(0, -14), Align.Top);
        disc.Picture(ThemeArt.Ring, new(110, 110), Theme.Amber).Place(Align.Center);
        disc.Picture("chest_gold", new(76, 76)).Place(Align.Center);
        var top = container.Picture(ThemeArt.Pill, new(130, 36), Color.Hex(0xD64026));
        (top.Type, top.BorderScale, top.Depth) = (SpriteType.Sliced, 0.5f, 3);
        top.Place(Align.Top, Vector2.Zero, Align.Top);
        var topText = top.Fitted("", new(120, 30), 22, Theme.Cream);
        (topText.Depth, topText.Bold) = (1, true);
        topText.Place(Align.Center);
        var bottom = container.Picture(ThemeArt.Pill, new(140, 34), Theme.Ink.WithAlpha(0.8f));
        (bottom.Type, bottom.BorderScale, bottom.Depth) = (SpriteType.Sliced, 0.5f, 3);
        bottom.Place(Align.Bottom, new(0, 6), Align.Bottom);
        var bottomText = bottom.Fitted("", new(130, 28), 20, Theme.Cream);
        bottomText.Depth = 1;
        bottomText.Place(Align.Center);
        var button = disc.Entity.Add(new Button { Background = disc, Normal = Theme.PanelDeep.WithAlpha(0.85f), PressedScale = 1 }).AsGameButton<UIButtonBase>();
        button.Entity.Name = "Offers";
        container.Entity.Active = false;
        return holder.Add(new HUDOffersButton { _container = container.Entity, _button = button, _topText = topText, _bottomText = bottomText });
    }
}
