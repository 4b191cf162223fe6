using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames;

public sealed partial class SummonCard
{
    /// <summary>The price or the free claim, and the inactive button of a claimed or locked summon.</summary>
    public sealed class BuyButton
    {
        public required UILabel _claim, _cost, _originalCost, _inactiveLabel;
        public required Entity _hc, _buyButton, _inactiveButton, _buyButtonGreenBG, _buyButtonGreyBG;

        public void Show(SummonInfo info)
        {
            _buyButton.Active = true;
            _inactiveButton.Active = false;
            _originalCost.Entity.Active = info.HasDiscountPrice;
            var openable = info.CanOpen(out _);
            _buyButtonGreenBG.Active = openable;
            _buyButtonGreyBG.Active = !openable;
            _cost.Entity.Active = !info.IsFree;
            _hc.Active = !info.IsFree;
            _claim.Entity.Active = info.IsFree;
            if (info.IsFree)
            {
                _buyButton.Active = info.IsClaimable;
                _inactiveButton.Active = !info.IsClaimable;
                _inactiveLabel.text = "Claim";
            }
            else if (info.RequiresCharacterUnlock == AnimalTypes.Dragon && !CharacterManager.HasAnimal(AnimalTypes.Dragon))
            {
                _buyButton.Active = false;
                _inactiveButton.Active = true;
                _inactiveLabel.text = "Locked";
            }

            _cost.ignoreTranslate = true;
            _cost.text = info.MoonstoneCost.ToString(CultureInfo.InvariantCulture);
            _originalCost.ignoreTranslate = true;
            _originalCost.text = "[s]" + info.OriginalMoonstoneCost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The summon's own backdrop or the rarity wallpaper of what it shows, its crystal, and a spirit summon's backdrop.</summary>
    public sealed class Background
    {
        public required TextureWidget _background, _crystal, _spiritBackground;
        public required RarityWallpaper _rarityBG;

        public void Show(SummonInfo info)
        {
            _spiritBackground.Entity.Active = false;
            _background.Entity.Active = info.HasCustomBackground;
            _rarityBG.Entity.Active = !info.HasCustomBackground;
            if (info.HasCustomBackground)
                _background.Texture = GeneralIconNames.Instance.GetSummonBackground(info.BackgroundTexture);
            else if (info.GetShowcaseSkins() is [var first, ..])
                _rarityBG.Show(first);
            _crystal.Entity.Active = info.HasCustomCrystal;
            if (info.HasCustomCrystal)
                _crystal.Texture = GeneralIconNames.Instance.GetCrystalBackground(info.CrystalTexture);
            if (info.HasSpirits)
            {
                _spiritBackground.Entity.Active = true;
                _spiritBackground.Texture = GeneralIconNames.Instance.GetSummonBackground(info.BackgroundTexture);
            }
        }
    }

    /// <summary>The ribbon of a discounted summon, or of a free one that can be claimed now.</summary>
    public sealed class Offer
    {
        public required Entity _offerGroup;
        public required UILabel _discount;
        public required Entity _free;

        public void Show(SummonInfo info)
        {
            // A free summon already claimed today waits out its grey countdown without the ribbon, which would promise
            // a claim the button refuses.
            var free = info.IsFree && info.IsClaimable;
            _offerGroup.Active = info.HasDiscountPrice || free;
            _discount.Entity.Active = info.HasDiscountPrice;
            if (info.HasDiscountPrice)
                _discount.SetTextWithTerms("{[A]}% Off", info.PercentageSaved.ToString(CultureInfo.InvariantCulture));
            _free.Active = free;
        }
    }

    /// <summary>
    /// The countdown of a running offer in red, ending on "Final chance!", or a claimed free summon's wait in grey, which
    /// has the lists built again once it can be claimed.
    /// </summary>
    public sealed class Timeleft
    {
        public required UILabel _timeleft;
        public required Sprite _timeleftBackground;
        private SummonInfo? _info;
        private Component? _host;
        private Routine? _routine;
        private Action? _Refresh;

        public void Show(SummonInfo info, Component host, Action refresh)
        {
            (_info, _host, _Refresh) = (info, host, refresh);
            _timeleft.Entity.Active = false;
            _timeleftBackground.Entity.Active = false;
            _host.StopRoutine(_routine);
            _routine = null;
            if (info.IsFree && !info.IsClaimable)
                _routine = host.StartRoutine(Reclaim());
            else if (info.HasActiveOffer || info.HasTimedOffer)
                _routine = host.StartRoutine(OfferCountdown());
        }

        private IEnumerator<Wait> OfferCountdown()
        {
            Shown(OfferColour);
            while (_info is { } info)
            {
                if (info.OfferFinished)
                {
                    _timeleft.ignoreTranslate = false;
                    _timeleft.text = "Final chance!";
                    yield break;
                }

                _timeleft.text = info.OfferTimeLeft.ToCountdownFormat(3, true);
                yield return Wait.Seconds(1);
            }
        }

        private IEnumerator<Wait> Reclaim()
        {
            Shown(ReclaimColour);
            while (_info is { } info)
            {
                if (info.IsClaimable)
                {
                    _Refresh?.Invoke();
                    yield break;
                }

                _timeleft.text = info.TimeUntilReclaim.ToCountdownFormat(3, true);
                yield return Wait.Seconds(1);
            }
        }

        private void Shown(string colour)
        {
            // A countdown is figures and unit letters that read the same in every language; "Final chance!" is a text.
            _timeleft.ignoreTranslate = true;
            _timeleft.Entity.Active = true;
            _timeleftBackground.Entity.Active = true;
            _timeleftBackground.Color = Color.Hex(colour);
        }
    }
}
