using System.Globalization;

namespace TovanGames;

/// <summary>One row of the clan chances: a clan level and the chance of each rarity at it.</summary>
public sealed class ClanAllChanceDisplay : Component
{
    /// <summary>The highest level, shown with a "+": it stands for every level above as well.</summary>
    public const int TopLevel = 35;

    public required UILabel clanLevel;
    public required Dictionary<Rarity, UILabel> rarityLabels;
    public ScrollView? dragHandleTarget;

    public void Setup(int level, IReadOnlyDictionary<Rarity, int> percentages)
    {
        dragHandleTarget ??= Entity.GetInParents<ScrollView>();
        clanLevel.text = level.ToString(CultureInfo.InvariantCulture) + (level == TopLevel ? "+" : "");
        foreach (var (rarity, value) in percentages)
        {
            if (rarityLabels.TryGetValue(rarity, out var label))
                label.text = value == 0 ? "-" : value.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
