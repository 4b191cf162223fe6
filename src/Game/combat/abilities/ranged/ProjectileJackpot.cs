namespace TovanGames;

/// <summary>A handful of shots whose number is drawn from a table of chances, the same draw on every client.</summary>
public class ProjectileJackpot : ProjectileAttack
{
    /// <summary>(chance threshold in percent, number of shots), tried in order.</summary>
    public List<(int x, int y)> allPercentageChances = [];

    public float jackPotChance => GetRankedStats("JackpotChance", rank);

    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
    [
        (RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DAMAGE, StandardAbilityStatTypes.Percentage),
        ("JackpotChance", StandardAbilityStatTypes.Percentage),
    ];

    public override int GetShotAmount()
    {
        var roll = GameRandom.Range(0, 100);
        foreach (var (x, y) in allPercentageChances)
            if (x + jackPotChance >= roll)
                return y;
        return 0;
    }
}
