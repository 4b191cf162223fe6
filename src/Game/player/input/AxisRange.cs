namespace TovanGames;

/// <summary>The lowest and highest a stick's axis may reach, each bound in force only when allowed.</summary>
public sealed class AxisRange
{
    public Limit minLimit = new();
    public Limit maxLimit = new();

    public float Clamp(float value)
    {
        if (minLimit.allow && value < minLimit.value)
            value = minLimit.value;
        if (maxLimit.allow && value > maxLimit.value)
            value = maxLimit.value;
        return value;
    }
}
