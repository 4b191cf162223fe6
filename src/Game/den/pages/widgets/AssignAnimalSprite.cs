namespace TovanGames.UI;

/// <summary>A picture of the kind of animal the player plays, grown.</summary>
public sealed class AssignAnimalSprite : Component
{
    public required Sprite sprite;

    protected override void OnEnabled() => sprite.SpriteName = NewAnimalCard.PlayedKindIcon();
}
