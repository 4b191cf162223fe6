namespace TovanGames;

/// <summary>
/// The panel that slides in beside a selected node: the ability's name, type, rank, description and ranked stats, and the
/// actions that fit it: unlock or upgrade with ability points or with moonstones, buy a locked one with moonstones, or
/// nothing when it is at its top rank.
/// </summary>
public class AbilityUISideInfo : Component
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color Short = new(1, 0, 0, 1);
    public static readonly Color Enough = new(0, 1, 0, 1);

    public required UILabel abilityNameLabel, abilityLevelLabel, abilityDescLabel, apCostLabel, maxedLabel, abilityTypeText;
    public required UILabel gemCostLabel;
    public bool showing;
    public required Sprite abilityTypebacking;
    public required AbilityUISkill requiredSkillDisplay;
    public required AbilityUISkill displayedSkill;
    public required Widget panel;
    public Vector3 shownPosition, hiddenPosition;
    public required Prefab<Widget> upgradeLabelTemplate;
    public required Prefab<UILabel> upgradeGroupLabel;
    public required Widget upgradeGrid;
    public required ScrollView upgradeScrollView;
    public required ScrollView _descScrollView;
    public AbilityUISkill? currentUISkill;
    public required UIButtonBase abilityPointButton;
    public required UILabel abilityPointButtonLabel;
    public required Sprite abilityPointButtonSprite;
    public required UIButtonBase gemButton;
    public required UILabel gemButtonLabel;
    public int abilityPointCost, gemCost;
    public bool displayCostInformation = true;

    private AbilityUIManager? _manager;
    private AbilityPreviewUIManager? _previewManager;
    private bool _looked;
    private Tween? tweenPosition;
    private Color? _pointsFace;

    public AbilityUIManager? manager => Look()._manager;

    public AbilityPreviewUIManager? previewManager => Look()._previewManager;

    private AbilityUISideInfo Look()
    {
        if (!_looked)
            (_looked, _manager, _previewManager) = (true, GetInParents<AbilityUIManager>(), GetInParents<AbilityPreviewUIManager>());
        return this;
    }

    private static int N => AllAbilityList.MaxUpgrade;

    private static int Points => StaticAbilityManager.IsLoaded ? StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints) : 0;

    private static int Price(AbiltiyValues entry) => (int)AllAbilityList.Instance.allPackLevelInfo.GetValueOrDefault(entry);

    public void ShowSideInfo(AbilityUISkill node)
    {
        currentUISkill = node;
        UpdateInformation();
        SideInfo(true);
    }

    public void HideSideInfo()
    {
        if (manager is { } screen)
            screen.CloseSideMenu();
        else
            previewManager?.CloseSideMenu();
    }

    /// <summary>Shows the panel for a tapped node, the carousel stepping aside and turning to the node's card.</summary>
    public void OpenFor(AbilityUISkill node)
    {
        if (node.abilityCardScrollBehavior is { } carousel)
            carousel.UsingOffset = true;
        currentUISkill = node;
        UpdateInformation();
        SideInfo(true);
        if (node.Card is { } card)
            node.abilityCardScrollBehavior?.CenterOnCard(card);
    }

    public void SideInfo(bool show)
    {
        if (show == showing)
            return;
        showing = show;
        var target = panel;
        if (target is not null)
        {
            tweenPosition?.Kill();
            // Put aside, the panel waits out of sight: a window wider than the page's own shape shows where it waits.
            if (show)
                target.Alpha = 1;
            tweenPosition = target.Transform.LocalMoveTo(show ? shownPosition : hiddenPosition, 0.35f).SetEase(Ease.OutCubic).SetUnscaled();
            if (!show)
                tweenPosition.OnComplete(() => target.Alpha = 0);
        }

        if (!show && AbilityUISkill.selected is { } node)
            node.SetupColor(node.colours, node.active);
    }

    public void UpdateInformation()
    {
        if (currentUISkill?.currentAbility is not { } ability)
            return;
        int rank = ability.rank;
        abilityNameLabel.text = ability.abilityName;
        abilityLevelLabel.ignoreTranslate = true;
        abilityLevelLabel.text = $"{rank}/{N}";
        abilityDescLabel.text = ability.abilityDescription;
        _descScrollView.ResetPosition();
        abilityTypeText.text = ability.abilityType.ToString();
        displayedSkill.abilityScriptable = currentUISkill.abilityScriptable;
        displayedSkill.SetupSkill(ability);
        SetupColors();
        SetupUpgrades();
        abilityPointCost = rank < 1 ? Price(AbiltiyValues.UnlockAbility) : Price(AbiltiyValues.UpgradeAbility);
        if (ability.maxUpgraded)
            SetupMaxed();
        else if (rank == 0 && currentUISkill.available)
            SetupUnlock();
        else if (rank > 0)
            SetupUpgrade();
        else
            SetupLocked();
        ShowAssignInfo(rank > 0);
        gemCost = AbilityGemCost.Call(currentUISkill);
        gemCostLabel.ignoreTranslate = true;
        gemCostLabel.text = gemCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowAssignInfo(bool show) => manager?.uiAbilitySlots.ShowAvailableToAssign(show);

    public void SetupColors()
    {
        if (currentUISkill?.colours is not { } scheme)
            return;
        displayedSkill.SetupColor(scheme, true);
        abilityNameLabel.Color = scheme.headerColor.enabled;
        abilityTypebacking.Color = scheme.headerColor.enabled;
    }

    public void TurnAllOff()
    {
        maxedLabel.Entity.Active = false;
        Group(abilityPointButton).Active = false;
        requiredSkillDisplay.Transform.Parent?.Entity.Active = false;
        Group(gemButton).Active = false;
    }

    public void SetupMaxed()
    {
        TurnAllOff();
        maxedLabel.Entity.Active = true;
    }

    public void SetupUnlock()
    {
        TurnAllOff();
        if (!displayCostInformation)
            return;
        ShowPointsButton(UnlockAbilityNormal, "Unlock");
        ShowGemButton(UnlockWithGems, "Unlock");
    }

    public void SetupUpgrade()
    {
        TurnAllOff();
        ShowPointsButton(UpgradeAbilityNormal, "Upgrade");
        ShowGemButton(UpgradeWithGems, "Upgrade");
    }

    /// <summary>A button and the labels beside it are shown and hidden together.</summary>
    private static Entity Group(UIButtonBase button) => button.Transform.Parent?.Entity ?? button.Entity;

    private void ShowGemButton(Action action, string text)
    {
        Group(gemButton).Active = true;
        gemButton.SetHandler(action);
        gemButtonLabel.text = text;
    }

    private void ShowPointsButton(Action action, string text)
    {
        Group(abilityPointButton).Active = true;
        abilityPointButton.SetHandler(action);
        abilityPointButtonLabel.text = text;
        bool enough = Points >= abilityPointCost;
        TintPointsButton(enough);
        apCostLabel.ignoreTranslate = true;
        apCostLabel.text = $"{Points}/{abilityPointCost}";
        apCostLabel.Color = enough ? Enough : Short;
    }

    /// <summary>
    /// The points button wears its own face when the points are there and grey when not. The face is the button's resting
    /// colour, so a hover or a press that settles back to it keeps the grey too.
    /// </summary>
    private void TintPointsButton(bool enough)
    {
        if (abilityPointButtonSprite is not { } sprite)
            return;
        var button = sprite.Entity.Get<Button>();
        _pointsFace ??= button?.Normal ?? sprite.Color;
        var colour = enough ? _pointsFace.Value : Grey;
        sprite.Color = colour;
        button?.Normal = colour;
    }

    /// <summary>A locked ability can be bought with moonstones without its prerequisite, which is shown with the rank it needs.</summary>
    public void SetupLocked()
    {
        TurnAllOff();
        if (!displayCostInformation)
            return;
        ShowGemButton(UnlockWithGems, "Unlock");
        if (currentUISkill?.requiredToUnlockSkill is not { } prerequisite)
            return;
        requiredSkillDisplay.Transform.Parent?.Entity.Active = true;
        requiredSkillDisplay.abilityScriptable = prerequisite.abilityScriptable;
        requiredSkillDisplay.SetupSkill(prerequisite.currentAbility);
        requiredSkillDisplay.SetupWithRank(N / 2);
        requiredSkillDisplay.SetupColor(currentUISkill.colours, true);
    }

    /// <summary>
    /// One row per ranked stat, under the heading of its group: this rank's value and the next one's. A group without a name
    /// (an effect's stats ranked along with the ability's own) goes on under the heading before it, with no empty row of its own.
    /// </summary>
    public void SetupUpgrades()
    {
        if (currentUISkill?.currentAbility is not { } ability)
            return;
        var groups = new List<RankGrouping>();
        ability.GetAbilityStats(ref groups);
        upgradeScrollView.ResetPosition();
        foreach (var child in upgradeGrid.Transform.Children.ToList())
            child.Entity.DestroyNow();
        foreach (var group in groups)
        {
            if (group.GroupingName.Length > 0)
                upgradeGroupLabel.Instantiate(upgradeGrid.Transform).text = group.GroupingName;
            foreach (var info in group.rankings)
            {
                var row = upgradeLabelTemplate.Instantiate(upgradeGrid.Transform);
                var labels = row.GetAllInChildren<UILabel>(includeInactive: true);
                if (labels.Count < 2)
                    continue;
                var (now, nowTerms) = info.GetStatText(ability.rank);
                var (next, nextTerms) = info.GetNextStatText(ability.rank);
                labels[0].SetTextWithTerms(now, [.. nowTerms]);
                labels[1].SetTextWithTerms(next, [.. nextTerms]);
            }
        }

        upgradeScrollView.ResetPosition();
    }

    public void UnlockAbilityNormal()
    {
        if (PlayerSpawner.instance is { CheckIfCanChangeAbilities: true } || currentUISkill?.currentAbility is not { } ability)
            return;
        int price = Price(AbiltiyValues.UnlockAbility);
        if (price > Points)
            return;
        SendAbilityUpgraded(price);
        AnalyticsEventLogger.LogAbilityUnlock(ability);
    }

    public void UpgradeAbilityNormal()
    {
        if (PlayerSpawner.instance is { CheckIfCanChangeAbilities: true } || currentUISkill?.currentAbility is not { } ability)
            return;
        Log.Info("Upgrade Called");
        int price = Price(AbiltiyValues.UpgradeAbility);
        if (price > Points)
            return;
        SendAbilityUpgraded(price);
        AnalyticsEventLogger.LogAbilityUpgrade(ability);
    }

    /// <summary>How the missing-currency popup shows the ability.</summary>
    public MissingCurrencySingleAbility PackageInfo() => new()
    {
        Name = currentUISkill?.currentAbility?.abilityName ?? "",
        Icon = currentUISkill?.currentAbility?.SpriteName ?? "",
        Category = abilityTypeText.text,
        CurrentLevel = currentUISkill?.currentAbility?.rank ?? 0,
        MaxLevel = N,
        Color = abilityTypebacking.Color,
    };

    public void UnlockWithGems() => BuyWithGems(unlocking: true);

    public void UpgradeWithGems() => BuyWithGems(unlocking: false);

    private void BuyWithGems(bool unlocking)
    {
        if (PlayerSpawner.instance is { CheckIfCanChangeAbilities: true } || currentUISkill?.currentAbility is null)
            return;
        var settings = PackageInfo();
        settings.Unlocking = unlocking;
        MissingCurrencyPopup.Create(settings, [new Cost(gemCost, CurrencyTypes.HardCurrency, ResourceNames.Resource_Bone)], GemsPaid(unlocking), true);
    }

    public void ForceUnlockAbilityGems()
    {
        if (PlayerSpawner.instance is { CheckIfCanChangeAbilities: true } || currentUISkill?.currentAbility is not { } ability)
            return;
        MissingCurrencyPopup.Create(new StringParams("Unlock Ability: {[A]}", ability.abilityName), PageType.AbilityUnlock,
            [new Cost(gemCost, CurrencyTypes.HardCurrency, ResourceNames.Resource_Bone)], GemsPaid(unlocking: true), true);
    }

    /// <summary>After the payment: the rank rises for no points, and the spend is logged.</summary>
    private Action GemsPaid(bool unlocking)
    {
        var price = gemCost;
        return () =>
        {
            if (currentUISkill?.currentAbility is not { } ability)
                return;
            SendAbilityUpgraded(0);
            if (unlocking)
            {
                AnalyticsEventLogger.LogAbilityUnlockPurchase(ability, price);
                AnalyticsEventLogger.LogAbilityUnlock(ability);
            }
            else
            {
                AnalyticsEventLogger.LogAbilityUpgradePurchase(ability, price);
                AnalyticsEventLogger.LogAbilityUpgrade(ability);
            }
        };
    }

    /// <summary>Spends the points (none for a moonstone purchase), raises the rank, and refreshes everything that shows it.</summary>
    public void SendAbilityUpgraded(int abilityPoints)
    {
        if (currentUISkill?.currentAbility is not { } ability)
            return;
        if (abilityPoints > 0 && (!currentUISkill.available || ability.maxUpgraded || Points < abilityPoints))
            return;
        ability.UpgradeAbility(abilityPoints);
        currentUISkill.OnUpgraded?.Invoke();
        manager?.uiExpManager.SetupExp(manager);
        manager?.uiAbilityResetting.UpdateGemAmount();
        manager?.ShowUpgrade(currentUISkill);
        UpdateInformation();
    }

    public void ShowRequiredSkill() => currentUISkill?.requiredToUnlockSkill?.HighlightSkill();

    public void ShowUpgrade() { }

    /// <summary>Flashes a label white and red a few times, then gives it its colour back.</summary>
    public IEnumerator<Wait> FlashText(UILabel label)
    {
        var kept = label.Color;
        foreach (var colour in new[] { Color.White, Short, Color.White, Short, Color.White })
        {
            label.Color = colour;
            yield return Wait.Seconds(0.2f);
        }

        label.Color = kept;
    }
}
