using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.World;

/// <summary>What the world adds to the HUD: the level-up notice, the ability experience bar, and the jump button's words.</summary>
public static class WorldHud
{
    public static void Place()
    {
        if (ViewManager.Instance is not { } views)
            return;

        var hud = MainControlsInterface.Hud(views);
        LevelUpNotice(hud);
        ExperienceBar(hud);
        JumpWords(hud);
    }

    private static void LevelUpNotice(Widget hud)
    {
        var panel = hud.Add("Level Up Notice", new Panel { Size = new(560, 300) });
        panel.Place(Align.Top, new(0, -150), Align.Top);
        var glow = panel.Picture(ThemeArt.Glow, new(420, 420), Theme.Amber.WithAlpha(0.6f));
        glow.Depth = -2;
        var shadow = panel.Picture(ThemeArt.Circle, new(190, 190), Theme.Shadow);
        shadow.Depth = -1;
        var disc = panel.Picture(ThemeArt.Circle, new(170, 170), Theme.PanelDeep);
        var rim = disc.Picture(ThemeArt.Circle, new(170, 170), GeneralColourDictionary.Instance.animalXPColor);
        (rim.Type, rim.FillMethod, rim.FillAmount, rim.Depth) = (SpriteType.Filled, FillMethod.Radial360, 1, -1);
        var inner = disc.Picture(ThemeArt.Circle, new(150, 150), Theme.PanelDeep);
        inner.Depth = 1;
        var level = disc.Fitted("", new(140, 100), 76, Theme.Cream);
        (level.Bold, level.Depth) = (true, 3);
        level.Shadowed();
        var ability = disc.Icon("star", 110);
        ability.Depth = 2;
        var detail = panel.Add("Detail", new Widget { Size = new(520, 80) });
        detail.Place(Align.Bottom, new(0, 0), Align.Bottom);
        var ribbon = detail.Add("Ribbon", new Sprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(420, 72), Color = GeneralColourDictionary.Instance.animalXPColor, BorderScale = 0.72f,
        });
        var text = (UILabel)ribbon.Fitted("Level Up!", new(390, 56), 40, Theme.Cream);
        text.Bold = true;
        text.Shadowed();
        panel.Entity.Add(new AbilityLevelUpNotice
        {
            levelLabel = level,
            levelUpText = text,
            levelShadow = shadow,
            abilityIcon = ability,
            detail = detail,
            colourWidgets = [rim, ribbon],
            panel = panel,
            sound = panel.Entity.Add(new SoundSource()),
        });
    }

    private static void ExperienceBar(Widget hud)
    {
        var container = hud.Add("Ability Experience", new Widget { Size = new(520, 30) });
        container.Place(Align.Bottom, new(0, 24), Align.Bottom);
        var bar = container.Bar(0, Theme.Sky, null, 520, 26);
        container.Icon("xp", 48).Place(Align.Left, new(-30, 0), Align.Center);
        container.Entity.Add(new ExpBarGameHUD { container = container, progressBar = bar });
    }

    /// <summary>The HUD's jump disc says what a press will do: jump, fly or fall.</summary>
    private static void JumpWords(Widget hud)
    {
        if (hud.Transform.FindDeep("Jump")?.Entity.Get<Widget>() is not { } jump)
            return;

        var icon = jump.Entity.GetAllInChildren<Sprite>().FirstOrDefault(sprite => sprite.SpriteName == IconSet.Prefix + "jump");
        if (icon is null)
            return;

        var label = jump.Fitted("JUMP", new(150, 34), Theme.SmallSize, Theme.Cream);
        label.Place(Align.Bottom, new(0, 20), Align.Center);
        label.Shadowed();
        // The words follow from outside the disc, which hides itself while the animal swims.
        hud.Add("Jump Words", new Widget()).Entity.Add(new JumpButtonUI { jumpLabel = label, _sprite = icon, visualObjects = jump.Entity });
    }
}
