using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>
/// A bundle of the shop: its theme's picture, its title and what it holds, the characters it brings on a banner, its
/// price with the price before a sale struck through, a countdown while on sale, and the button that buys it once.
/// </summary>
public sealed class BundleCard : Component
{
    public required UILabel _title, _description, _discount, _timeleft, _cost, _originalCost;
    public required Entity _hc;
    public required UIButtonBase _bundleInfoButton;
    public required Grid _contentsGrid;
    public required Func<Transform, ResourceFrame> _resourceTemplate;
    public required Entity _offerGroup, _timeleftGroup;
    public required Entity _bannerGroup;
    public required Stack _bannerGrid;
    public required UILabel _bannerText;
    public required Sprite _bannerBackground;
    public required Entity _foxStoryIcon, _bearStoryIcon, _allStoryIcon, _cougarStoryIcon;
    public required Transform _featuredImages;
    public required PlayerUIGroupManager _animalModel;
    public required UIButtonBase _buyButton, _purchasedButton;

    public BundleInfo? Info { get; private set; }

    public void Show(BundleInfo info)
    {
        Info = info;
        _buyButton.SetHandler(OnBuyButton);
        _purchasedButton.SetHandler(OnBuyButton);
        ShowOwned(GachaPurchaseHistory.HasPurchasedBundle(info));

        StopAllRoutines();
        _timeleftGroup.Active = false;
        _timeleft.text = "Final chance!";
        _bannerGroup.Active = false;
        foreach (var icon in (Entity[])[_foxStoryIcon, _bearStoryIcon, _allStoryIcon, _cougarStoryIcon])
            icon.Active = false;
        foreach (var child in _contentsGrid.Transform.Children.ToArray())
            child.Entity.Destroy();
        _hc.Active = true;
        _animalModel.Entity.Active = false;

        _title.text = info.Title;
        _description.text = info.Description ?? "";
        ShowFeaturedImage(info);
        ShowBanner(info);
        foreach (var reward in info.Rewards)
        {
            var frame = _resourceTemplate(_contentsGrid.Transform);
            frame.Transform.LocalScale *= 0.6f;
            frame.Show(reward);
        }

        _contentsGrid.Reposition();
        FitContents(info.Rewards.Count);
        _cost.ignoreTranslate = _originalCost.ignoreTranslate = true;
        _cost.text = info.MoonstoneCost.ToString(CultureInfo.InvariantCulture);
        _discount.SetTextWithTerms("{[A]}% Off", info.PercentageSaved.ToString(CultureInfo.InvariantCulture));
        _offerGroup.Active = info.HasDiscountPrice;
        _originalCost.Entity.Active = info.HasDiscountPrice;
        _originalCost.text = "[s]" + info.OriginalMoonstoneCost.ToString(CultureInfo.InvariantCulture);
        ShowStorePrice(info);
        if (info.HasActiveOffer)
            StartRoutine(Countdown(info));
        _bundleInfoButton.SetHandler(OnInfoButton);
    }

    /// <summary>
    /// Shrinks the grid of rewards, lines and frames alike, when its lines would stand taller than the room that the card
    /// keeps for them (the grid's own height): a bundle of many rewards would otherwise cover its description and its price.
    /// </summary>
    private void FitContents(int rewards)
    {
        var perLine = _contentsGrid.MaxPerLine > 0 ? _contentsGrid.MaxPerLine : Math.Max(rewards, 1);
        var height = (rewards + perLine - 1) / perLine * _contentsGrid.CellHeight;
        var room = _contentsGrid.Size.Y;
        var scale = room > 0 && height > room ? room / height : 1;
        _contentsGrid.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>
    /// A bundle that the store sells is paid for in money, not moonstones: its card shows the store's price, so that what it
    /// asks is what the purchase takes.
    /// </summary>
    private void ShowStorePrice(BundleInfo info)
    {
        if (string.IsNullOrEmpty(info.LocalizedPriceString))
            return;

        _hc.Active = false;
        _cost.text = info.LocalizedPriceString;
        _originalCost.Entity.Active = false;
    }

    private void ShowOwned(bool owned)
    {
        _buyButton.Entity.Active = !owned;
        _purchasedButton.Entity.Active = owned;
    }

    // A bundle bought from this card, or anywhere else while it shows, turns to its purchased button there and then,
    // not only when the page is next built.
    protected override void OnEnabled() => GachaPurchaseHistory.OnBundlePurchased += OnBundlePurchased;

    protected override void OnDisabled() => GachaPurchaseHistory.OnBundlePurchased -= OnBundlePurchased;

    private void OnBundlePurchased(BundleInfo bundle)
    {
        if (bundle == Info)
            ShowOwned(true);
    }

    public void OnInfoButton()
    {
        if (Info is not { } info || FullScreenPopupManager.Instance?.CreateInstance<BundleContentsPopup>() is not { } popup)
            return;
        popup._info = info;
        popup.Show(true);
    }

    public void OnBuyButton()
    {
        if (Info is not { } info)
            return;
        if (info == GachaManager.Instance.GetStarterBundle() && !StarterPackAdjustment.IsControl)
        {
            FullScreenPopupManager.Instance?.CreateInstance<StarterPackPopup>()?.Show(true);
            return;
        }

        GachaManager.Instance.TryPurchase(info, null);
    }

    private void ShowFeaturedImage(BundleInfo info)
    {
        var found = false;
        foreach (var image in _featuredImages.Children)
        {
            image.Entity.Active = image.Name == info.ID;
            found |= image.Entity.Active;
        }

        if (!found)
            Log.Warning("No matching featured image for bundle: " + info.Title);

        if (!StarterPackAdjustment.IsControl && info.ID.Contains("starter", StringComparison.Ordinal) && info.Rewards.OfType<AnimalReward>().FirstOrDefault() is { } animal)
        {
            _animalModel.Entity.Active = true;
            _animalModel.Show(animal.Skin);
        }
    }

    /// <summary>The characters a bundle brings: all three, else the fox, else the bear, else the wild cat.</summary>
    private void ShowBanner(BundleInfo info)
    {
        (string Text, string Colour, Entity Icon)? banner = (info.HasFox, info.HasBear, info.HasCougar) switch
        {
            (true, true, true) => ("Includes 3 CHARACTERS", "#4e7336", _allStoryIcon),
            (true, _, _) => (Includes(AnimalTypes.Fox), "#ff8400", _foxStoryIcon),
            (false, true, _) => (Includes(AnimalTypes.Bear), "#7B2089", _bearStoryIcon),
            (false, false, true) => (Includes(AnimalTypes.Cougar), "#794831", _cougarStoryIcon),
            _ => null,
        };
        if (banner is not { } chosen)
            return;
        _bannerGroup.Active = true;
        chosen.Icon.Active = true;
        _bannerText.SetTextWithTerms(chosen.Text);
        _bannerBackground.Color = Color.Hex(chosen.Colour);
    }

    public static string Includes(AnimalTypes type) => "Includes " + type.PrettyName().ToUpperInvariant() + " CHARACTER";

    private IEnumerator<Wait> Countdown(BundleInfo info)
    {
        _timeleftGroup.Active = true;
        while (true)
        {
            if (info.OfferFinished)
            {
                _timeleft.ignoreTranslate = false;
                _timeleft.text = "Final chance!";
                yield break;
            }

            _timeleft.ignoreTranslate = true;
            _timeleft.text = info.OfferTimeLeft.ToCountdownFormat(3, true);
            yield return Wait.Seconds(1);
        }
    }
}
