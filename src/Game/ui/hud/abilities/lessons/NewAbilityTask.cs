using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// The welcome of a player who had finished the older tutorial to abilities: the award of levels and points earned
/// before, then the same walk through selecting, unlocking and equipping. Others skip it.
/// </summary>
public class NewAbilityTask : AbilityPageLesson
{
    public AccountAbilitiesUpgrade? _upgradePopup;

    public override void OnStarted()
    {
        base.OnStarted();
        TutorialManager.CompletedOldTutorial(completed =>
        {
            if (!this.Exists())
                return;
            if (completed)
                Welcome();
            else
                OnCompleted();
        });
    }

    private void Welcome()
    {
        _locker?.LockEverything(true, true);
        _dialogue?.ShowDialogue("Welcome to the new ability system!", Vector3.Zero, Vector3.Zero, ShowAward);
    }

    private void ShowAward()
    {
        if (NothingToAward)
        {
            CentreOnSurvival(SelectSkill);
            return;
        }

        _locker?.LockEverything(true, false);
        if (_upgradePopup is not { } popup)
        {
            Explain();
            return;
        }

        popup.OnComplete += UnlockAll;
        popup.OnClosed += AwardClosed;
        popup.Show();
    }

    /// <summary>
    /// An account with no ability points and no level past the first has earned nothing to award. A player who skipped the
    /// tutorial carries the same finished mark as one who played the older one, and an award of nothing, "based on your
    /// account stats", would only puzzle them: they go straight on to the walk through the page.
    /// </summary>
    private static bool NothingToAward =>
        StaticAbilityManager.allLoadedAbilitySystemStats.GetValueOrDefault(AbilitySystemStats.skillPoints) <= 0
        && StaticAbilityManager.allLoadedAbilitySystemStats.GetValueOrDefault(AbilitySystemStats.packLevel) <= 1;

    private void AwardClosed()
    {
        if (_upgradePopup is { } popup)
        {
            popup.OnComplete -= UnlockAll;
            popup.OnClosed -= AwardClosed;
        }

        Explain();
    }

    private void Explain()
    {
        _locker?.LockEverything(true, true);
        _dialogue?.ShowDialogue("You have been awarded ability levels and points based on your account stats.", Vector3.Zero, Vector3.Zero, () => CentreOnSurvival(SelectSkill));
    }

    private void SelectSkill() =>
        PointAtFirstSkill("Tap to select an ability.", lockFirst: false, () => this.PerformActionAfterDelay(ShowPoints, 1), OnCompleted);

    private void ShowPoints()
    {
        if (_page?.UpgradeButton is not { Sprite: { } sprite } upgrade)
        {
            Equip();
            return;
        }

        KeepDetailsInView();
        // A skill still locked that the player has the points for is unlocked here, by a tap on the button the words point at:
        // were the words passed over, the next step would ask to equip an ability that is still locked.
        if (_page.manager.uiAbilitySideInfo is { currentUISkill.currentAbility.rank: 0, abilityPointCost: var cost }
            && cost <= StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints))
        {
            _dialogue?.ShowDialogue("Use ability points to unlock new abilities.", sprite, new Vector3(-170, 332, 0));
            LockAll();
            HighlightElement(upgrade, true, new HighlightConfig { ShowParticles = false });
            upgrade.AddCallbackOnce(() =>
            {
                _dialogue?.Hide(false);
                ClearHighlights();
                LockAll();
                this.PerformActionAfterDelay(Equip, 1);
            });
            return;
        }

        _dialogue?.ShowDialogue("Use ability points to unlock new abilities.", sprite, new Vector3(-170, 332, 0), () =>
        {
            _dialogue?.Hide(false);
            LockAll();
            ClearHighlights();
            this.PerformActionAfterDelay(Equip, 1);
        });
        HighlightElement(upgrade, true, new HighlightConfig { Interactable = false, ShowParticles = false });
    }

    private void Equip()
    {
        if (_page?.AbilitySlot2 is not { } slot)
        {
            OnCompleted();
            return;
        }

        KeepDetailsInView(slot);
        _dialogue?.ShowDialogue("Equip selected abilities by tapping slots.", slot.Transform.Position, new Vector3(600, 0, 0), OnCompleted);
        HighlightElement(slot, true, new HighlightConfig { ShowParticles = false });
        slot.AddCallbackOnce(OnCompleted);
    }

    public override void Cleanup()
    {
        base.Cleanup();
        _dialogue?.Hide(false);
        UnlockAll();
    }
}
