namespace TovanGames;

/// <summary>An ability's tile in a list of chances: its icon, a lock while it cannot be had, and its chance or level.</summary>
public sealed class AbilityUIElement : Component
{
    public required Sprite icon;
    public required Sprite lockSprite;
    public required UILabel level;
    public required UILabel skillName;

    public void SetupChance(float perct)
    {
        level.ignoreTranslate = true;
        level.text = ((int)perct).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
