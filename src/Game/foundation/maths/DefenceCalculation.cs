namespace TovanGames;

public static class DefenceCalculation
{
    /// <summary>300 defence halves a hit, 600 leaves a third; every hit does at least 1.</summary>
    public static int CalculateDamageReduced(float defence, float damage)
    {
        var factor = 300 / (defence + 300);
        return Math.Max(1, ((double)MathF.Floor(factor * damage)).ToInt());
    }
}
