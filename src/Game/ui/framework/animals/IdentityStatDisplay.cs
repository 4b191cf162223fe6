namespace TovanGames;

/// <summary>One figure of an animal's stat line.</summary>
public sealed class IdentityStatDisplay : Component
{
    public required UILabel _amount;

    public void Show(IdentityStatType stat, int amount) => _amount.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
