/*
 * Fills one row of a reward or cost list from a RewardInformation. Setup takes either the currency
 * or the resource branch, each setting the entity's name, background colour, icon and the amount
 * held, then QuantityText turns the numbers into the label's text.
 */
namespace TovanGames;

/// <summary>One reward in a quest's list of rewards or costs: its icon, on its rarity's colour, and how much.</summary>
public sealed class QuestRewardTemplate : Component
{
    public required Sprite _icon;
    public required UILabel _quantity;
    public required Sprite _background;

    /// <summary>A cost (<paramref name="taking"/>) shows what the player holds of it, red while short of it.</summary>
    public void Setup(RewardInformation rewardInfo, bool taking)
    {
        var icons = GeneralIconNames.Instance;
        int held;
        if (rewardInfo.Type == RewardTypes.Currency)
        {
            // Currency rows share the name "-1", while a resource row is named by its resource's
            // number.
            Entity.Name = "-1";
            _background.Color = GeneralColourDictionary.RarityBackground(Rarity.Rare);
            _icon.SpriteName = icons.CurrencyIconsDictionary.GetValueOrDefault(rewardInfo.currencyType) ?? "";
            held = CurrencyInventory.GetCurrency(rewardInfo.currencyType);
        }
        else
        {
            Entity.Name = ((int)rewardInfo.resourceName).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var rarity = ScriptableSkinIndex.Instance.allResourceRarities.GetValueOrDefault(rewardInfo.resourceName);
            _background.Color = GeneralColourDictionary.RarityBackground(rarity);
            _icon.SpriteName = icons.ResourceIconsDictionary.GetValueOrDefault(rewardInfo.resourceName) ?? "";
            held = ResourceInventory.GetResourceAmount(rewardInfo.resourceName);
        }

        // The text for a cost carries colour tags, which show as colour only with markup on.
        _quantity.Markup = true;
        _quantity.text = QuantityText(rewardInfo.Amount, taking, held);
    }

    public static string QuantityText(int amount, bool taking, int held)
    {
        // Holding exactly enough counts as enough: for a cost of 50, 20 held gives "20/50" with
        // the 20 in the Enemy colour, and 50 held gives the Ally colour.
        if (!taking)
            return amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var colour = GeneralColourDictionary.Instance.GetTeamColor(held < amount ? TeamStatus.Enemy : TeamStatus.Ally);
        return "[" + colour.ToHexRgb() + "]" + held + "[-]/" + amount;
    }
}
