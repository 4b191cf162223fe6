namespace TovanGames;

/// <summary>The part of a hit that every client works out alike: the incoming factor, then defence.</summary>
public static class DamageMath
{
    /// <summary>The damage after the unit's incoming factor (halves to even) and its defence; 0 when the factor rounds it away.</summary>
    public static int Reduce(int damage, StatController stats)
    {
        var d = StatController.RoundEven(damage * stats.incomingDamageMultiplier);
        return d == 0 ? 0 : DefenceCalculation.CalculateDamageReduced(stats.Defence, d);
    }
}
