namespace TovanGames.Gacha;

/// <summary>
/// Buys a product of the store. This build has no store that takes money: the player is told so and asked to confirm,
/// and only a confirmed purchase goes on to be granted.
/// </summary>
public static class StorePurchase
{
    public const string NoMoneyTaken = "This build has no real store, so no money is taken. Take [highlight]{[A]}[-] ({[B]}) for free?";

    public static void Buy(StoreProduct product, Action onPurchased, Action? onCancelled = null)
    {
        if (TutorialDialogue.Instance is not { } dialogue)
        {
            onCancelled?.Invoke();
            return;
        }

        dialogue.PromptConfirmation(new StringParams(NoMoneyTaken, product.Title, product.PriceText), () =>
            LocalStore.Purchase(product.Id, bought =>
            {
                RecordSpend(bought);
                onPurchased();
            }, reason =>
            {
                dialogue.ShowMessage(new StringParams("{[A]}", reason), onCancelled);
            }), onCancelled);
    }

    // The spend figures that tune the offers count what a purchase would have cost, as a real store's receipt would.
    private static void RecordSpend(StoreProduct product)
    {
        var count = EconomyTuning.TotalPurchasesMade;
        EconomyTuning.AveragePurchaseInCents = (EconomyTuning.AveragePurchaseInCents * count + product.PriceCents) / (count + 1);
        EconomyTuning.TotalPurchasesMade = count + 1;
        EconomyTuning.HighestPurchaseInCents = Math.Max(EconomyTuning.HighestPurchaseInCents, product.PriceCents);
        EconomyTuning.TotalSpentUSDCents += product.PriceCents;
    }
}
