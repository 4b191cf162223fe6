using System.Globalization;
using TovanGames.Companions;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// A card of the missing-currency popup. The first shows what is bought and what is missing, and its button pays for it
/// all in one run: meat packs bought with moonstones, the costs taken or the missing meat credited, the other moonstones
/// charged, then the catalogue item bought at its price. The other cards each show a pack of moonstones.
/// </summary>
public sealed class PurchaseCard : Component
{
    public const string PleaseWait = "Please wait...";
    public const string WrongPrice = "WrongPrice";
    public const string WrongPriceMessage = "Error: Incorrect Price. The purchase has been cancelled.";
    public const string NotEnough = "You do not have enough to pay for this.";
    private const float CentringLift = 80;

    public Action? OnPress;

    public required Entity button;
    public required UILabel PriceLabel;
    public UILabel? amountLabel;
    public Sprite? _buttonFrame, _buttonBackground;
    public Component? buttonThemer;
    public required Sprite mainSprite;
    public VIPBadge? vipBadge;
    public required UILabel confirmationLabel;
    public required Grid extrasGrid;
    public required Func<Transform, ResourceIcon> extraTemplate;
    /// <summary>The main picture of each kind of page, and the question it asks.</summary>
    public PageIcons pageIcons = new(), confirmationText = new();
    public UIGlowParticles? _glowParticles;
    public RarityWallpaper? _rarityWallpaper;
    public required Transform _buyContainer;

    /// <summary>
    /// Where the buy button's group stands (its local height) on a card crowded by more than five costs, clear of the
    /// question under the extras; a card whose button already stands at its foot keeps it there.
    /// </summary>
    public float _crowdedBuyContainerY = -105;
    public MissingFeaturedCard? _featured;
    public UILabel? _guildPointsBonus, _vipPointsBonus;

    private Vector3? _confirmationStart, _buttonStart, _buyContainerStart, _extrasStart;

    public void Setup(int cardNumber, PageType type, int extraSC, int HCCost, string costString, bool showsPack, List<Cost> costs, List<string> bundles,
        AnimalIdentity? animalToPurchase, CompanionScriptable? companionToPurchase)
    {
        // Where the template put them, so that a card set up again, as the popup comes back on top, never drifts.
        _confirmationStart ??= confirmationLabel.Transform.LocalPosition;
        _buttonStart ??= button.Transform.LocalPosition;
        _buyContainerStart ??= _buyContainer.LocalPosition;
        _extrasStart ??= extrasGrid.Transform.LocalPosition;
        extrasGrid.Transform.LocalPosition = _extrasStart.Value;
        confirmationLabel.Transform.LocalPosition = _confirmationStart.Value;
        button.Transform.LocalPosition = _buttonStart.Value;
        _buyContainer.LocalPosition = _buyContainerStart.Value;

        vipBadge?.Entity.Active = false;
        if (cardNumber == 0)
        {
            foreach (var child in extrasGrid.Transform.Children.ToArray())
                child.Entity.Destroy();
            SetupFirstCard(type, extraSC, HCCost, costs, bundles, animalToPurchase, companionToPurchase);
            extrasGrid.Reposition();
        }
        else if (showsPack)
        {
            SetupPack(bundles);
        }

        PriceLabel.ignoreTranslate = true;
        PriceLabel.text = costString;
    }

    public void OnClick() => OnPress?.Invoke();

    /// <inheritdoc cref="BundlePurchase.PurchaseBundles"/>
    public void PurchaseBundles(List<string> productIDs, List<Cost> costs, int otherGemCosts, Action? OnSuccess, Action OnFailed) =>
        BundlePurchase.PurchaseBundles(productIDs, costs, otherGemCosts, OnSuccess, OnFailed);

    public void PurchaseBundle(string productID, Action OnSuccess) => BundlePurchase.PurchaseBundle(productID, OnSuccess);

    /// <inheritdoc cref="BundlePurchase.HCPurchase"/>
    public void HCPurchase(string productID, Action OnSuccess, Action<BackendFailure>? OnFailed) =>
        BundlePurchase.HCPurchase(productID, OnSuccess, OnFailed);

    /// <inheritdoc cref="BundlePurchase.BuyCatalogItem"/>
    public void BuyCatalogItem(string itemID, Action OnSucess, Action<BackendFailure> OnFailed) =>
        BundlePurchase.BuyCatalogItem(itemID, OnSucess, OnFailed);

    /// <inheritdoc cref="BundlePurchase.ApplyMeatPack"/>
    public static void ApplyMeatPack(List<ItemInstance> items) => BundlePurchase.ApplyMeatPack(items);

