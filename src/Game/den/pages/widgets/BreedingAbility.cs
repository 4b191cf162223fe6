namespace TovanGames.UI;

/// <summary>One ability line of a breeding screen: its icon with an amount or a level, or locked.</summary>
public sealed class BreedingAbility : Component
{
    public required UILabel amountLabel;
    public required Sprite skillSprite;
    public required Entity lockSprite;

    public void Setup(int? amount, string? percentage)
    {
        amountLabel.ignoreTranslate = true;
        amountLabel.text = (percentage, amount) switch
        {
            ({ } share, { } count) => share + " (" + count + ")",
            ({ } share, null) => share + " ",
            (null, { } count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => "",
        };
        lockSprite.Active = false;
    }

    public void SetupWithSprite(string spriteName, int level)
    {
        skillSprite.SpriteName = spriteName;
        amountLabel.ignoreTranslate = true;
        amountLabel.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A locked line: the icon faded and grey, no amount, the lock shown.</summary>
    public void Setup()
    {
        skillSprite.Alpha = 0.5f;
        skillSprite.Color = new Color(0.5f, 0.5f, 0.5f, skillSprite.Color.A);
        amountLabel.text = "";
        lockSprite.Active = true;
    }
}
