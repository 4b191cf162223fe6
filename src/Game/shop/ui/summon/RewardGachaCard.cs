/*
 * Shows one reward offer and sells it. Show stores the offer, clears what the last one left on,
 * fills the price and discount labels, then passes the card to the reward's QueryType, which
 * answers through the Is method of the reward's kind; that method turns on one picture and sets
 * the background colour. OnBuyButton works later from the stored offer and picks the purchase path
 * by the reward's type. A running offer also has a routine that rewrites the time left each
 * second.
 */
using System.Globalization;
using TovanGames.Companions;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// One reward sold alone for moonstones: an animal or a companion alive on its rarity's colour, or a resource, with its
/// price, saving and time left; its button buys it.
/// </summary>
public sealed class RewardGachaCard : Component, IRewardTypeQuery
{
    public required UILabel _title, _timeleft, _cost, _discount, _claim;
    public required Entity _hcSprite, _offerGroup;
    public required Widget _bg;
    public required Sprite _resourceSprite;
    public required CompanionUIModel _companionModel;
    public required PlayerUIGroupManager _animalModel;

    /// <summary>
    /// Null until the first Show; the buy button does nothing while it is.
    /// </summary>
    public RewardGachaInfo? Info { get; private set; }

    public void Show(RewardGachaInfo info)
    {
        // The three pictures go off first because the Is methods only turn their own on. Without
        // this, a card that showed an animal and now gets a resource would show both.
        _resourceSprite.Entity.Active = false;
        _companionModel.Entity.Active = false;
        _animalModel.Entity.Active = false;
        Info = info;
        _title.translateParameters = true;
        _title.SetTextWithTerms("{[A]}", info.Title);
        _cost.ignoreTranslate = true;
        _cost.text = info.MoonstoneCost.ToString(CultureInfo.InvariantCulture);
        // An offer at its full price is no sale: it shows no discount rather than "0% Off".
        _discount.Entity.Active = info.IsFree || info.PercentageSaved > 0;
        // Free is tested before the percentage, so a free offer reads "Free!" whatever saving it
        // carries.
        if (info.IsFree)
            _discount.SetTextWithTerms("Free!");
        else
            _discount.SetTextWithTerms("{[A]}% Off", info.PercentageSaved.ToString(CultureInfo.InvariantCulture));
        _offerGroup.Active = info.HasActiveOffer;
        _claim.Entity.Active = info.IsFree;
        // The claim label and the price exclude each other, and the currency sprite follows the
        // price.
        _cost.Entity.Active = !_claim.Entity.Active;
        _hcSprite.Active = _cost.Entity.Active;
        if (info.HasActiveOffer)
            StartRoutine(Countdown(info));
        // Comes after the pictures are cleared, since the callback turns one of them on again.
        info.Reward.QueryType(this);
    }

    public void OnBuyButton()
    {
        // The offer is held in a local that the purchase callback below captures, so a card given
        // another offer while the popup is open still grants the one that was paid for.
        if (Info is not { } info)
            return;
        if (info.IsFree)
        {
            TutorialDialogue.Instance?.ShowMessage("This reward cannot be claimed for free.", null);
            return;
        }

        switch (info.Reward)
        {
            // An animal reward without a skin matches no case, so the button does nothing for it.
            case AnimalReward animal when animal.Skin is { } skin:
                var identity = new AnimalIdentity(1, skin, 0.05f, false, "");
                // The popup only receives the grant as a callback; nothing is given out here.
                MissingCurrencyPopup.Create("Purchase " + skin.animalType, PageType.WolfPurchase, new Cost(info.MoonstoneCost, CurrencyTypes.HardCurrency), () =>
                {
                    // Provider and source are set before Grant runs, so code called during the
                    // grant can tell which offer the reward came from.
                    RewardGranter.CurrentProvider = info;
                    info.Reward.Source = info.Title;
                    RewardGranter.Grant(info.Reward, granted => RewardShower.Show(granted, null));
                }, identity, true);
                break;
            case CompanionReward companion:
                // The companion shop's own flow: "ability points" here asks it to let the player choose the currency.
                CompanionCollectionPage.Purchase(companion.Companion, CurrencyTypes.AbilityExp);
                break;
        }
    }

    public void IsAnimal(AnimalReward reward)
    {
        // Returns before the model is turned on, so a reward without a skin leaves the picture
        // empty.
        if (reward.Skin is not { } skin)
            return;
        _bg.Color = GeneralColourDictionary.RarityBackground(skin.rarity);
        _animalModel.Entity.Active = true;
        _animalModel.Show(skin);
    }

    public void IsCompanion(CompanionReward reward)
    {
        _bg.Color = GeneralColourDictionary.RarityBackground(reward.Companion.Rarity);
        _companionModel.Entity.Active = true;
        _companionModel.Show(reward.Companion);
        _companionModel.Select(true);
    }

    public void IsResource(ResourceReward reward)
    {
        // The rarity is looked up in the skin index by the resource, where animals and companions
        // bring their own.
        _bg.Color = GeneralColourDictionary.RarityBackground(ScriptableSkinIndex.Instance.GetRarity(reward.Resource));
        _resourceSprite.Entity.Active = true;
        _resourceSprite.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(reward.Resource);
    }

    // The catalogue offers only animals, companions and resources alone; the other kinds have nothing to show here.
    public void IsCurrency(CurrencyReward reward) { }

    public void IsRandomResource(RandomResourceReward reward) { }

    public void IsRandomAnimal(RandomAnimalReward reward) { }

    public void IsRandomSpirit(RandomSpiritReward reward) { }

    public void IsAbilityPoints(AbilityPointsReward reward) { }

    public void IsStoryUnlock(StoryUnlockReward reward) { }

    public void IsSpirit(SpiritReward reward) { }

    public void IsGuildEmblem(GuildEmblemReward reward) { }

    public void IsGuildPoints(GuildPointsReward reward) { }

    public void IsChest(ChestReward reward) { }

    public void IsXP(XPReward reward) { }

    public void IsVIPPoints(VIPPointsReward reward) { }

    /// <summary>
    /// Rewrites the label once a second until the offer reports itself finished, so the closing
    /// text may come up to about a second late. An offer already over on entry skips the loop and
    /// gets that text at once.
    /// </summary>
    private IEnumerator<Wait> Countdown(RewardGachaInfo info)
    {
        _timeleft.ignoreTranslate = true;
        while (!info.OfferFinished)
        {
            _timeleft.text = info.OfferTimeLeft.ToCountdownFormat(3, true);
            yield return Wait.Seconds(1);
        }

        // The figures were shown untranslated; the closing words are a phrase, so translation is
        // turned back on before they are set.
        _timeleft.ignoreTranslate = false;
        _timeleft.text = "Final chance!";
    }
}
