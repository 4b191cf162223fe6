using TovanGames.NetFramework;
using static TovanGames.Gacha.GachaManager;

namespace TovanGames.Gacha;

/// <summary>
/// Buys a product of the store. This build has no store that takes money: the player is told so and asked to confirm,
/// and only a confirmed purchase goes on to be granted.
/// </summary>
public static class StorePurchase
{
    public const string NoMoneyTaken = "This build has no real store, so no money is taken. Take {[A]} ({[B]}) for free?";

    public static void Buy(StoreProduct product, Action onPurchased, Action? onCancelled = null)
    {
        if (TutorialDialogue.Instance is not { } dialogue)
        {
            onCancelled?.Invoke();
            return;
        }

        // The product's name is a text of the game's own, shown in the player's language. The message has no highlight, since
        // the dialogue box shows a highlighted message as it stands, untranslated.
        dialogue.PromptConfirmation(new StringParams(NoMoneyTaken, ShopWords.ProductName(product), product.PriceText), () =>
            LocalStore.Purchase(product.Id, bought => HandOver(bought, onPurchased, onCancelled),
                reason => dialogue.ShowMessage(new StringParams("{[A]}", reason), onCancelled)), onCancelled);
    }

    // The server grants what the product's catalog item holds and keeps the lifetime spend, as a real store's receipt
    // would have it do; the device keeps its own spend figures, which tune the offers.
    private static void HandOver(StoreProduct product, Action onPurchased, Action? onCancelled)
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        NetworkManager.ExecuteCloudScript("purchaseStoreProduct", new Dictionary<string, object?> { ["ProductID"] = product.Id }, result =>
        {
            FullscreenLoader.Instance?.Hide();
            if (result.Error is not null || result.Value is not { } json)
            {
                TutorialDialogue.Instance?.ShowMessage(Purchaser.WentWrong, onCancelled);
                return;
            }

            var answer = Newtonsoft.Json.Linq.JObject.Parse(json);
            EconomyTuning.TotalSpentUSDCents = answer.Value<int>("Total");
            foreach (var (code, amount) in CatalogManager.itemCatalog.GetValueOrDefault(product.Id)?.Bundle?.BundledVirtualCurrencies ?? [])
                CurrencyInventory.ChangeCurrency(code, (int)amount, sendToServer: false);
            RecordSpend(product);
            onPurchased();
        });
    }

    private static void RecordSpend(StoreProduct product)
    {
        var count = EconomyTuning.TotalPurchasesMade;
        EconomyTuning.AveragePurchaseInCents = (EconomyTuning.AveragePurchaseInCents * count + product.PriceCents) / (count + 1);
        EconomyTuning.TotalPurchasesMade = count + 1;
        EconomyTuning.HighestPurchaseInCents = Math.Max(EconomyTuning.HighestPurchaseInCents, product.PriceCents);
    }
}
