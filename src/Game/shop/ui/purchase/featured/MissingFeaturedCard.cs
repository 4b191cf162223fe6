/*
 * Shows one confirmation card at a time and lends the cards its title, question, wallpaper and
 * glow. Each ShowX method hands its data to a card through Setup and passes that card to Show,
 * which hides the others, writes the title and lets the card fill itself. Setup has to come first,
 * because GetTitle and OnShowing read what it stored.
 */
using TovanGames.Chests;
using TovanGames.Companions;
using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>The host of the confirmation cards: one shows at a time, under the title it names and over the question it asks.</summary>
public sealed class MissingFeaturedCard : Component
{
    public required UILabel _popupTitle;
    public required UILabel _confirmationLabel;
    public required RarityWallpaper _rarityWallpaper;
    public required UIGlowParticles _glowParticles;
    public required Transform _buyContainer;
    public required SingleAbilityCard _singleAbility;
    public required BuyCompanionCard _buyCompanion;
    public required BuyAnimalCard _buyAnimal;
    public required TimeSkipCard _timeSkip;
    public required ResetTreeCard _resetTree;
    public required PremiumPassCard _premiumPass;
    public required BattlepassSkipCard _battlepassSkip;
    public required SummonFeaturedCard _summon;
    public required BundleFeaturedCard _bundle;
    public required ChestFeaturedCard _chest;
    public required GenericSpendMoonstonesCard _genericSpend;

    public UILabel ConfirmationLabel => _confirmationLabel;

    public RarityWallpaper RarityWallpaper => _rarityWallpaper;

    public UIGlowParticles GlowParticles => _glowParticles;

    public Transform BuyContainer => _buyContainer;

    public FeaturedCard? Shown { get; private set; }

    public void Show(FeaturedCard card)
    {
        // Comes before the new card is switched on: hiding a card may also switch off the shared
        // glow and wallpaper, which would undo the new card's own switch. The new card is hidden
        // here too, so its OnHiding runs before each OnShowing.
        HideAll();
        _popupTitle.SetTextWithTerms(card.GetTitle());
        card.SetElementsVisible(true);
        card.OnShowing();
        Shown = card;
    }

    public void HideAll()
    {
        DisableAllShared();
        foreach (var card in GetAllCards())
        {
            // Set before the card is switched off, because SetSharedVisible may reach for Host,
            // which throws while _parent is null.
            card._parent = this;
            card.SetElementsVisible(false);
            card.OnHiding();
        }

        Shown = null;
    }

    public void DisableAllShared() => _glowParticles.Entity.Active = false;

    /// <summary>
    /// Inactive children are included because hidden cards are switched off, yet still need their
    /// parent set.
    /// </summary>
    public List<FeaturedCard> GetAllCards() => [.. Entity.GetAllInChildren<FeaturedCard>(includeInactive: true)];

    /// <summary>
    /// The unlocking argument counts only when ability is null; otherwise the ability's own flag
    /// decides.
    /// </summary>
    public void ShowSingleAbility(MissingCurrencySingleAbility? ability, bool unlocking = true) => Show(_singleAbility.Setup(ability, unlocking));

    public void ShowResetTree(MissingCurrencyResetTree? tree) => Show(_resetTree.Setup(tree));

    public void ShowAnimal(AnimalIdentity? animal) => Show(_buyAnimal.Setup(animal));

    public void ShowCompanion(CompanionScriptable? companion) => Show(_buyCompanion.Setup(companion));

    public void ShowTimeSkip() => Show(_timeSkip);

    public void ShowPremiumPass() => Show(_premiumPass);

    public void ShowBattlepassSkip() => Show(_battlepassSkip);

    public void ShowSummon(SummonInfo? summon) => Show(_summon.Setup(summon));

    public void ShowBundle(BundleInfo? bundle) => Show(_bundle.Setup(bundle));

    public void ShowChest(Chest? chest) => Show(_chest.Setup(chest));

    public void ShowGeneric(GenericMissingCurrencyInfo? info) => Show(_genericSpend.Setup(info));
}
