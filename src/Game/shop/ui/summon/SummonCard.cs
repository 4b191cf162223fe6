using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// One summon on a card: its title, what it gives and its footnote, a frame and background by its look, its price or free
/// claim, a ribbon and a countdown, and its animals or spirits alive on the card. The button claims it once a day when it
/// is free, or pays for it through the missing-currency popup; the reward is drawn, granted and revealed.
/// </summary>
public sealed partial class SummonCard : Component
{
    public const string WingedTitle = "Winged Skin Summon";
    public const string OfferColour = "#D64026";
    public const string ReclaimColour = "#525252";
    public const string PleaseWait = "Please wait...";
    public const string AlreadyClaimed = "This summon has already been claimed today.";

    public required UILabel _title;
    public required UILabel _description;
    public required UILabel _footnote;
    public required Widget _titleGlow;
    public required Frames _frames;
    public required BuyButton _buyButtonGroup;
    public required AnimalModel _animalModel;
    public required Background _backgrounds;
    public required Offer _offer;
    public required Timeleft _timeleft;
    public required Entity _nowWithDragonsBanner;
    public required Entity _wingedDisclaimer;
    public required Transform _footer;

    private Color _defaultTitleColor;
    private Color _defaultFootnoteColor;

    public SummonInfo? Info { get; private set; }

    public AnimalModel AnimalModelPart => _animalModel;

    public void Show(SummonInfo info)
    {
        Info = info;
        SetupTitle(info);
        SetupDescription(info);
        SetupFootnote();
        _frames.Show(info);
        _buyButtonGroup.Show(info);
        _backgrounds.Show(info);
        _offer.Show(info);
        _timeleft.Show(info, this, HackRefresh);
        _footer.LocalPosition = new Vector3(0, -129, 0);
        var winged = info.Title == WingedTitle;
        _nowWithDragonsBanner.Active = winged;
        _wingedDisclaimer.Active = false;
        if (winged && RemoteConfiguration.GetBool("winged_chance", false))
        {
            _wingedDisclaimer.Active = true;
            _footer.LocalPosition = new Vector3(0, -54, 0);
        }

        _animalModel.Show(info, this);
        _animalModel.OnSkinShown -= OnShowcaseSkinShown;
        _animalModel.OnSkinShown += OnShowcaseSkinShown;
    }

    public void OnBuyButton()
    {
        if (Info is not { } info)
            return;

        if (info.RequiresCharacterUnlock != AnimalTypes.None && !CharacterManager.HasAnimal(info.RequiresCharacterUnlock))
        {
            var name = info.RequiresCharacterUnlock.PrettyName();
            if (info.HasSpirits)
                name += " or " + AnimalTypes.Dragon.PrettyName();
            if (!info.HasSpirits || !CharacterManager.HasAnimal(AnimalTypes.Dragon))
            {
                TutorialDialogue.Instance?.ShowMessage(new StringParams("You can only open this summon when you have the {[A]} story unlocked.", name), () =>
                {
                    if (info.GetAnimalType() == AnimalTypes.Dragon)
                        MenuSystem.Instance?.ShowPage(MenuPages.Bundles);
                    else
                        PromptToCategory(info.RequiresCharacterUnlock);
                });
                return;
            }
        }

        if (!info.CanOpen(out var message))
        {
            TutorialDialogue.Instance?.ShowMessage(message ?? "", null);
            return;
        }

        if (info.IsFree)
        {
            Claim(info);
            return;
        }

        // Whether this payment buys the summon's catalogue item is settled now: an offer that ends while the popup is
        // open must not make the card hand back an item that some other payment bought.
        var boughtAsItem = !info.HasActiveOffer && !info.OverriddenCost;
        MissingCurrencyPopup.RecentlyPurchasedItems = [];
        MissingCurrencyPopup.Create(info, () => OnPurchased(info, boughtAsItem));
    }

    public void OnInfoButton()
    {
        if (Info is not { } info || FullScreenPopupManager.Instance is not { } popups)
            return;

        if (info.Title == WingedTitle)
        {
            popups.CreateInstance<WingedUnboxingChances>()?.Show(true);
            return;
        }

        if (popups.CreateInstance<UnboxingChancePopup>() is { } popup)
        {
            popup.Info = info;
            popup.Show(true);
        }
    }

    public void Highlight(bool active) => _frames.Highlight(active);

    public void OnHiding() => _animalModel.Animals.Stop();

    public void OnOffscreen() => _animalModel.OnOffscreen();

    public void OnRenteredScreen() => _animalModel.Spirits.OnRenteredScreen();

    /// <summary>A type's summons, opened on a fantasy skin of it: the summon page lists that type and marks its cards.</summary>
    public static void PromptToCategory(AnimalTypes animal)
    {
        UIConfig.Summons.SkinToSummon = ScriptableSkinIndex.Instance.GetRandomSkin(animal, Rarity.Fantasy, false, true, true);
        MenuSystem.Instance?.ShowPage(MenuPages.Summon);
    }

    /// <summary>Every list of the catalogue's entries is built again.</summary>
    public void HackRefresh()
    {
        if (Info is not { } info)
            return;
        info.IsVisible = false;
        info.IsVisible = true;
    }

    public void OnDupeUsed() => SetupFootnote();

