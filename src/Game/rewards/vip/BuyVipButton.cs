/*
 * The button's state follows VIP: Setup reads price and ownership when the component is enabled
 * and again each time the popup manager reports false for showing. A click goes through VIP's
 * checks to the currency popup, whose callback first records the purchase and then starts the
 * static flow of popups. That flow ends by raising OnPurchasedFlowFinished with the tier bought.
 */
namespace TovanGames;

/// <summary>
/// Buys one VIP tier with moonstones on the VIP page, then walks the player through the tier's popup and the naming of
/// any companion the purchase brought. Once the tier is owned it shows its purchased mark instead.
/// </summary>
public sealed class BuyVipButton : Component
{
    private sealed class Listeners
    {
        public Action<Tier>? onPurchasedFlowFinished;
    }

    public Tier _tier = Tier.Silver;
    public required UILabel _costLabel;
    public required UIButtonBase _buyButton;
    public required Entity _purchasedGroup;

    /// <summary>
    /// The manager subscribed to in OnEnabled, kept so that OnDisabled detaches from that same
    /// instance.
    /// </summary>
    private FullScreenPopupManager? _popups;

    public static event Action<Tier>? OnPurchasedFlowFinished
    {
        add => Runtime.Local<Listeners>().onPurchasedFlowFinished += value;
        remove => Runtime.Local<Listeners>().onPurchasedFlowFinished -= value;
    }

    protected override void OnEnabled()
    {
        Setup();
        _popups = FullScreenPopupManager.Instance;
        _popups?.OnPopupShowing += OnPopupShowing;
        _buyButton.SetHandler(new Action<UIButtonBase>(OnBuyButton));
    }

    protected override void OnDisabled()
    {
        _buyButton.ClearHandler();
        if (_popups.Exists())
            _popups!.OnPopupShowing -= OnPopupShowing;
        _popups = null;
    }

    public void Setup()
    {
        _costLabel.text = VIP.GetCostFor(_tier).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        // Compares by rank, so a Gold member sees the Silver button as purchased too.
        var owned = VIP.CurrentTier >= _tier;
        _buyButton.Entity.Active = !owned;
        _purchasedGroup.Active = owned;
    }

    public void OnBuyButton(UIButtonBase button)
    {
        if (!VIP.CanPurchase(_tier, out var error))
        {
            TutorialDialogue.Instance?.ShowMessage(error!, null);
            return;
        }

        if (VIP.GetBundleForTier(_tier) is not { } bundle)
            return;

        // Copied so that the callback records the tier priced at the click, even if the field
        // changes meanwhile.
        var tier = _tier;
        MissingCurrencyPopup.Create("Purchase VIP", tier, [new Cost(bundle.ItemId, moveToPlayerInventory: false)], () =>
        {
            // Must come first: with null it files the popup's recent items, moves them to the
            // player and loads the bundle's companions, which the naming flow then reads.
            VIP.OnPurchaseComplete(tier, null);
            OnPurchaseSuccess(tier);
        });
    }

    public static void OnPurchaseSuccess(Tier tier)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<VIPPurchasedPopup>() is not { } popup)
        {
            ShowNewCompanions(() => Runtime.Local<Listeners>().onPurchasedFlowFinished?.Invoke(tier));
            return;
        }

        popup.Setup(tier);
        popup.OnDestroyed += () => ShowNewCompanions(() => Runtime.Local<Listeners>().onPurchasedFlowFinished?.Invoke(tier));
        popup.Show(true);
    }

    /// <summary>Each companion that the purchase brought is named in turn; then <paramref name="OnAllShown"/>.</summary>
    public static void ShowNewCompanions(Action? OnAllShown) => ShowFrom([.. Companions.CompanionDatabase.Instance.BundleCompanions], 0, OnAllShown);

    /// <summary>
    /// Steps through the list by waiting for each popup's destruction: with two companions, indexes
    /// 0 and 1 are shown and index 2 calls OnAllShown.
    /// </summary>
    private static void ShowFrom(List<Companions.CompanionData> companions, int index, Action? OnAllShown)
    {
        if (index >= companions.Count)
        {
            OnAllShown?.Invoke();
            return;
        }

        EditCompanionPopup.ShowNewObtainedOnceItCan(companions[index], popup =>
        {
            // Without a popup there is no destruction to wait for, so the walk ends here and still
            // reports completion.
            if (popup is null)
                OnAllShown?.Invoke();
            else
                popup.OnDestroyed += () => ShowFrom(companions, index + 1, OnAllShown);
        });
    }

    /// <summary>
    /// Owning Silver changes Gold's bundle to the upgrade, so the price is read again as well as
    /// the ownership.
    /// </summary>
    private void OnPopupShowing(bool showing)
    {
        if (!showing)
            Setup();
    }
}
