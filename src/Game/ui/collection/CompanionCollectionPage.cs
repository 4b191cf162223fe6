using TovanGames.Companions;
using TovanGames.Gacha;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// The companion shop: the companions for sale now, filtered by rarity and species, the featured ones first; the chosen
/// one as a model on its rarity's wallpaper beside its buffs and prices; and the purchase, in moonstones or battle points.
/// </summary>
public sealed class CompanionCollectionPage : MenuPage
{
    /// <summary>How far the list slides aside when it changes.</summary>
    public const float SlideDistance = 300;

    /// <summary>The wait under the loader before a purchase is sent.</summary>
    public const float PurchaseWaitSeconds = 2;

    /// <summary>The companions the featured view always ends with, when not shown already.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<string> FeaturedNames =
    [
        "Dragon_D", "BabyRhino_Common", "BabyElephant_Common", "BearCub_Common", "BabyCougar_Common", "BabyKangaroo_Common", "Bat_Fire",
        "Bat_Spectre", "Bat_Storm", "Bat_Twilight", "Bat_Vampire", "Bat_Albino", "Dove_Elegant", "Raven_Skull",
    ];

    public required Func<Transform, CollectionsCompanionButton> buttonTemplate;
    public required RarityFilter _rarityFilterButtons;
    public required WidgetLayoutGrid _skinButtonGrid;
    public required Entity _noSkinsLabel;
    public required ScrollView _skinButtonsScrollView;
    public required CompanionUIModel _uiModel;
    public required RarityWallpaper _wallpaper;
    public required CompanionCollectionInformation _information;
    public required Entity _modelRotator;
    /// <summary>The label of the button that switches the world view, which names the view it goes to.</summary>
    public required UILabel _viewButtonLabel;
    public UILabel? skinName;
    public UILabel? _cost;
    public UILabel? _discount;

    private CollectionsCompanionButton? _selectedButton;
    private CompanionSkin? _selectedSkin;
    private Rarity _currentRarity = Rarity.Any;
    private CompanionTypes _currentType = CompanionTypes.All;
    private Vector3 _skinTableStartPos;
    private Routine? _buttonBuilderRoutine;
    private bool _hasSkinButtonsSetup;
    private bool _isWorldView;

    public bool IsWorldView => _isWorldView;

    public CompanionScriptable? Scriptable { get; private set; }

    public static CompanionDatabase Database => CompanionDatabase.Instance;

    public static AnimalFilterButtons? TypeFilterButtons => MenuSystem.Instance?.AnimalFilterButtons;

    public Rarity CurrentRarity => _currentRarity;

    public CompanionTypes CurrentType => _currentType;

    protected override void OnCreated()
    {
        base.OnCreated();
        _skinTableStartPos = _skinButtonGrid.Transform.LocalPosition;
    }

    protected internal override void OnShowing()
    {
        _hasSkinButtonsSetup = false;
        _modelRotator.Active = true;
        _uiModel.Entity.Active = true;
        _wallpaper.Entity.Active = true;
        MenuSystem.Instance?.ToggleBackgroundOverlay(false);
        _wallpaper.Alpha = 0;
        FadeWallpaper(1, GeneralTweenValues.Fast);

        _rarityFilterButtons.OnRaritySelected -= OnRaritySelected;
        _rarityFilterButtons.OnRaritySelected += OnRaritySelected;
        if (TypeFilterButtons is { } bar)
        {
            bar.OnCompanionTypeSelected -= OnCompanionTypeSelected;
            bar.OnCompanionTypeSelected += OnCompanionTypeSelected;
            bar.SetVisible(true);
            bar.ShowAllCompanions();
        }

        _noSkinsLabel.Active = false;
        _currentRarity = Rarity.Any;
        _currentType = CompanionTypes.All;
        Rebuild();
    }

    protected internal override void OnHiding()
    {
        DestroyButtons();
        _rarityFilterButtons.OnRaritySelected -= OnRaritySelected;
        if (TypeFilterButtons is { } bar)
        {
            bar.OnCompanionTypeSelected -= OnCompanionTypeSelected;
            bar.SetVisible(false);
        }

        MenuSystem.Instance?.ToggleBackgroundOverlay(true);
        FadeWallpaper(0, 0);
        if (_isWorldView)
            _information.Cleanup();
        _isWorldView = false;
        ShowStage(true);
    }

