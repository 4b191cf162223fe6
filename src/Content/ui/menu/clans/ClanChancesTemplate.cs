namespace Pellomar.Content.UI.Menu;

/// <summary>
/// The clan chances: a heading row of the four rarities, then a row for every fifth clan level, whose chests grow richer
/// as the clan grew; the last row stands for every level above it.
/// </summary>
public static class ClanChancesTemplate
{
    private const float LevelWidth = 200, RarityWidth = 220, RowHeight = 64;
    private static ReadOnlySpan<Rarity> Rarities => [Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy];

    /// <summary>The chance of each rarity, in percent, at each level of the table.</summary>
    private static List<(int Level, Dictionary<Rarity, int> Percentages)> Chances =>
    [
        (5, Row(90, 10, 0, 0)),
        (10, Row(80, 18, 2, 0)),
        (15, Row(70, 25, 5, 0)),
        (20, Row(60, 30, 9, 1)),
        (25, Row(50, 34, 13, 3)),
        (30, Row(40, 37, 18, 5)),
        (ClanAllChanceDisplay.TopLevel, Row(30, 38, 24, 8)),
    ];

    public static readonly Prefab<ClanChancesPopup> Prefab = Popups.Popup((1240, 860), body =>
    {
        body.Caption("The chance of each rarity in a clan's chest, by the clan's level.");
        var heading = body.Row(gap: 0, height: 50);
        (heading.Main, heading.Width) = (MainAlign.Center, LevelWidth + Rarities.Length * RarityWidth);
        heading.Fitted("Clan level", new(LevelWidth, 48), Theme.BodySize, Theme.CreamDim);
        foreach (var rarity in Rarities)
            heading.Fitted(Theme.NameOf(rarity), new(RarityWidth, 48), Theme.BodySize, Theme.Of(rarity));

        var list = body.ScrollList(new(LevelWidth + Rarities.Length * RarityWidth + 40, 540), out _);
        var chances = Chances;
        var rows = chances.Select((_, index) => ChanceRow(list, index)).ToList();
        return new ClanChancesPopup { rows = rows, chances = chances };
    }, title: "Clan Chances");

    private static Dictionary<Rarity, int> Row(int common, int rare, int mythic, int fantasy) =>
        new() { [Rarity.Common] = common, [Rarity.Rare] = rare, [Rarity.Mythic] = mythic, [Rarity.Fantasy] = fantasy };

    private static ClanAllChanceDisplay ChanceRow(Stack list, int index)
    {
        var row = list.Add("Level Row " + (index + 1), new Stack { Axis = Axis.Horizontal, Gap = 0, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(0, RowHeight) });
        var back = row.Picture(ThemeArt.Round, Vector2.Zero, index % 2 == 0 ? Theme.PanelLight : Theme.PanelLight.WithAlpha(0.55f));
        (back.Type, back.BorderScale, back.Depth, back.IgnoreLayout) = (SpriteType.Sliced, 0.3f, -1, true);
        back.Stretch();
        var level = row.Fitted("", new(LevelWidth, RowHeight - 8), Theme.BodySize, Theme.Amber);
        level.ignoreTranslate = true;
        var labels = new Dictionary<Rarity, UILabel>();
        foreach (var rarity in Rarities)
        {
            var label = row.Fitted("", new(RarityWidth, RowHeight - 8), Theme.BodySize, Theme.Cream);
            label.ignoreTranslate = true;
            labels[rarity] = label;
        }

        // A drag on a row goes up to the list, so the table scrolls wherever it is held.
        return row.Entity.Add(new ClanAllChanceDisplay { clanLevel = level, rarityLabels = labels });
    }
}
