/*
 * Shows the dragon's bundle and sells it. Setup stores the bundle, writes its price and chooses
 * between the buy and purchased buttons; while the card is enabled, a purchase event can switch
 * them too. The button handlers read _bundle when pressed, so a later Setup changes what they act
 * on without binding again.
 */
using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>The dragon's own bundle, on a card of its own: the dragon, its price, and its contents.</summary>
public sealed class DragonBundleCard : Component
{
    public required UIButtonBase _infoButton, _buyButton, _purchasedButton;
    public required Entity _mainPanel;
    public required Entity _dragonSprite;
    public required UILabel _moonstoneCost;

    /// <summary>Where the bundle's dragon stands alive over its picture.</summary>
    public required PlayerUIGroupManager _model;
    private BundleInfo? _bundle;
    private bool _bound;

    public BundleInfo? Bundle => _bundle;

    public void Setup(BundleInfo bundle)
    {
        _bundle = bundle;
        _moonstoneCost.ignoreTranslate = true;
        _moonstoneCost.text = bundle.MoonstoneCost.ToString(CultureInfo.InvariantCulture);
        ShowOwned(GachaPurchaseHistory.HasPurchasedBundle(bundle));
        _dragonSprite.Active = true;
        // Only the first animal reward counts; with none, or one without a skin, the model is left
        // as it was.
        if (_model is { } model && bundle.Rewards.OfType<AnimalReward>().FirstOrDefault() is { } dragon && dragon.Skin is { } skin)
            model.Show(skin);
        Bind();
    }

    protected override void OnEnabled()
    {
        Bind();
        GachaPurchaseHistory.OnBundlePurchased += OnBundlePurchased;
    }

    /// <summary>
    /// The event belongs to the type, not to this card, so it would go on calling a disabled card.
    /// A purchase missed meanwhile is picked up by the next Setup, which asks the history.
    /// </summary>
    protected override void OnDisabled() => GachaPurchaseHistory.OnBundlePurchased -= OnBundlePurchased;

    /// <summary>Bought while the card shows: its purchased button at once.</summary>
    private void OnBundlePurchased(BundleInfo bundle)
    {
        if (bundle == _bundle)
            ShowOwned(true);
    }

    private void ShowOwned(bool owned)
    {
        _buyButton.Entity.Active = !owned;
        _purchasedButton.Entity.Active = owned;
    }

    /// <summary>
    /// Reached from both OnEnabled and Setup, whichever runs first; the flag turns later calls into
    /// nothing.
    /// </summary>
    private void Bind()
    {
        if (_bound)
            return;
        _bound = true;
        _infoButton.SetHandler(() =>
        {
            if (_bundle is { } bundle && FullScreenPopupManager.Instance?.CreateInstance<BundleContentsPopup>() is { } popup)
            {
                popup._info = bundle;
                popup.Show(true);
            }
        });
        _buyButton.SetHandler(() => GachaManager.Instance.TryPurchase(_bundle, null));
        _purchasedButton.SetHandler(() => GachaManager.Instance.TryPurchase(_bundle, null));
    }
}
