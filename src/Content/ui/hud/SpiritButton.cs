namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The round spirit button on the right edge, between the menu and the fight: a tap changes form, a held press fills its
/// ring and opens the list of forms, and a dark sweep counts the cooldown down.
/// </summary>
public static class SpiritButton
{
    private const float Size = 112;

    public static void Place(Widget root)
    {
        var holder = root.Add("Spirit Holder", new Widget { Size = new(Size, Size) });
        holder.Place(Align.Right, new(-96, 90), Align.Center);
        var container = holder.Add("Spirit", new Widget { Size = new(Size, Size) });
        var glow = container.Picture(ThemeArt.Glow, new(Size * 1.7f, Size * 1.7f), Theme.Sky.WithAlpha(0.8f));
        var circle = container.Add("Circle", new Widget { Size = new(Size, Size) });
        _ = circle.Picture(HudArt.Disc, new(Size, Size), Theme.PanelDeep.WithAlpha(0.85f));
        var back = circle.Picture(HudArt.Disc, new(Size, Size), Theme.Ink);
        back.Alpha = 0;
        circle.Picture(ThemeArt.Ring, new(Size, Size), Theme.Cream).Type = SpriteType.Sliced;
        var fill = circle.Picture(ThemeArt.Ring, new(Size + 8, Size + 8), Theme.Sky);
        (fill.Type, fill.FillMethod, fill.FillAmount) = (SpriteType.Filled, FillMethod.Radial360, 0);
        var icon = circle.Icon("spirit", 76);
        var cooldown = circle.Picture(HudArt.Disc, new(Size - 6, Size - 6), Theme.Ink.WithAlpha(0.7f));
        (cooldown.Type, cooldown.FillMethod, cooldown.FillAmount) = (SpriteType.Filled, FillMethod.Radial360, 0);
        var arrow = container.Picture(HudArt.Disc, new(18, 18), Theme.Sky);

        // In a developer build, a switch under the button between the owned forms and every form.
        var dev = holder.Add("Spirit Dev", new Widget { Size = new(110, 36) });
        dev.Transform.LocalPosition = new(0, -Size / 2 - 30, 0);
        var pill = dev.Picture(ThemeArt.Pill, new(110, 36), Theme.Ink.WithAlpha(0.85f));
        (pill.Type, pill.BorderScale) = (SpriteType.Sliced, 36 / 96f);
        var devLabel = dev.Fitted("Normal", new(100, 30), 20, Theme.Cream);
        devLabel.ignoreTranslate = true;
        var devButton = dev.Entity.Add(new Button { Background = pill, Normal = Theme.Ink.WithAlpha(0.85f), PressedScale = 0.92f }).AsGameButton<UIButtonBase>();

        holder.Entity.Add(new SpiritButtonsUI
        {
            _devButton = new SpiritButtonsUI.DevButton { _container = dev.Entity, _button = devButton, _label = devLabel },
            _hitBox = holder.Entity.Add(new HitBox()),
            _container = container, _circleContainer = circle.Transform, _spiritIcon = icon, _fill = fill, _fillArrow = arrow, _outerGlow = glow,
            _cooldown = cooldown, _fillBG = back, _fillArrowGradient = new((0, Theme.Sky), (1, Color.White)), _arrowRadius = (Size + 8) / 2,
        });
    }
}