    /// <summary>Draws the eye to the card: a soft click, and a bounce of its size.</summary>
    public void FlashCard()
    {
        SoundEffectContainer.PlayUISound(UISoundEffectType.DisableClick);
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(0.9f);
        Transform.ScaleTo(1, GeneralTweenValues.Medium).SetEase(Ease.OutElastic);
    }

    private void SetupFirstCard(PageType type, int extraSC, int HCCost, List<Cost> costs, List<string> bundles, AnimalIdentity? animal, CompanionScriptable? companion)
    {
        mainSprite.Entity.Active = false;
        vipBadge?.Entity.Active = false;
        _rarityWallpaper?.Entity.Active = false;
        extrasGrid.Entity.Active = false;
        _featured?.HideAll();
        _glowParticles?.Entity.Active = false;
        confirmationLabel.Entity.Active = true;
        var affordable = CurrencyInventory.HardCurrency >= HCCost;
        _buttonFrame?.SpriteName = affordable ? "btn_green_frame" : "btn_grey_frame";
        _buttonBackground?.SpriteName = affordable ? "btn_green_bg" : "btn_grey_bg";
        switch (type)
        {
            case PageType.MissingResources:
                ShowMissingExtras(type, costs);
                break;
            case PageType.TimeSkip:
                _featured?.ShowTimeSkip();
                break;
            case PageType.WolfPurchase:
                _featured?.ShowAnimal(animal);
                break;
            case PageType.AbilityRoll:
                _featured?.ShowResetTree(MissingCurrencyPopup.ResetTree);
                break;
            case PageType.MissingSC:
                ShowMeatPack(extraSC, bundles);
                break;
            case PageType.CompanionPurchase:
                _featured?.ShowCompanion(companion);
                break;
            case PageType.VIPPurchase:
                ShowVIP();
                break;
            case PageType.AbilityUnlock or PageType.AbilityUpgrade:
                _featured?.ShowSingleAbility(MissingCurrencyPopup.SingleAbility, type == PageType.AbilityUnlock);
                break;
            case PageType.Battlepass:
                Centre();
                _featured?.ShowPremiumPass();
                break;
            case PageType.BattlepassSkip:
                Centre();
                _featured?.ShowBattlepassSkip();
                break;
            case PageType.Summon:
                _featured?.ShowSummon(MissingCurrencyPopup.Summon);
                break;
            case PageType.Bundle:
                _featured?.ShowBundle(MissingCurrencyPopup.Bundle);
                break;
            case PageType.Chest:
                _featured?.ShowChest(MissingCurrencyPopup.Chest);
                break;
            case PageType.Generic:
                _featured?.ShowGeneric(MissingCurrencyPopup.GenericInfo);
                break;
            default:
                confirmationLabel.SetTextWithTerms(confirmationText.GetValueOrDefault(type, ""));
                mainSprite.SpriteName = pageIcons.GetValueOrDefault(type, "");
                break;
        }

    }

    /// <summary>Every missing thing as an icon with its amount: battle points always, meat and resources only when short.</summary>
    private void ShowMissingExtras(PageType type, List<Cost> costs)
    {
        mainSprite.Entity.Active = true;
        extrasGrid.Entity.Active = true;
        mainSprite.SpriteName = pageIcons.GetValueOrDefault(type, "");
        confirmationLabel.SetTextWithTerms(confirmationText.GetValueOrDefault(type, ""));
        var tiles = 0;
        foreach (var cost in costs)
        {
            if (cost.type == CurrencyTypes.HardCurrency)
                continue;
            if (cost.type is CurrencyTypes.SoftCurrency or CurrencyTypes.Resource && cost.toPurchase < 1)
                continue;
            extraTemplate(extrasGrid.Transform).SetBG(cost.type, cost.toPurchase, cost.resourceName);
            tiles++;
        }

        if (costs.Count > 5)
            _buyContainer.LocalPosition = _buyContainer.LocalPosition with { Y = _crowdedBuyContainerY };
        // More tiles than one line holds fill the picture's place: the picture and its glow give way, and the tiles stand
        // above the question.
        if (tiles > extrasGrid.MaxPerLine)
        {
            mainSprite.Entity.Active = false;
            extrasGrid.Transform.LocalPosition = _extrasStart!.Value + (extrasGrid.CellHeight * 0.75f * Vector3.UnitY);
            return;
        }

        Glow(GeneralColourDictionary.RarityBackground(Rarity.Rare));
    }

