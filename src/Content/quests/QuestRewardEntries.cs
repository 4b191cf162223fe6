using Pellomar.Content.UI;

namespace Pellomar.Content.Quests;

/// <summary>
/// One entry of a quest's rewards or costs: the icon on a tile of its rarity's colour, and the amount under it; and the
/// developer console's board that lines a few of them up over the screen.
/// </summary>
public sealed class QuestRewardEntries : IContentPack
{
    public const float Tile = 132;

    public static readonly Prefab<QuestRewardTemplate> Entry = new(QuestRewardsConsole.EntryName, root =>
    {
        root.Layer = Layers.Widget;
        var tile = root.Add(new Widget { Size = new(Tile, Tile) });
        var background = tile.Picture(ThemeArt.Round, new(Tile, Tile));
        (background.Type, background.BorderScale) = (SpriteType.Sliced, 0.35f);
        var shine = tile.Picture(ThemeArt.Shine, new(Tile - 12, Tile - 12), Color.White.WithAlpha(0.25f));
        shine.Depth = 1;
        var icon = tile.Picture("", new(78, 78));
        (icon.Depth, icon.Transform.LocalPosition) = (2, new(0, 14, 0));
        var quantity = tile.Fitted("", new(Tile - 16, 40), Theme.BodySize, Theme.Cream);
        (quantity.Markup, quantity.Depth, quantity.Transform.LocalPosition) = (true, 3, new(0, -42, 0));
        quantity.Shadowed();
        return tile.Entity.Add(new QuestRewardTemplate { _icon = icon, _quantity = quantity, _background = background });
    });

    /// <summary>A dark panel in the middle of the screen whose row the entries fill.</summary>
    public static readonly Prefab<Stack> Board = new(QuestRewardsConsole.BoardName, root =>
    {
        var ui = root.Add(new UIRoot());
        var panel = ui.Add("Panel", new Widget { Size = new(3 * Tile + 4 * Theme.Gap + 40, Tile + 64) });
        panel.Panel(Theme.PanelDeep.WithAlpha(0.94f));
        var row = panel.Row(Theme.Gap, height: Tile);
        (row.Entity.Name, row.FitLength) = ("Entries", true);
        return row;
    });

    public void Register(AssetRegistry assets)
    {
        assets.Add(QuestRewardsConsole.EntryName, () => Entry);
        assets.Add(QuestRewardsConsole.BoardName, () => Board);
    }
}
