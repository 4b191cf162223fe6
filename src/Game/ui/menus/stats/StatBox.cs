namespace TovanGames;

/// <summary>One stat's value, with what a bonus adds to it in green.</summary>
public sealed class StatBox : Component
{
    public required UILabel statNameLabel;
    public required UILabel statLevelLabel;

    /// <summary>The name and the maximum are the caller's to show; the box shows the value and a bonus of at least one.</summary>
    public void Setup(string statName, int statLevel, int statMax, int statAddition)
    {
        var text = statLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (statAddition >= 1)
            text += " [00FF2A]+(" + statAddition.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        statLevelLabel.ignoreTranslate = true;
        statLevelLabel.text = text;
    }
}
