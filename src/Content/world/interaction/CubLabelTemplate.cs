using Pellomar.Content.UI;
using Pellomar.Content.UI.Hud;

namespace Pellomar.Content.World;

/// <summary>The label over a cub of the den: its kind and level beside its name, and a bar of how far it has grown.</summary>
public static class CubLabelTemplate
{
    private const float BarWidth = 170;

    public static readonly Prefab<ShadowCubHud> Prefab = new("Cub Label", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(BarWidth + 70, 80) });
        var follow = root.Add(new UIFollowDistance { viewDistance = 20, scaleWithDistance = false });

        // The name keeps clear of the level badge and the kind's icon on its left, shrinking if it is long.
        var name = root.Require<Widget>().Fitted("", new(BarWidth + 20, 32), 22, Theme.Cream);
        name.Shadowed().Place(Align.Center, new(24, 22));

        var badge = root.Require<Widget>().Add("Level", new Widget { Size = new(40, 40) });
        badge.Place(Align.Center, new(-BarWidth / 2 - 12, -6));
        badge.Picture(HudArt.Disc, new(40, 40), Theme.PanelDeep);
        var level = badge.Fitted("1", new(32, 28), 20, Color.White);
        level.Bold = true;
        var icon = root.Require<Widget>().Picture("icon/paw", new(30, 30));
        icon.Place(Align.Center, new(-BarWidth / 2 - 12, 26));

        var track = root.Require<Widget>().Picture(ThemeArt.Pill, new(BarWidth, 22), Theme.PanelDeep.WithAlpha(0.85f));
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 0.25f);
        track.Place(Align.Center, new(14, -6));
        var fill = track.Picture(ThemeArt.White, Vector2.Zero, Theme.Moss);
        (fill.Type, fill.FillMethod, fill.FillAmount) = (SpriteType.Filled, FillMethod.Horizontal, 0);
        fill.Stretch(3);
        var growth = track.Fitted("", new(BarWidth - 12, 20), 16, Theme.Cream);
        growth.Shadowed().Depth = 5;

        return root.Add(new ShadowCubHud { followDis = follow, nameLabel = name, level = level, progress = growth, progressBar = fill, animalIcon = icon });
    });
}
