namespace TovanGames.Companions;

public sealed class ResourceFortuneBuffShared : BuffShared
{
    public ResourceFortuneBuffShared()
    {
        Name = "Resource Fortune";
        Description = "Provides a small chance of receiving extra resources.";
        Icon = "icon_buff_resource_fortune";
    }

    public override BuffID ID => BuffID.ResourceFortune;

    public override BuffInstance CreateInstance() => new ResourceFortuneBuff();
}

/// <summary>A chance of a share more of what was gathered.</summary>
public sealed class ResourceFortuneBuff : BuffInstance
{
    /// <summary>Percent chance of a bonus.</summary>
    public float Chance => GetWeightedRange(10, 30);

    /// <summary>Percent of the amount added.</summary>
    public float Bonus => GetWeightedRange(20, 100);

    public bool RollChance() => Roll(Chance);

    public override void ShowInfo(UILabel label) =>
        label.SetTextWithTerms(Description + "\n\nChance: {[A]}\nBonus: {[B]}", FormatAttribute(Chance, "%"), FormatAttribute(Bonus, "%"));
}
