namespace TovanGames;

/// <summary>One marker over a den animal: the icon of what its finished job brought.</summary>
public sealed class RewardSprite : Component
{
    public required UISprite sprite;

    public void Setup(string newSprite) => sprite.SpriteName = newSprite;
}