    private void ShowMeatPack(int extraSC, List<string> bundles)
    {
        mainSprite.Entity.Active = true;
        if (bundles.Count == 0)
            return;
        extrasGrid.Entity.Active = true;
        confirmationLabel.SetTextWithTerms("Purchase {[A]} Meat?", extraSC.ToString(CultureInfo.InvariantCulture));
        mainSprite.SpriteName = GeneralIconNames.Instance.BundleLookup.GetValueOrDefault(bundles[0], mainSprite.SpriteName ?? "");
        extraTemplate(extrasGrid.Transform).SetBG(CurrencyTypes.SoftCurrency, extraSC, ResourceNames.Resource_Herb);
        Glow(GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.Error));
    }

    private void ShowVIP()
    {
        var tier = MissingCurrencyPopup.currentVIP;
        confirmationLabel.SetTextWithTerms("Purchase {[A]} VIP?", VIP.GetName(tier));
        if (vipBadge is { } badge)
        {
            badge.Entity.Active = true;
            badge.Show(tier);
        }

        Glow(GeneralColourDictionary.Instance.GetVIPColorUI(tier));
        Centre();
    }

    /// <summary>Lifts the question and the button, from where the template put them.</summary>
    private void Centre()
    {
        confirmationLabel.Transform.LocalPosition = _confirmationStart!.Value + CentringLift * Vector3.UnitY;
        button.Transform.LocalPosition = _buttonStart!.Value + CentringLift * Vector3.UnitY;
    }

    private void Glow(Color colour)
    {
        if (_glowParticles is not { } glow)
            return;
        glow.Entity.Active = true;
        glow.Play(colour, false, -1);
    }

    /// <summary>A card of a moonstone pack: its name, its moonstones and the guild and VIP points it brings.</summary>
    private void SetupPack(List<string> bundles)
    {
        if (bundles.FirstOrDefault(id => !id.Contains("Meat", StringComparison.Ordinal)) is not { } id ||
            !CatalogManager.itemCatalog.TryGetValue(id, out var pack))
            return;

        var moonstones = (int)(pack.Bundle?.BundledVirtualCurrencies.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) ?? 0);
        // The pack's name is its moonstones, in the player's language.
        confirmationLabel.SetTextWithTerms("{[A]} Moonstones", moonstones.ToString("N0", CultureInfo.InvariantCulture));
        if (amountLabel is { } amount)
        {
            amount.ignoreTranslate = true;
            amount.text = moonstones.ToString(CultureInfo.InvariantCulture);
        }

        mainSprite.SpriteName = GeneralIconNames.Instance.BundleLookup.GetValueOrDefault(id, mainSprite.SpriteName ?? "");
        var guildPoints = GuildManager.GetBonusGuildPointsForMoonstonesPurchased(moonstones);
        if (_guildPointsBonus is { } guild)
        {
            guild.ignoreTranslate = true;
            guild.text = "+" + guildPoints.FormatNumber();
            guild.Entity.Active = guildPoints >= 1 && GuildManager.IsInGuild;
        }

        if (_vipPointsBonus is { } vip)
        {
            vip.ignoreTranslate = true;
            vip.text = "+" + VIP.PointsAwardedForBuyingMoonstones(moonstones).FormatNumber();
            vip.Entity.Active = true;
        }
    }

    /// <summary>
    /// What a pack of moonstones brings beside its moonstones: guild points for a player in a guild and VIP points, listed
    /// with the moonstones themselves and recorded; with <paramref name="grant"/> the points are also given here. The rewards
    /// carry <paramref name="source"/>, which the rewards history shows as where they came from.
    /// </summary>
    public static List<Reward> OnPostPurchasedMoonstonesRM(int moonstones, bool grant, string? source = null)
    {
        var rewards = new List<Reward>();
        if (moonstones <= 0)
            return rewards;

        rewards.Add(CurrencyReward.WithMoonstones(moonstones));
        var guildPoints = GuildManager.GetBonusGuildPointsForMoonstonesPurchased(moonstones);
        if (guildPoints > 0 && GuildManager.IsInGuild)
        {
            if (grant)
                GuildManager.AddPoints(guildPoints, null, null, includeDelay: false, addToUnassigned: true, werePurchased: true);
            rewards.Add(GuildPointsReward.With(guildPoints));
        }

        var vipPoints = VIP.PointsAwardedForBuyingMoonstones(moonstones);
        if (grant)
            VIP.AddPointsForBuyingMoonstones(moonstones);
        rewards.Add(new VIPPointsReward(vipPoints));
        foreach (var reward in rewards)
            reward.Source ??= source;
        RewardGranter.UpdateHistory(rewards);
        return rewards;
    }

    /// <summary>Where the rewards history says a pack bought from the store came from; without it the pack read "Unknown" there.</summary>
    public const string StoreSource = "Store";

    public static List<Reward> OnPostPurchasedMoonstonePack(CatalogItem pack) =>
        OnPostPurchasedMoonstonesRM((int)(pack.Bundle?.BundledVirtualCurrencies.GetValueOrDefault(CurrencyInventory.HARDCURRENCY) ?? 0), true, StoreSource);
}
