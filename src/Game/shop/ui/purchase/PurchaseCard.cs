namespace TovanGames;

/// <summary>
/// The card of a purchase: what it buys and its moonstone price, with a button that is amber while the player can pay and
/// grey while not. Paying buys the meat bundles, takes or credits the costs, charges the other moonstones and buys the item.
/// </summary>
public sealed class PurchaseCard : Component
{
    private const float ItemPurchaseDelay = 2;

    public required UILabel _description;
    public required UILabel _price;
    public required UIButtonBase _button;
    public Sprite? _featuredIcon;

    /// <summary>Features one icon per page type, as the content names them.</summary>
    public Func<PageType, IReadOnlyList<Cost>, string>? featuredIcon;

    public Action? OnPress;

    public void Setup(int cardNumber, PageType page, int meatFromBundles, int moonstonePrice, IReadOnlyList<Cost> costs, IReadOnlyList<string> bundles,
        AnimalIdentity? animal, Companions.CompanionScriptable? companion)
    {
        _price.ignoreTranslate = true;
        _price.text = moonstonePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var description = Describe(page, costs, meatFromBundles, animal, companion);
        // What is bought is named by the game's own words, save an animal, which goes by the name its player gave it.
        _description.translateParameters = page != PageType.WolfPurchase;
        _description.SetTextWithTerms(description.String, description.Params);
        if (page == PageType.Generic)
            MissingCurrencyPopup.GenericInfo?.SetMessage?.Invoke(_description);
        if (_featuredIcon is { } icon && featuredIcon is { } pick)
            icon.SpriteName = pick(page, costs);
        _button.Disabled = CurrencyInventory.HardCurrency < moonstonePrice;
        _button.SetHandler(() => OnPress?.Invoke());
    }

    /// <summary>Pays, then runs <paramref name="onSuccess"/>; a refused catalog purchase shows why and runs <paramref name="onFailed"/>.</summary>
    public void PurchaseBundles(List<string> bundles, List<Cost> costs, int otherMoonstoneCost, Action onSuccess, Action onFailed)
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        // TODO(shop): buy the listed meat bundles for moonstones, once the shop sells them.
        if (MissingCurrencyPopup.takingCurrency && costs is [{ ItemID: null }, ..])
        {
            foreach (var cost in costs)
                cost.SubtractNecessaryAmount(() => { });
        }
        else
        {
            var missingMeat = costs.Where(cost => cost.type == CurrencyTypes.SoftCurrency).Sum(cost => cost.toPurchase);
            if (missingMeat > 0)
                CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, missingMeat, true);
        }

        if (otherMoonstoneCost > 0)
            CurrencyInventory.SubtractCurrency(CurrencyTypes.HardCurrency, otherMoonstoneCost, null, true);

        if (costs is not [{ ItemID: { } item } first, ..])
        {
            FullscreenLoader.Instance?.Hide();
            onSuccess();
            return;
        }

        this.PerformActionAfterDelay(() => BuyItem(item, first.MoveToPlayerInventory, onSuccess, onFailed), ItemPurchaseDelay);
    }

    private static void BuyItem(string item, bool moveToPlayer, Action onSuccess, Action onFailed)
    {
        var price = CatalogManager.itemCatalog.TryGetValue(item, out var entry) ? (int)entry.VirtualCurrencyPrices.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) : 0;
        ItemInventory.PurchaseItem(item, price, null, bought =>
        {
            MissingCurrencyPopup.RecentlyPurchasedItems = [bought];
            if (moveToPlayer)
                ItemInventory.MoveItemsToPlayer([bought.ItemInstanceId], null, null);
            FullscreenLoader.Instance?.Hide();
            onSuccess();
        }, reason =>
        {
            FullscreenLoader.Instance?.Hide();
            var message = reason.Contains("price", StringComparison.OrdinalIgnoreCase) ? "Error: Incorrect Price. The purchase has been cancelled." : reason;
            TutorialDialogue.Instance?.ShowMessageNoTranslate(message, null);
            onFailed();
        });
    }

    private static StringParams Describe(PageType page, IReadOnlyList<Cost> costs, int meatFromBundles, AnimalIdentity? animal, Companions.CompanionScriptable? companion) => page switch
    {
        PageType.MissingResources => "The resources you are missing",
        PageType.MissingSC => new StringParams("{[A]} Meat", (meatFromBundles > 0 ? meatFromBundles : costs.Where(cost => cost.type == CurrencyTypes.SoftCurrency).Sum(cost => cost.toPurchase))
            .ToString(System.Globalization.CultureInfo.InvariantCulture)),
        PageType.WolfPurchase when animal is not null => new StringParams("{[A]}", animal.animalName),
        PageType.CompanionPurchase when companion is not null => new StringParams("{[A]}", companion.SkinName),
        PageType.TimeSkip => "Skip the wait",
        PageType.VIPPurchase => "VIP",
        PageType.Generic => MissingCurrencyPopup.GenericInfo?.Title ?? "",
        PageType.AbilityUnlock or PageType.AbilityUpgrade when MissingCurrencyPopup.SingleAbility is { } ability =>
            new StringParams("{[A]} {[B]}/{[C]}", ability.Category.ToString(), ability.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ability.MaxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        PageType.AbilityRoll when MissingCurrencyPopup.ResetTree is { } tree =>
            new StringParams("{[A]} ability points back", tree.PointsReturned.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        _ => costs.Any(cost => cost.toPurchase > 0) ? "What you are missing" : "Your purchase",
    };
}
