using System.Globalization;

namespace TovanGames;

/// <summary>Prices and sells, for moonstones, the reset of every tree of the played animal: five moonstones per point spent.</summary>
public class AbilityUIResetting : Component
{
    public required UILabel gemAmountLabel;
    public AbilityType abilityType;
    public int gemAmountCost;

    private AbilityUIManager? _manager;

    public AbilityUIManager? manager => _manager ??= GetInParents<AbilityUIManager>();

    public void UpdateGemAmount()
    {
        if (!StaticAbilityManager.IsLoaded)
            return;
        var prices = AllAbilityList.Instance.allPackLevelInfo;
        int unlock = (int)prices.GetValueOrDefault(AbiltiyValues.UnlockAbility);
        int upgrade = (int)prices.GetValueOrDefault(AbiltiyValues.UpgradeAbility);
        int sum = 0;
        foreach (var (type, tree) in StaticAbilityManager.currentLoadedAbilities)
        {
            foreach (var ability in tree)
            {
                // A starting ability's first rank was never bought, and a reset leaves it: only its upgrades are priced.
                if (StaticAbilityManager.IsStarting(type, ability.abilityID))
                    sum += Math.Max(0, ability.rank - 1) * upgrade;
                else if (ability.rank >= 1)
                    sum += unlock + (ability.rank - 1) * upgrade;
            }
        }

        gemAmountCost = 5 * sum;
        gemAmountLabel.ignoreTranslate = true;
        gemAmountLabel.text = gemAmountCost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The price is worked out again first: one set when the page opened would be stale after an unlock since.</summary>
    public void ResetAllAbilities()
    {
        UpdateGemAmount();
        if (gemAmountCost <= 0)
        {
            TutorialDialogue.Instance?.ShowMessage("There are no spent points to reset.", null);
            return;
        }

        MissingCurrencyPopup.Create("Reset all Abilities: ", PageType.AbilityRoll, [new Cost(gemAmountCost, CurrencyTypes.HardCurrency, ResourceNames.Resource_Bone)], () =>
        {
            foreach (var type in StaticAbilityManager.currentLoadedAbilities.Keys.ToList())
                StaticAbilityManager.RespecTree(type);
        }, true);
    }
}
