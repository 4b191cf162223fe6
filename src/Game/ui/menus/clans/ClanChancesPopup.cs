namespace TovanGames;

/// <summary>The clan chances: one row for each clan level, with the chance of each rarity at it.</summary>
public sealed class ClanChancesPopup : FullScreenPopupWindow
{
    public required List<ClanAllChanceDisplay> rows;

    /// <summary>Each row's level and its chances by rarity, in the order of the rows.</summary>
    public required List<(int Level, Dictionary<Rarity, int> Percentages)> chances;

    protected internal override void OnInitialShowing()
    {
        for (var i = 0; i < rows.Count && i < chances.Count; i++)
            rows[i].Setup(chances[i].Level, chances[i].Percentages);
    }
}
