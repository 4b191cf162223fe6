namespace TovanGames.Companions;

public sealed class AnimalFortuneBuffShared : BuffShared
{
    public AnimalFortuneBuffShared()
    {
        Name = "Animal Fortune";
        Description = "Provides a small chance of receiving extra meat when defeating an animal.";
        Icon = "icon_buff_animal_fortune";
    }

    public override BuffID ID => BuffID.AnimalFortune;

    public override BuffInstance CreateInstance() => new AnimalFortuneBuff();
}

/// <summary>A chance of a share more meat from a kill.</summary>
public sealed class AnimalFortuneBuff : BuffInstance
{
    /// <summary>Percent chance of a bonus.</summary>
    public float Chance => GetWeightedRange(10, 30);

    /// <summary>Percent of the meat added.</summary>
    public float Bonus => GetWeightedRange(20, 100);

    public bool RollChance() => Roll(Chance);

    public override void ShowInfo(UILabel label) =>
        label.SetTextWithTerms(Description + "\n\nChance: {[A]}\nBonus: {[B]}", FormatAttribute(Chance, "%"), FormatAttribute(Bonus, "%"));
}
