using TovanGames.Companions;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// The companion shop's details: the companion's name and buffs, its prices in moonstones and battle points with any
/// discount, the VIP ways to have it free, and its holiday marks.
/// </summary>
public sealed class CompanionCollectionInformation : Component
{
    public required UILabel _companionName;
    public required BuffListUI _buffList;
    public required ScrollView _scrollView;
    public required UILabel _discount;
    public required UIButtonBase _moonstoneButton;
    public required UIButtonBase _vipButton;
    public required UIButtonBase _vipRewardButton;
    public required UIButtonBase _battlepointsButton;
    public required UILabel _moonstoneAmount;
    public required UILabel _battlepointsAmount;
    public required VIPBadge _vipBadge;
    public required WidgetLayoutGrid _buttonsGrid;
    public required Entity _halloweenExclusive;
    public required Entity _christmasExclusive;
    public required Entity _easterExclusive;
    private CompanionScriptable? _scriptable;
    private CompanionData? _currentPreview;

    public CompanionScriptable? Shown => _scriptable;

    public static MenuSystem? MenuSystem => MenuSystem.Instance;

    public static CompanionDatabase Database => CompanionDatabase.Instance;

    protected override void OnCreated()
    {
        _moonstoneButton.SetHandler(() => OnPurchaseButton(CurrencyTypes.HardCurrency));
        _battlepointsButton.SetHandler(() => OnPurchaseButton(CurrencyTypes.BattlePoints));
    }

    public void UpdateInfoBox()
    {
        if (_currentPreview is { } preview)
            UpdateInfoBox(preview);
    }

    public void UpdateInfoBox(CompanionData data)
    {
        _currentPreview = data;
        _buffList.Show(data);
        _scriptable = data.Scriptable;
        _scrollView.ResetPosition();
        ShowCost();
    }

    public void ShowCost()
    {
        foreach (var button in (ReadOnlySpan<UIButtonBase>)[_moonstoneButton, _battlepointsButton, _vipButton, _vipRewardButton])
            button.Entity.Active = false;
        _discount.Entity.Active = false;
        _vipBadge.Entity.Active = false;
        if (_scriptable is not { } companion)
            return;

        _companionName.text = companion.SkinName;
        _companionName.Color = GeneralColourDictionary.RarityText(companion.Rarity);

        var gacha = GachaManager.Instance;
        var moonstones = gacha.GetCompanionCost(companion);
        _moonstoneAmount.ignoreTranslate = true;
        _moonstoneAmount.text = Number(moonstones);
        if (gacha.GetCompanionOffer(companion, false) is { } offer)
        {
            _discount.Entity.Active = true;
            _discount.SetTextWithTerms("{[A]}% Off", Number(offer.PercentageSaved));
            _moonstoneAmount.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "[s]{0}[/s] {1}", offer.OriginalMoonstoneCost, offer.MoonstoneCost);
        }

        _moonstoneButton.Entity.Active = moonstones > 0;
        var points = CompanionDatabase.GetCost(companion, CurrencyTypes.BattlePoints);
        _battlepointsAmount.ignoreTranslate = true;
        _battlepointsAmount.text = Number(points);
        _battlepointsButton.Entity.Active = points > 0;

        if (VIP.CurrentTier < companion.vipTier)
        {
            _moonstoneButton.Entity.Active = false;
            _vipButton.Entity.Active = true;
            _vipBadge.Entity.Active = true;
            _vipBadge.Show(companion.vipTier);
            _vipButton.SetHandler(() => Offer(new StringParams("Get this companion for free with {[A]} VIP.", companion.vipTier.ToString()), companion));
        }

        if (companion.skin is { AvailableInVIPRewards: true } skin && !VIP.IsClaimed(skin))
        {
            _moonstoneButton.Entity.Active = false;
            _vipRewardButton.Entity.Active = true;
            _vipRewardButton.SetHandler(() => Offer("Get this companion for free with VIP rewards.", companion));
        }

        _buttonsGrid.Reposition();
        _halloweenExclusive.Active = companion.skin?.AvailableAtHalloween == true;
        _christmasExclusive.Active = companion.skin?.AvailableAtChristmas == true;
        _easterExclusive.Active = companion.skin?.AvailableAtEaster == true;
    }

    public void OnPurchaseButton(CurrencyTypes currency) => CompanionCollectionPage.Purchase(_scriptable, currency);

    /// <summary>Previews the companion's buffs a level up.</summary>
    public void _OnUpgradeButton()
    {
        _currentPreview?.UpgradeLevel();
        UpdateInfoBox();
    }

    public void _OnDowngradeButton()
    {
        _currentPreview?.DecreaseLevel();
        UpdateInfoBox();
    }

    private static void Offer(StringParams message, CompanionScriptable companion)
    {
        if (TutorialDialogue.Instance is not { } dialogue)
            return;
        dialogue.ShowMessage(message, null);
        dialogue.ShowOptionButtons(() => ShowVIP(companion), () => dialogue.Hide(true), "VIP", "Close");
    }

    private static void ShowVIP(CompanionScriptable companion)
    {
        TutorialDialogue.Instance?.Hide(true);
        UIConfig.VIP.CompanionToShow = companion;
        MenuSystem?.ShowPage(MenuPages.VIP);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
