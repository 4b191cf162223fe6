using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.Social.Chat;

/// <summary>The strip of the menus' top bar that shows while the player waits in a queue, with a small turning wheel.</summary>
public static class QueueStripTemplate
{
    public static QueueStatusUI Build(Widget parent)
    {
        var strip = parent.Add("Queue Strip", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(340, 64), Color = Theme.PanelDeep.WithAlpha(0.92f), BorderScale = 0.6f,
        });
        var wheel = WidgetTemplates.Wheel.Instantiate(strip.Transform, _ => { });
        var wheelWidget = wheel.Require<Widget>();
        wheel.Transform.LocalScale = new(0.36f);
        wheelWidget.Place(Align.Left, new(8, 0), Align.Left);
        var label = strip.Fitted("In queue...", new(240, 40), Theme.SmallSize, Theme.Cream, Align.Left);
        label.Place(Align.Left, new(80, 0), Align.Left);
        var button = strip.Entity.Add(new UIButtonBase());
        return strip.Entity.Add(new QueueStatusUI { _container = strip, _label = label, _wheel = wheel, _button = button });
    }
}
