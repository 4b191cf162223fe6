namespace TovanGames.Gacha;

public sealed partial class GachaManager
{
    /// <summary>
    /// Buys a bundle once per account: checks it, lets the missing-currency popup take the moonstones, grants the bundle's
    /// rewards with the bundle as their level provider, records the purchase and shows what came.
    /// </summary>
    public sealed class Purchaser(GachaManager manager)
    {
        public const string WentWrong = "Something went wrong. Please try again later.";
        public const string AlreadyBought = "This bundle has already been purchased.";

        private BundleInfo? _info;

        /// <summary>Runs only after a purchase that succeeded, once its rewards have been shown.</summary>
        public Action? OnFinished;

        public GachaManager Manager { get; } = manager;

        public void TryPurchase(BundleInfo? bundle)
        {
            _info = bundle;
            if (bundle is null)
            {
                TutorialDialogue.Instance?.ShowMessage(WentWrong, null);
                return;
            }

            if (GachaPurchaseHistory.HasPurchasedBundle(bundle))
            {
                TutorialDialogue.Instance?.ShowMessage(AlreadyBought, null);
                return;
            }

            if (!string.IsNullOrEmpty(bundle.LocalizedPriceString) && bundle.IAPProduct is { } product)
            {
                StorePurchase.Buy(product, Complete);
                return;
            }

            if (bundle.PreventBuyingWithMoonstones)
            {
                TutorialDialogue.Instance?.ShowMessage(WentWrong, null);
                return;
            }

            // Bought as its catalogue item, the bundle's item is handed back at once: the bundle's contents are granted here,
            // not by the item. Only the item that this payment bought goes back.
            var boughtAsItem = !bundle.HasActiveOffer && !bundle.OverriddenCost;
            MissingCurrencyPopup.RecentlyPurchasedItems = [];
            MissingCurrencyPopup.Create(bundle, () =>
            {
                if (boughtAsItem && MissingCurrencyPopup.RecentlyPurchasedItem is { } bought && bought.ItemId == bundle.ID)
                    ItemInventory.RevokePlayerItem(bought.ItemInstanceId, () => ItemInventory.ForgetPlayerItem(bought));
                Complete();
            });
        }

        private void Complete()
        {
            if (_info is not { } bundle)
                return;

            var onFinished = OnFinished;
            FullscreenLoader.Instance?.Show("Please wait...");
            RewardGranter.CurrentProvider = bundle;
            var rewards = bundle.Rewards.Select(reward => reward).ToList();
            foreach (var reward in rewards)
                reward.Source = bundle.Title;
            RewardGranter.Grant(rewards, granted =>
            {
                FullscreenLoader.Instance?.Hide();
                bundle.IsVisible = false;
                RewardShower.Show(granted, onFinished);
            });
            GachaPurchaseHistory.MarkAsPurchased(bundle);
            AnalyticsEventLogger.LogBundlePurchased(bundle);
        }
    }
}
