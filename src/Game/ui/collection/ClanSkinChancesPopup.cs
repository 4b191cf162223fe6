using System.Collections.Immutable;
using System.Globalization;

namespace TovanGames;

/// <summary>
/// How often a cub of the pack takes each parent's coat: for every pair of coat rarities, the chance that the cub wears the
/// first parent's coat, as the breeding panel works it out for a chosen pair (the rarer coat passes on less often).
/// </summary>
public sealed class ClanSkinChancesPopup : FullScreenPopupWindow
{
    /// <summary>The rarities of the rows and of the columns, in the table's order.</summary>
    public static readonly ImmutableArray<Rarity> Rarities = [Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy];

    /// <summary>The rarity names down the side and across the top, in <see cref="Rarities"/> order.</summary>
    public required IReadOnlyList<UILabel> _rowNames, _columnNames;

    /// <summary>The table's cells, row by row: row r, column c is at r * 4 + c.</summary>
    public required IReadOnlyList<UILabel> _cells;

    protected internal override void OnInitialShowing()
    {
        for (var i = 0; i < Rarities.Length; i++)
        {
            ShowRarity(_rowNames[i], Rarities[i]);
            ShowRarity(_columnNames[i], Rarities[i]);
        }

        for (var row = 0; row < Rarities.Length; row++)
        {
            for (var column = 0; column < Rarities.Length; column++)
            {
                var cell = _cells[(row * Rarities.Length) + column];
                cell.ignoreTranslate = true;
                cell.text = Chance(Rarities[row], Rarities[column]).ToString(CultureInfo.InvariantCulture) + "%";
            }
        }
    }

    /// <summary>The chance, from 1 to 99, that a cub wears the coat of the parent of rarity <paramref name="mine"/>.</summary>
    public static int Chance(Rarity mine, Rarity theirs) =>
        Math.Clamp((int)ScriptableSkinIndex.Instance.WeightingPercentage(mine, theirs), 1, 99);

    private static void ShowRarity(UILabel label, Rarity rarity)
    {
        label.text = rarity.ToString();
        label.Color = GeneralColourDictionary.RarityText(rarity);
    }
}
