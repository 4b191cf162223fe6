using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>
/// The HUD's button of a running offer: the starter pack while it is on sale and not owned, else the weekend sale while
/// it runs and holds something not bought, with its saving and a live countdown; it opens that offer's popup.
/// </summary>
public sealed class HUDOffersButton : Component
{
    public required Entity _container;
    public required UIButtonBase _button;
    public required UILabel _topText, _bottomText;
    private Routine? _updateStarterRoutine, _updateTrifoldRoutine;
    private FullScreenPopupManager? _subscribed;

    public void Show() => _container.Active = true;

    public void Hide() => _container.Active = false;

    public bool Showing => _container.Active;

    protected override void OnEnabled() => Refresh(false);

    protected override void OnUpdate()
    {
        // The popup stack is made after the HUD; the button listens once it is there.
        if (_subscribed is null && FullScreenPopupManager.Instance is { } popups)
        {
            _subscribed = popups;
            popups.OnPopupShowing += Refresh;
        }
    }

    protected override void OnDisabled()
    {
        if (_subscribed is { } popups && popups.Exists())
            popups.OnPopupShowing -= Refresh;
        _subscribed = null;
    }

    public void Refresh(bool popupShowing)
    {
        StopRoutine(_updateStarterRoutine);
        StopRoutine(_updateTrifoldRoutine);
        _button.ClearHandler();
        Hide();
        if (TutorialManager.IsTutorial)
            return;

        // The catalogue is built by the first page that asks for it, after login; until then there is no starter pack to
        // tell of, but the weekend sale needs no catalogue.
        if (GachaManager.HasInitialised && !StarterPackAdjustment.IsControl && GachaManager.Instance.GetStarterBundle() is { HasActiveOffer: true } starter
            && !GachaPurchaseHistory.HasPurchasedBundle(starter))
        {
            Show();
            _topText.SetTextWithTerms("{[A]}% OFF", starter.PercentageSaved.ToString(CultureInfo.InvariantCulture));
            _updateStarterRoutine = StartRoutine(StarterCountdown(starter));
            _button.SetHandler(() => FullScreenPopupManager.Instance?.CreateInstance<StarterPackPopup>()?.Show(true));
            return;
        }

        if (TrifoldOffers.Setting != 0 && TrifoldOffers.IsActive && TrifoldOffers.HasOffersToBuy())
        {
            Show();
            var best = TrifoldOffers.GetOffer(TrifoldOffers.CurrentTier, TrifoldOffers.OfferLevel.C_High);
            _topText.SetTextWithTerms("{[A]}% OFF", best.DiscountPercentage.ToString(CultureInfo.InvariantCulture));
            _updateTrifoldRoutine = StartRoutine(TrifoldCountdown());
            _button.SetHandler(() => FullScreenPopupManager.Instance?.CreateInstance<WeekendTrifoldPopup>()?.Show(true));
        }
    }

    /// <summary>
    /// The starter pack's time left; when its sale ends the button is built again, so that it stops advertising an offer
    /// that is over and shows the weekend sale if one runs.
    /// </summary>
    private IEnumerator<Wait> StarterCountdown(BundleInfo starter)
    {
        _bottomText.ignoreTranslate = true;
        while (starter.HasActiveOffer)
        {
            _bottomText.text = starter.OfferTimeLeft.ToCountdownFormat(3, true);
            yield return Wait.Seconds(1);
        }

        Refresh(false);
    }

    private IEnumerator<Wait> TrifoldCountdown()
    {
        _bottomText.ignoreTranslate = true;
        while (TrifoldOffers.IsActive)
        {
            _bottomText.text = TrifoldOffers.TimeRemaining.ToCountdownFormat(3, true);
            yield return Wait.Seconds(1);
        }

        Hide();
    }
}
