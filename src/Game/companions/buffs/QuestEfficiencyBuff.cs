namespace TovanGames.Companions;

public sealed class QuestEfficiencyBuffShared : BuffShared
{
    public QuestEfficiencyBuffShared()
    {
        Name = "Quest Efficiency";
        Description = "Provides a small chance of receiving bonus quest progression.";
        Icon = "icon_buff_quest_efficiency";
    }

    public override BuffID ID => BuffID.QuestEfficiency;

    public override BuffInstance CreateInstance() => new QuestEfficiencyBuff();
}

/// <summary>A chance that a step of a quest counts several times over.</summary>
public sealed class QuestEfficiencyBuff : BuffInstance
{
    /// <summary>Percent chance of a bonus.</summary>
    public float Chance => GetWeightedRange(10, 30);

    /// <summary>How many extra steps a lucky one counts, by the companion's rarity.</summary>
    public int Progression => Data?.Rarity switch
    {
        Rarity.Rare => 2,
        Rarity.Mythic => 3,
        Rarity.Fantasy => 4,
        _ => 1,
    };

    public bool RollChance() => Roll(Chance);

    public override void ShowInfo(UILabel label) =>
        label.SetTextWithTerms(Description + "\n\nChance: {[A]}\nProgression: {[B]}", FormatAttribute(Chance, "%"), FormatAttribute(Progression, "x"));
}