    /// <summary>
    /// Switches between the shop's own stage and the world view, where the companion stands in the world beside an animal of
    /// the player's kind in its coat.
    /// </summary>
    public void ToggleView()
    {
        _isWorldView = !_isWorldView;
        ShowStage(!_isWorldView);
        _information.ToggleView(_isWorldView);
        if (Scriptable is not { } companion)
            return;

        if (_isWorldView)
        {
            _information.Show(companion);
            AimAtTheStage();
            return;
        }

        MenuSystem.Instance?.ToggleBackgroundAll(false);
        SetShowcaseSkin(companion);
    }

    /// <summary>
    /// The companion is framed in the middle of the stage, the window the page leaves onto the world, rather than at the
    /// screen's middle, where the details stand.
    /// </summary>
    private void AimAtTheStage()
    {
        if (GameCamera.instance is not { } camera || _wallpaper.Get<Widget>() is not { Root.Camera: { PixelWidth: > 0 } screen } stage)
            return;
        camera.SetScreenXY([0.5f, 0.5f, 0.5f], Maths.Clamp01(stage.ScreenRect.Center.X / screen.PixelWidth));
    }

    /// <summary>The stage's model, its turning and the wallpaper stand only outside the world view, where they would hide it.</summary>
    private void ShowStage(bool shown)
    {
        _uiModel.Entity.Active = shown;
        _modelRotator.Active = shown;

        // The wallpaper's pictures only: the stage that carries them stays, a window onto the world with its rarities.
        _wallpaper._background.Entity.Active = shown;
        _wallpaper._fading.Entity.Active = shown;
        if (_viewButtonLabel is { } label)
            label.text = shown ? "See in the World" : "Back to the Shop";
    }

    public void OnRaritySelected(Rarity rarity)
    {
        _currentRarity = rarity;
        Rebuild();
    }

    public void OnCompanionTypeSelected(CompanionTypes type)
    {
        _currentType = type;
        Rebuild();
    }

    /// <summary>Kept for the layout's old rarity buttons; the rarity filter does this work now.</summary>
    public void ChangeRarity(Rarity rarity) { }

    /// <summary>Filters, locks the species with nothing to show, and lists again; a species left empty falls back to all.</summary>
    public void Rebuild()
    {
        List<CompanionScriptable> list;
        while (true)
        {
            list = GetCurrentSkins(true);
            _rarityFilterButtons.Highlight(_currentRarity);
            if (TypeFilterButtons is not { } bar)
                break;

            bar.LockAll(false);
            bar.Highlight(_currentType);
            var unfiltered = GetCurrentSkins(false);
            var empty = Enum.GetValues<CompanionTypes>()
                .Where(species => species != CompanionTypes.All && !unfiltered.Exists(companion => companion.type == species))
                .ToArray();
            bar.SetLocked(true, empty);
            if (!empty.Contains(_currentType))
                break;
            _currentType = CompanionTypes.All;
        }

        RefreshSkinButtons();
        if (list.Count == 0)
        {
            _noSkinsLabel.Active = true;
            return;
        }

        _noSkinsLabel.Active = false;
        SetShowcaseSkin(GetCurrentSkins(true)[0]);
    }

    /// <summary>
    /// What is for sale under the filters, holiday companions first, then those on offer by the share they save. The
    /// featured view (no rarity) lists the featured companions instead.
    /// </summary>
    public List<CompanionScriptable> GetCurrentSkins(bool includeTypeFilter)
    {
        var gacha = GachaManager.Instance;
        var list = _currentRarity == Rarity.Any ? GetFeaturedSkins() : gacha.GetPurchasableCompanions();
        list.RemoveAll(companion =>
            (_currentRarity != Rarity.Any && companion.Rarity != _currentRarity)
            || (includeTypeFilter && _currentType != CompanionTypes.All && !CompanionDatabase.IsIncludedAsType(companion.type, _currentType)));

        int Holiday(CompanionScriptable companion) => companion.skin switch
        {
            { AvailableAtEaster: true } => 0,
            { AvailableAtHalloween: true } => 1,
            { AvailableAtChristmas: true } => 2,
            _ => 3,
        };

        int Saved(CompanionScriptable companion) => gacha.GetCompanionOffer(companion, false) is { } offer ? Math.Abs(offer.PercentageSaved) : -1;

        return [.. list.OrderBy(Holiday).ThenByDescending(Saved)];
    }

