namespace TovanGames;

/// <summary>Colours a sprite in its rarity's text colour.</summary>
public sealed class RaritySpriteHelper : Component
{
    public required Sprite sprite;

    public Rarity rarity = Rarity.Common;

    public void ChangeColour() => sprite.Color = GeneralColourDictionary.RarityText(rarity);

    protected override void OnCreated() => ChangeColour();
}
