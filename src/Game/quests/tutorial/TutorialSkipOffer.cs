namespace TovanGames.Tutorial;

/// <summary>
/// The offer to skip the tutorial: a press held on the dialogue box for three seconds, while a skippable sequence runs,
/// brings it up over the box, and taking it leaves for the open world with the animal grown up.
/// </summary>
internal sealed class TutorialSkipOffer(TutorialDialogue dialogue)
{
    private const float HoldSeconds = 3;

    private Routine? skipHoldCounter;

    /// <summary>Where the offer stands on a page of the tale: above the page's paw, clear of its words and its Continue.</summary>
    private static readonly Vector2 OverThePagesPaw = new(0, 190);

    /// <summary>
    /// Shows the offer over the box, or under it when the box stands in the upper half of the screen, where the offer would
    /// run over the HUD's top edge. While a page of the tale covers the screen the box is away, and the offer stands on the
    /// page instead.
    /// </summary>
    public void Prompt()
    {
        if (dialogue._skipContainer?.Get<Widget>() is not { } prompt)
            return;

        if (ShownPage() is { } page)
        {
            prompt.Transform.SetParent(page.Transform, keepWorldPose: false);
            prompt.Place(Align.Center, OverThePagesPaw);
        }
        else
        {
            prompt.Transform.SetParent(dialogue._dialogueContainer.Transform, keepWorldPose: false);
            PlaceBeside(dialogue._dialogueContainer.Transform.LocalPosition.Y);
        }

        prompt.Entity.Active = true;
    }

    /// <summary>The page of the tale that stands over the screen now, the story card or the intro's, if either does.</summary>
    private Widget? ShownPage() =>
        new[] { dialogue._storyDialogueContainer, dialogue._introTextContainer }.FirstOrDefault(page => page is { Alpha: > 0.5f } && page.Entity.IsActiveInScene);

    /// <summary>A page of the tale that goes takes an offer made on it along: the next words are the box's.</summary>
    public void LeavePage(Widget? page)
    {
        if (page is not null && dialogue._skipContainer?.Transform.Parent == page.Transform)
            Hide();
    }

    /// <summary>
    /// An offer on show takes its side again for the spot that the box goes to, as the next words move it: offered over a box
    /// low on the screen, it would otherwise stand over the top edge once the box went up there.
    /// </summary>
    public void Follow(float boxY)
    {
        if (dialogue._skipContainer is { Active: true } prompt && prompt.Transform.Parent == dialogue._dialogueContainer.Transform)
            PlaceBeside(boxY);
    }

    private void PlaceBeside(float boxY)
    {
        if (dialogue._skipContainer?.Get<Widget>() is not { } prompt)
            return;

        var gap = MathF.Abs(prompt.Anchors.OffsetMin.Y + prompt.Anchors.OffsetMax.Y) / 2;
        var under = boxY > 0;
        prompt.Place(under ? Align.Bottom : Align.Top, new(0, under ? -gap : gap), under ? Align.Top : Align.Bottom);
    }

    public void Hide() => dialogue._skipContainer?.Active = false;

    public void Hold(TutorialManager? manager)
    {
        Cancel();
        if (manager.OrNull()?.activeSequence.OrNull() is not { RunningTask: not null })
            return;

        skipHoldCounter = dialogue.PerformActionAfterDelay(() =>
        {
            skipHoldCounter = null;
            Prompt();
        }, HoldSeconds);
    }

    public void Cancel()
    {
        dialogue.SafeStopRoutine(skipHoldCounter);
        skipHoldCounter = null;
    }

    public void Take(TutorialManager? manager)
    {
        Hide();
        manager.OrNull()?.activeSequence?.Skip();
        InfoHandler.PreventNewMessages = false;
        PlayerReferences.LocalPlayer?.Entity.GetInChildren<AnimalAgeBlend>(includeInactive: true)?.HardSetAgeBlend(100);
        PlayerIdentity.tutorialSceneCompleted = true;
        // The starting purse comes with the tutorial's end; a player who skips to the open world still starts with it.
        EndCutsceneTask.GiveMoonstones();
        // So are the ability points of the first unlock's lesson, for a player who skips before it.
        LevelUpAbilitiesTask.GivePoints();
        // The lesson that was running may have put the HUD away or locked the screen for a shot of its own; the open world
        // gets the whole screen back, as after the last lesson, the quest tracker's tab too, which the lessons hold still
        // until the first chest.
        if (UILocker.Instance is { } locker)
        {
            locker.LockEverything(false, false);
            locker.ShowGameHUD(true);
            locker.SetQuestInfoButton(true, true);
        }

        CountTheSparedFights();
        RoomHandling.LoadIntoPVE(false, false);
    }

    /// <summary>
    /// The first chapter's quarry is the glade's own wild cats, which nothing outside the glade matches at a cub's level: a
    /// wolf that skips the glade is spared its fights as it is spared its lessons, so they count as won, and the story goes on
    /// from its first chest instead of waiting for cats that never come.
    /// </summary>
    private static void CountTheSparedFights()
    {
        if (CharacterManager.CurrentCharacterLevel != 0 || QuestManagerScriptable.Instance.CurrentQuestActive is not { } chapter || !chapter.Exists())
            return;

        foreach (var kill in chapter.taskList.OfType<KillAnimalTaskData>().Where(task => !task.Complete))
            kill.ProgressInQuest(kill.ProgressRemaining);
    }
}
