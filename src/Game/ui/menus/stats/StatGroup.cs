namespace TovanGames;

/// <summary>A stat's name and number side by side, filled by the screen that holds it.</summary>
public sealed class StatGroup : Component
{
    public required UILabel statName;
    public required UILabel statNumber;
}
