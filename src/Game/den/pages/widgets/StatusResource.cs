using System.Globalization;

namespace TovanGames.UI;

/// <summary>A resource in a job's reward: its icon on the colour of its rarity, with the amount; or the mark of a new animal.</summary>
public sealed class StatusResource : Component
{
    public required Sprite resourceSprite, raritySprite;
    public required UILabel resourceAmount;

    public void Setup(ResourceNames resourceName, int amount)
    {
        Setup(resourceName);
        resourceAmount.Entity.Active = true;
        resourceAmount.ignoreTranslate = true;
        resourceAmount.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void Setup(ResourceNames resourceName)
    {
        resourceAmount.Entity.Active = false;
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(resourceName);
        raritySprite.Entity.Active = true;
        var rarity = ScriptableSkinIndex.Instance.allResourceRarities.GetValueOrDefault(resourceName, Rarity.Common);
        raritySprite.Color = GeneralColourDictionary.Instance.GetRarityColour(rarity);
    }

    /// <summary>A finished breeding job's mark: the grown wolf's icon alone.</summary>
    public void NewAnimalOverride()
    {
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetAnimalIconSpriteName(AnimalTypes.Wolf, adult: true);
        raritySprite.Entity.Active = false;
        resourceAmount.Entity.Active = false;
    }
}
