namespace TovanGames;

/// <summary>How a ranked stat is shown on the ability screens; it changes nothing in play.</summary>
public enum StandardAbilityStatTypes
{
    Percentage = 0,
    Time = 1,
    Distance = 2,
    Duration = 3,
    None = 4,
}