    /// <summary>The season's companions, then every companion that the summons offer, then the standing featured ones.</summary>
    public List<CompanionScriptable> GetFeaturedSkins()
    {
        var list = new List<CompanionScriptable>();
        if (HolidayEvents.IsEaster)
            list = [.. CompanionDatabase.AllCompanions.Where(companion => companion.skin.AvailableAtEaster)];
        if (HolidayEvents.IsHalloween)
            list = [.. CompanionDatabase.AllCompanions.Where(companion => companion.skin.AvailableAtHalloween)];
        if (HolidayEvents.IsChristmas)
            list = [.. CompanionDatabase.AllCompanions.Where(companion => companion.skin.AvailableAtChristmas)];

        foreach (var entry in GachaManager.Instance.Database.Rewards)
        {
            if (!entry.OverriddenCost && entry.Reward is CompanionReward reward)
                list.Add(reward.Companion);
        }

        foreach (var name in FeaturedNames)
        {
            if (CompanionDatabase.FindScriptable(name) is { } companion && !list.Contains(companion))
                list.Add(companion);
        }

        return list;
    }

    public void RefreshSkinButtons()
    {
        this.SafeStopRoutine(_buttonBuilderRoutine);
        _buttonBuilderRoutine = StartRoutine(CreateSkinButtons());
    }

    public IEnumerator<Wait> CreateSkinButtons()
    {
        var companions = GetCurrentSkins(true);
        var slide = GeneralTweenValues.Fast * 0.5f;
        var grid = _skinButtonGrid.Transform;
        if (_hasSkinButtonsSetup)
        {
            Tweens.Kill(grid);
            grid.LocalMoveX(_skinTableStartPos.X + SlideDistance, slide).SetEase(Ease.InOutSine);
            yield return Wait.Seconds(slide);
            grid.LocalPosition = grid.LocalPosition with { X = _skinTableStartPos.X - SlideDistance };
            grid.LocalMoveX(_skinTableStartPos.X, slide).SetEase(Ease.InOutSine);
        }

        _skinButtonsScrollView.ResetPosition();
        DestroyButtons();
        yield return Wait.NextFrame;

        _skinButtonsScrollView.ResetPosition();
        _hasSkinButtonsSetup = true;
        for (var i = 0; i < companions.Count; i++)
        {
            if (i >= 3)
                yield return Wait.NextFrame;

            var button = buttonTemplate(grid);
            if (companions[i] == Scriptable)
            {
                button.SetToggledState(true);
                _selectedButton = button;
            }

            button.Initialise(companions[i], this);
            button.SetSeparatorVisible(i < companions.Count - 1);
            _skinButtonGrid.Reposition();
        }
    }

    public void OnCollectionsButtonClicked(CollectionsCompanionButton button)
    {
        _selectedButton?.SetToggledState(false);
        button.SetToggledState(true);
        _selectedButton = button;
        if (button.Scriptable is { } companion)
            SetShowcaseSkin(companion);
    }

    public void SetShowcaseSkin(CompanionScriptable companion)
    {
        _selectedSkin = companion.skin;
        Scriptable = companion;
        _uiModel.Show(companion);
        _uiModel.Select(true);
        if (_isWorldView)
            _information.Show(companion);
        if (_selectedSkin is { } skin)
            _wallpaper.Show(skin);

        var preview = CompanionDatabase.CreateDummy(companion, 0, 1, false);
        _information.UpdateInfoBox(preview);
    }

    public void OnBuyButton() => Purchase(Scriptable, CurrencyTypes.AbilityExp);

    public void ConfirmToPurchase() => Purchase(Scriptable, CurrencyTypes.AbilityExp);

