/*
 * Defines the cub training buff: the shared half supplies texts and id, and the instance turns the
 * companion's Strength into the percentage that BuffQuery.CubGuidance passes on.
 */
namespace TovanGames.Companions;

public sealed class CubTrainerBuffShared : BuffShared
{
    public CubTrainerBuffShared()
    {
        Name = "Cub Trainer";
        Description = "Cubs will grow faster when training them in the world.";
        Icon = "icon_buff_cub_trainer";
    }

    public override BuffID ID => BuffID.CubTrainer;

    public override BuffInstance CreateInstance() => new CubTrainerBuff();
}

/// <summary>Cubs trained in the world grow faster.</summary>
public sealed class CubTrainerBuff : BuffInstance
{
    /// <summary>Percent of extra growth.</summary>
    public float Guidance => GetWeightedRange(5, 30);

    /// <summary>
    /// At Strength 0.5 Guidance is 5 + 25 * 0.5 = 17.5 percent.
    /// </summary>
    public override void ShowInfo(UILabel label) => label.SetTextWithTerms(Description + "\n\nGrowth speed increase: {[A]}", FormatAttribute(Guidance, "%"));
}
