namespace TovanGames;

/// <summary>The named durations of interface animations.</summary>
public enum TweenSpeeds
{
    VeryFast = 0,
    Fast = 1,
    Medium = 2,
    Slow = 3,
    VerySlow = 4,
}
