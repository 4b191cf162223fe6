namespace TovanGames;

/// <summary>One step of a track of values: a wait, then a move to a goal. With no easing it holds the goal instead.</summary>
public sealed class TweenedFloat
{
    public string? Name;
    public float TimeElapsed;
    public float Delay;
    public float Duration = 1;
    public float _totalDuration;
    public float GoalValue = 1;
    public Ease? Easing = Ease.InOutSine;

    public float TotalDuration => Delay + Duration;

    /// <summary>Keeps the times in range and the total up to date.</summary>
    public void Validate()
    {
        Delay = MathF.Max(0, Delay);
        Duration = MathF.Max(0, Duration);
        _totalDuration = Delay + Duration;
    }
}
