namespace TovanGames.UI;

/// <summary>One line of a pair's breeding price: a resource, or meat, with what the player holds against what it takes.</summary>
public sealed class BreedingResourceUI : Component
{
    public ResourceNames type;
    public required Sprite resourceSprite;
    public required UILabel amountLabel;

    /// <summary>What the breeding takes of it, never below 0.</summary>
    public int amount;

    /// <summary>The player holds at least <see cref="amount"/>.</summary>
    public bool validAmount;

    public void Setup(ResourceNames resourceType)
    {
        type = resourceType;
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(resourceType);
        validAmount = ResourceInventory.GetResourceAmount(resourceType) >= amount;
    }

    public void ChangeAmount(int change)
    {
        amount = Math.Max(change, 0);
        var stock = ResourceInventory.GetResourceAmount(type);
        amountLabel.ShowFunds(amount, stock);
        validAmount = stock >= amount;
    }

    public void SoftCurrencyOverride(int scAmount)
    {
        amount = Math.Max(scAmount, 0);
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetCurrencyIconSpriteName(CurrencyTypes.SoftCurrency);
        var held = CurrencyInventory.SoftCurrency;
        validAmount = held >= scAmount;
        amountLabel.ShowFunds(amount, held);
    }

    /// <summary>A line that only shows a gain.</summary>
    public void BlankSetup(ResourceNames resourceType, int resourceAmount)
    {
        type = resourceType;
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(resourceType);
        amountLabel.SetTextWithTerms("{[A]}", "+" + resourceAmount.FormatNumber());
    }

    public void BlankSoftCurrencyOverride(int scAmount)
    {
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetCurrencyIconSpriteName(CurrencyTypes.SoftCurrency);
        amountLabel.SetTextWithTerms("{[A]}", "+" + Math.Max(scAmount, 0).FormatNumber());
    }
}
