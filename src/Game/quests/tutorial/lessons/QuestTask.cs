namespace TovanGames.Tutorial;

/// <summary>
/// The last step of the first tutorial, in the open world: the player is taken to the quests page and claims the free
/// chest of the first chapter. It counts as done three seconds in, so that a player who leaves before the claim is not
/// brought back to it.
/// </summary>
public sealed class QuestTask : TutorialTask
{
    public const string ClaimWords = "Tap the claim button to claim your free chest!";

    public QuestPopUpInfo? _questPopout;

    public QuestTask() => _overridesSpawn = true;

    public override void OnStarted()
    {
        base.OnStarted();
        // The chest waits for the open world: in the room the closing shot is already on its way there.
        if (RoomManager.IsTutorial)
            return;

        EnumeratorObject.Instance.PerformActionAfterDelay(MarkAsCompleted, 3);
        _locker?.LockEverything(true, false);
        _questPopout = Scenes.Find<QuestPopUpInfo>(includeInactive: true);
        this.PerformActionAfterDelay(() => _dialogue?.ShowMessage("You’ve just completed your first quest objective!", OpenQuestsPage), 1);
    }

    private void OpenQuestsPage()
    {
        _Menu?.ShowPage(MenuPages.Quests);
        // The menu keeps to this page until the chest is claimed: its other ways stand dimmed, as they do on the settings.
        _Menu?.ShowTutorialDimmers(_Menu.NavButtonsDisabled);
        _locker?.LockEverything(true, false);
        this.PerformActionAfterDelay(ExplainPage, 1);
    }

    private void ExplainPage()
    {
        _locker?.LockEverything(true, false);
        if (Scenes.Find<QuestPage>() is { } page)
            KeepPageInView(page);
        _dialogue?.ShowMessage("Here you can view your quest progress and story.", PromptClaim);
    }

    /// <summary>The words about the page leave in view what they speak of: the chapter, its progress, its objectives and its chest.</summary>
    private void KeepPageInView(QuestPage page)
    {
        var (info, chest) = (page._infoBox, page._infoBox._rewards);
        _dialogue?.KeepClearOf(info._shieldNumber, info._chapterNumber, info._chapterDescription, info._objectivesCompleted, info._progressBar.Get<Widget>(),
            chest._chestSprite, chest._label, chest._claimButton.Get<Widget>(), chest._viewContentsButton.Get<Widget>());
        _dialogue?.KeepClearOf([.. page._taskGrid.Transform.Children.Select(row => row.Entity.Get<Widget>())]);
    }

    private void PromptClaim()
    {
        _dialogue?.ShowDialogue(ClaimWords);
        if (Scenes.Find<QuestPage>() is not { } page)
            return;

        page.ClaimButton.AddCallbackOnce(OnClaimTapped);
        HighlightElement(page.ClaimButton, true);
    }

    private void OnClaimTapped()
    {
        _locker?.LockEverything(false, false);
        AnalyticsEventLogger.LogMinorTutorialStep(15);
        QuestPage.CloseAfterClaim = true;
        OnCompleted();
    }

    /// <summary>Another way in, from the HUD's quest slide-out; the scene may call it in place of the page's opening.</summary>
    public void PromptClaimOnSlideout()
    {
        _dialogue?.ShowDialogue("Tap to open the quests page.");
        if (_questPopout?.claimButton is not { } button)
            return;

        button.AddCallbackOnce(() =>
        {
            _dialogue?.Hide(false);
            _locker?.LockEverything(true, false);
            this.PerformActionAfterDelay(ExplainPage, 1);
        });
        HighlightElement(button, true);
    }

    public override void CompletedState()
    {
        _locker?.LockToSettingsTab(false);
        _menu?.ShowTutorialDimmers(false);
        _locker?.SetCurrencyTabs(true, true);
        _locker?.SetQuestInfoButton(true, true);
    }
}