    /// <summary>The moonstone price of the chosen companion, struck through beside its offer when it has one.</summary>
    public int GetCompanionSkinHCPrice()
    {
        if (Scriptable is not { } companion)
            return 0;
        var cost = CompanionDatabase.GetCost(companion, CurrencyTypes.HardCurrency);
        _cost?.ignoreTranslate = true;
        _cost?.text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (GachaManager.Instance.GetCompanionOffer(companion, false) is { } offer)
        {
            _cost?.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "[s]{0}[/s] {1}", offer.OriginalMoonstoneCost, offer.MoonstoneCost);
            _discount?.Entity.Active = true;
            _discount?.SetTextWithTerms("{[A]}% Off", offer.PercentageSaved.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return cost;
    }

    /// <summary>
    /// Buys a companion: a VIP companion sends a player below its tier to the VIP page; with no currency chosen, the one the
    /// player can pay in is used, and one who could pay in either is asked.
    /// </summary>
    public static void Purchase(CompanionScriptable? companion, CurrencyTypes currency)
    {
        if (companion is null)
            return;
        if (VIP.CurrentTier < companion.vipTier)
        {
            MenuSystem.Instance?.ShowPage(MenuPages.VIP);
            return;
        }

        if (currency != CurrencyTypes.AbilityExp)
        {
            Attempt(companion, currency);
            return;
        }

        var battlePoints = CompanionDatabase.GetCost(companion, CurrencyTypes.BattlePoints);
        var moonstones = GachaManager.Instance.GetCompanionCost(companion);
        var pointsUsable = battlePoints >= 1 && CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints) >= battlePoints;
        if (!pointsUsable || CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency) < moonstones)
        {
            Attempt(companion, pointsUsable ? CurrencyTypes.BattlePoints : CurrencyTypes.HardCurrency);
            return;
        }

        if (FullScreenPopupManager.Instance?.CreateInstance<SelectCurrencyPopup>() is not { } choice)
        {
            Attempt(companion, CurrencyTypes.HardCurrency);
            return;
        }

        choice.OnCurrencySelected += chosen => Attempt(companion, chosen);
        choice.Show(true);
    }

    private static void Attempt(CompanionScriptable companion, CurrencyTypes currency)
    {
        if (currency == CurrencyTypes.BattlePoints)
        {
            MissingCurrencyPopup.CreateBattlepoints(CompanionDatabase.GetCost(companion, CurrencyTypes.BattlePoints), () => Buy(companion, currency), null);
            return;
        }

        var cost = new Cost(GachaManager.Instance.GetCompanionCost(companion), currency);
        MissingCurrencyPopup.Create("Purchase Companion", PageType.CompanionPurchase, cost, () => Buy(companion, currency), companion, take: false);
    }

    private static void Buy(CompanionScriptable companion, CurrencyTypes currency)
    {
        FullscreenLoader.Instance?.Show("Please wait...");
        UILocker.SetEverythingLocked(true, true);
        EnumeratorObject.Instance.PerformActionAfterDelay(() => CompanionDatabase.Purchase(companion, OnPurchased, message =>
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("Unable to purchase. {[A]}", message), null);
            Unlock();
        }, currency), PurchaseWaitSeconds);
    }

    /// <summary>A companion bought is named, then the loadout opens to equip it; a naming that must wait for popups waits.</summary>
    internal static void OnPurchased(CompanionData record)
    {
        Unlock();
        EditCompanionPopup.ShowNewObtainedOnceItCan(record, popup =>
        {
            if (popup is not null)
                popup.OnDestroyed += () => MenuSystem.Instance?.ShowPage(MenuPages.CompanionLoadout);
            else
                MenuSystem.Instance?.ShowPage(MenuPages.CompanionLoadout);
        });
    }

    private static void Unlock()
    {
        FullscreenLoader.Instance?.Hide();
        UILocker.SetEverythingLocked(false, false);
    }

    private void DestroyButtons()
    {
        foreach (var child in _skinButtonGrid.Transform.Children.ToList())
            child.Entity.Destroy();
        _hasSkinButtonsSetup = false;
    }

    private void FadeWallpaper(float alpha, float delay)
    {
        Tweens.Kill(_wallpaper);
        Tweens.To(() => _wallpaper.Alpha, value => _wallpaper.Alpha = value, alpha, GeneralTweenValues.Fast).SetDelay(delay).SetTarget(_wallpaper);
    }
}
