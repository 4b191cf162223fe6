namespace TovanGames;

/// <summary>A line of a cave's card: an animal type and its price, laid out by the card itself.</summary>
public sealed class AnimalItem : Component
{
    public required UILabel animalType;
    public required UILabel costLabel;
}