    protected override void OnEnabled()
    {
        GachaManager.Instance.OnDupeUsed -= OnDupeUsed;
        GachaManager.Instance.OnDupeUsed += OnDupeUsed;
    }

    protected override void OnDisabled()
    {
        _animalModel.Spirits.OnDisable();
        if (GachaManager.HasInitialised)
            GachaManager.Instance.OnDupeUsed -= OnDupeUsed;
    }

    private void Claim(SummonInfo info)
    {
        var playing = CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.None;
        if (info.GetAnimalType() != playing)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("You must be playing as {[A]} to claim this summon.", info.GetAnimalType().IndefiniteArticle()), null);
            return;
        }

        if (!info.IsClaimable || GachaPurchaseHistory.HasPurchasedSummon(info))
        {
            TutorialDialogue.Instance?.ShowMessage(AlreadyClaimed, null);
            return;
        }

        FullscreenLoader.Instance?.Show(PleaseWait);
        GachaPurchaseHistory.MarkSummonAsPurchased(info);
        this.PerformActionAfterDelay(() => Grant(info, info.GetReward()), 3);
    }

    private static void OnPurchased(SummonInfo info, bool boughtAsItem)
    {
        FullscreenLoader.Instance?.Show(PleaseWait);
        // Bought as its catalogue item, the summon leaves a receipt of the moonstones paid, and only that receipt goes back.
        if (Receipt(info, boughtAsItem) is { } receipt)
            ItemInventory.RevokePlayerItem(receipt.ItemInstanceId, () => ItemInventory.ForgetPlayerItem(receipt));
        Grant(info, info.Open());
    }

    /// <summary>The item that this payment bought as the summon's receipt, or none.</summary>
    public static ItemInstance? Receipt(SummonInfo info, bool boughtAsItem) =>
        boughtAsItem && MissingCurrencyPopup.RecentlyPurchasedItem is { } item && item.ItemId == info.CatalogItemID ? item : null;

    private static void Grant(SummonInfo info, Reward reward)
    {
        reward.Source = info.Title;
        RewardGranter.CurrentProvider = info;
        RewardGranter.Grant(reward, granted => OnRewardGranted(info, granted));
    }

    private static void OnRewardGranted(SummonInfo info, List<Reward> granted)
    {
        // The reveal takes the loader down once its black covers the page.
        if (LootBoxManager.Instance is { } reveal)
            reveal.ProcessRewards(granted, null, playFullSequence: true);
        else
            FullscreenLoader.Instance?.Hide();
        info.IsVisible = false;
        info.IsVisible = true;
    }

    private void OnShowcaseSkinShown(Skin skin) => _backgrounds._rarityBG.Show(skin);

    private void SetupTitle(SummonInfo info)
    {
        if (!Captured(_defaultTitleColor))
            _defaultTitleColor = _title.Color;
        _title.text = info.Title;
        _title.Color = _defaultTitleColor;
        _titleGlow.Color = Color.White;
        if (info.HasCustomTitleColor)
        {
            _title.Color = info.TitleColorOverride;
            _titleGlow.Color = info.TitleColorOverride;
        }
    }

    private void SetupDescription(SummonInfo info)
    {
        if (info.HasCustomDescription)
        {
            _description.text = info.Description!;
            return;
        }

        // The words are joined in the player's language, since a joined text has no translation of its own.
        var (rarities, animal) = DescriptionParts(info, ShopWords.Translate);
        _description.translateParameters = false;
        _description.SetTextWithTerms("Summons a random {[A]} {[B]}!", rarities, animal);
    }

    /// <summary>"Summons a random" and each rarity it can give, best first, in its colour, then the animal.</summary>
    public static string ComposeDescription(SummonInfo info)
    {
        var (rarities, animal) = DescriptionParts(info, word => word);
        return "Summons a random " + rarities + " " + animal + "!";
    }

    /// <summary>The coloured rarities joined by " or ", and the animal's name or "animal" for several.</summary>
    public static (string Rarities, string Animal) DescriptionParts(SummonInfo info, Func<string, string> translate)
    {
        var rarities = ((ReadOnlySpan<Rarity>)[Rarity.Fantasy, Rarity.Mythic, Rarity.Rare, Rarity.Common]).ToArray()
            .Where(info.HasRarity)
            .Select(rarity => "[" + GeneralColourDictionary.RarityText(rarity).ToHex() + "]" + translate(rarity.ToString()).ToUpperInvariant() + "[-]");
        var type = info.GetAnimalType();
        return (string.Join(" " + translate("or") + " ", rarities), translate(type == AnimalTypes.Any ? "animal" : type.PrettyName()));
    }

    private void SetupFootnote()
    {
        if (Info is not { } info)
            return;
        if (!Captured(_defaultFootnoteColor))
            _defaultFootnoteColor = _footnote.Color;
        _footnote.Color = info.HasCustomFooterColor ? info.FooterColorOverride : _defaultFootnoteColor;
        _footnote.text = info.Footnote ?? "";
        var remaining = GachaManager.Instance.DupeProtectionsRemaining;
        if (info.HasDuplicateProtection && remaining > 0)
            _footnote.SetTextWithTerms("No duplicates for the next {[A]} Summons!", remaining.ToString(CultureInfo.InvariantCulture));
    }

    private static bool Captured(Color colour) => colour.R * colour.R + colour.G * colour.G + colour.B * colour.B + colour.A * colour.A >= 1e-10f;
}
