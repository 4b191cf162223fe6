using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// The lesson of the first unlock: the player is given ability points and a level-up, led into the abilities page, onto
/// the first survival skill, through its unlock and onto an equip slot, and the menu closes again.
/// </summary>
public class LevelUpAbilitiesTask : AbilityPageLesson
{
    public const int PointsGiven = 5;

    public override void OnStarted()
    {
        base.OnStarted();
        GivePoints();
        _locker?.SetMovement(false, true);
        _locker?.SetMenuButtons(true, true);
        LockAll();
        Scenes.FindAll<AbilityLevelUpNotice>().FirstOrDefault()?.MockLevelUp(1, 1);
        this.PerformActionAfterDelay(Announce, 4);
    }

    /// <summary>
    /// Tops the ability points up to the lesson's five, unless its unlock has already spent some. The lesson's start gives
    /// them; so does a skip of the tutorial, whose player would otherwise come to the abilities page with none to spend.
    /// </summary>
    public static void GivePoints()
    {
        int points = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints);
        if (points < PointsGiven && !PointsSpent())
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, PointsGiven - points);
    }

    private void Announce()
    {
        LockAll();
        _dialogue?.ShowMessage("You have reached a new ability level and earned ability points!", LeadToMenu);
    }

    private void LeadToMenu()
    {
        LockAll();
        // A player who closes the message at once would have the words come over the level's announcement and cut its
        // last seconds: they wait for it to end, and then stand at their own place.
        if (AbilityLevelUpNotice.Instance is { Playing: true } notice)
        {
            this.PerformActionWhen(() => !notice.Playing, LeadToMenu);
            return;
        }

        var menuButton = _locker?.GetGeneralGameHUDLocker()?.openMenuButton;
        _dialogue?.KeepClearOf(menuButton?.Get<Widget>());
        if (_sprites?.dialogueRightCentre is { } spot)
            _dialogue?.ShowDialogue("Let's unlock a new ability.", spot.Position);
        else
            _dialogue?.ShowDialogue("Let's unlock a new ability.");
        if (menuButton is not null)
            HighlightElement(menuButton, true);
        if (_Menu is { } menu)
        {
            menu.SetNextPageToOpen(MenuPages.Abilities);
            menu.onMenuShown += MenuShown;
        }
    }

    private void MenuShown(MenuPages page)
    {
        _Menu?.onMenuShown -= MenuShown;
        ClearHighlights();
        _dialogue?.Hide(false);
        this.PerformActionAfterDelay(LockAll, 0.1f);
        this.PerformActionAfterDelay(() =>
        {
            LockAll();
            _page = Scenes.FindAll<AbilitiesPage>().FirstOrDefault();
            CentreOnSurvival();
        }, 1);
    }

    private void CentreOnSurvival() => CentreOnSurvival(SelectSkill);

    private void SelectSkill() => PointAtFirstSkill("Tap to select the ability.", lockFirst: true, () =>
    {
        // The skill tapped is the one the side panel shows, but the panel takes it up after this tap's callback: ask the skill.
        if ((_page?.RegenerateSkill?.Get<AbilityUISkill>()?.currentAbility ?? _page?.manager.uiAbilitySideInfo.currentUISkill?.currentAbility) is { rank: >= 1 })
            Equip();
        else
            this.PerformActionAfterDelay(Unlock, 1);
    }, Finish);

    private void Unlock()
    {
        if (_page?.UpgradeButton is not { } upgrade)
        {
            Equip();
            return;
        }

        KeepDetailsInView();
        if (upgrade.Sprite is { } sprite)
            _dialogue?.ShowDialogue("Use ability points to unlock new abilities.", sprite, new Vector3(-170, 332, 0));
        LockAll();
        HighlightElement(upgrade, true);
        upgrade.AddCallbackOnce(() =>
        {
            _dialogue?.Hide(false);
            ClearHighlights();
            LockAll();
            this.PerformActionAfterDelay(Equip, 1);
        });
    }

    private void Equip()
    {
        if (_page?.AbilitySlot2 is not { } slot)
        {
            Finish();
            return;
        }

        KeepDetailsInView(slot);
        _dialogue?.ShowDialogue("Tap to equip the ability.", slot.Transform.Position, new Vector3(600, 0, 0));
        LockAll();
        HighlightElement(slot, true);
        slot.AddCallbackOnce(() =>
        {
            _dialogue?.Hide(false);
            LockAll();
            this.PerformActionAfterDelay(Finish, 1);
        });
    }

    private void Finish()
    {
        _Menu?.Hide();
        LockAll();
        _Menu?.SetNextPageToOpen(MenuPages.Settings);
        this.PerformActionAfterDelay(() =>
        {
            UnlockAll();
            AnalyticsEventLogger.LogMinorTutorialStep(9);
            OnCompleted();
        }, 1);
    }

    public override void CompletedState()
    {
        base.CompletedState();
        _Menu?.SetNextPageToOpen(MenuPages.Settings);
    }

    /// <summary>
    /// Ended before its steps are through, as the console's skip ends it, the lesson's waits end with it: its announcement of
    /// the level came four seconds on over the next lesson, with the interface locked under it.
    /// </summary>
    public override void Cleanup()
    {
        base.Cleanup();
        StopAllRoutines();
        _Menu?.onMenuShown -= MenuShown;
        _locker?.SetMenuButtons(true, true);
        _locker?.SetMovement(true, true);
    }

    public bool HasUpgraded() => false;

    /// <summary>
    /// The lesson's points went on the survival skill it unlocks: the lesson starts again when the world loads again (another
    /// game takes over the hosting, or the player comes back) before the skill is equipped, and must not give them twice. No
    /// survival skill is had from the start, so an unlocked one is the lesson's, and the saved trees remember it.
    /// </summary>
    private static bool PointsSpent() =>
        StaticAbilityManager.IsLoaded && StaticAbilityManager.currentLoadedAbilities.GetValueOrDefault(AbilityType.SURVIVAL) is { } tree
        && tree.Exists(ability => ability.rank >= 1);
}
