namespace TovanGames;

/// <summary>A stat's name and number side by side, filled by the screen that holds it.</summary>
public sealed class StatGroup : Component
{
    public UILabel? statName;
    public UILabel? statNumber;
}
