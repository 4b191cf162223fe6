namespace TovanGames;

/// <summary>A cloud of smoke set down for "Duration" seconds; the long grass of the world's stealth rules does the hiding.</summary>
public class TrapSmokeBomb : TotemAttack
{
    protected override List<(string stat, StandardAbilityStatTypes type)> GetAllRankIDs() =>
        [(RankingInfo.STAT_TYPE_COOLDOWN, StandardAbilityStatTypes.Time), (RankingInfo.STAT_TYPE_DURATION, StandardAbilityStatTypes.Time)];

    /// <summary>Nobody's touch changes anything: the smoke is only a place to hide in.</summary>
    protected override void Listen(Projectile placed) { }
}
