namespace TovanGames;

/// <summary>How much of one resource the character holds, on the colour of its rarity.</summary>
public sealed class ResourceToken : Component
{
    public required Sprite resourceSprite;
    public required UILabel resourceAmount;
    public required Sprite rarityBackground;

    public void Setup(ResourceNames resourceName)
    {
        resourceAmount.ignoreTranslate = true;
        resourceAmount.text = ResourceInventory.GetResourceAmount(resourceName).FormatNumber();
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(resourceName);
        rarityBackground.Color = GeneralColourDictionary.RarityBackground(ScriptableSkinIndex.Instance.GetRarity(resourceName));
    }
}
