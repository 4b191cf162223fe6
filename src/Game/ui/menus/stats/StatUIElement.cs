namespace TovanGames;

/// <summary>One of an animal's stats as a small icon and its amount.</summary>
public sealed class StatUIElement : Component
{
    public required Sprite sprite;
    public required UILabel amount;
    public IdentityStatType type;

    public void Setup(int statAmount)
    {
        amount.ignoreTranslate = true;
        amount.text = statAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
