namespace TovanGames;

/// <summary>
/// The quest tracker on the HUD: a panel that slides out from the side with the chapter's name, whether it can be claimed,
/// and three task entries: the pinned tasks, then the one that moved last, then the open tasks furthest from done, then the
/// finished ones. It stays out of live events and opens itself when there is something to see.
/// </summary>
public sealed class QuestPopUpInfo : GameEventSubscriber
{
    private const int Slots = 3;

    public bool isVisible;
    public required UIButtonReference claimButton;
    public readonly List<MiniDisplayQuestInfo> trackedStepDes = [];
    public required Entity progressGroup;
    public required Entity completedQuestGroup;
    public required Entity completeNotif;
    public required Prefab<MiniDisplayQuestInfo> miniQuestTemplate;
    public required SlideOutMenu _slideMenu;
    public ScrollView? _scrollView;
    public required Grid _taskDisplayGrid;
    public required UILabel questTitle;
    public readonly List<TaskData> recentUpdatedTaskInfo = [];

    /// <summary>The notice that names a newly opened chapter, beside the tracker; none shows without it.</summary>
    public required Prefab<QuestNotificationPopTemplate> notificationTemplate;

    /// <summary>The children that <see cref="SetVisible"/> shows and hides: all of them but none made later.</summary>
    private List<Entity> _children = [];

    private QuestManagerScriptable? _manager;

    /// <summary>Whether the panel stands open: the player's folds and the game's news meet there, and nowhere else.</summary>
    public readonly TrackerOpenState openState = new();

    /// <summary>Set while the HUD comes back, when pinned tasks open the panel too.</summary>
    private bool _enabling;

    protected override void OnStarted()
    {
        base.OnStarted();
        _children = [.. Transform.Children.Select(child => child.Entity)];
        _manager = QuestManagerScriptable.Instance;
        _manager.onTrackedTaskChanged += UpdateTaskProgress;
        _manager.onTrackedTaskProgressed += UpdateTaskProgress;
        _manager.onQuestClaimable += UpdateQuestProgress;
        _manager.onQuestClaimed += ResetSideQuestDisplay;
        _manager.onQuestClaimed += AnnounceChapter;
        SetVisible(!RoomManager.IsLiveEvent);
        Refresh();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_manager is not null)
            Refresh();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_manager is not { } manager)
            return;

        manager.onTrackedTaskChanged -= UpdateTaskProgress;
        manager.onTrackedTaskProgressed -= UpdateTaskProgress;
        manager.onQuestClaimable -= UpdateQuestProgress;
        manager.onQuestClaimed -= ResetSideQuestDisplay;
        manager.onQuestClaimed -= AnnounceChapter;
    }

    public override void OnLiveEventBegin() => SetVisible(false);

    public override void OnLiveEventEnd() => SetVisible(true);

    public void SetVisible(bool visible, bool force = false)
    {
        isVisible = visible;
        foreach (var child in _children)
            child.Active = visible;
    }

    public void ResetSideQuestDisplay()
    {
        foreach (var entry in trackedStepDes)
            entry.Entity.Active = false;
        recentUpdatedTaskInfo.Clear();
    }

    public void UpdateTaskProgress(TaskData? data)
    {
        ResetSideQuestDisplay();
        UpdateQuestProgress();
        if (data is not null && _manager is { } manager)
        {
            var tracked = manager.allTrackedData.Contains(data);
            if (tracked && data.Complete)
            {
                manager.allTrackedData.Remove(data);
                data.questIsBeingTracked = false;
            }
            else if (!tracked)
            {
                recentUpdatedTaskInfo.Clear();
                recentUpdatedTaskInfo.Add(data);
            }
        }

        UpdateTrackedQuestInformation();
    }

    public void UpdateQuestProgress()
    {
        if (_manager is not { } manager)
        {
            _slideMenu.Close();
            return;
        }

        if (manager.CurrentQuestActive.Exists())
            UpdateQuestProgress(manager.CurrentQuestActive.Complete);
        else
            HoldOpenIfWanted(false);
    }

    public void UpdateQuestProgress(bool questComplete)
    {
        var manager = QuestManagerScriptable.Instance;
        var level = CharacterManager.CurrentCharacterLevel;
        var claimable = questComplete && manager.CurrentAnimalQuestLevels >= level;
        progressGroup.Active = !claimable;
        completedQuestGroup.Active = claimable;
        completeNotif.Active = claimable;
        questTitle.SetTextWithTerms("Chapter: {[A]}", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        HoldOpenIfWanted(claimable && manager.CurrentQuestActive.Exists());
    }

    public void UpdateTrackedQuestInformation()
    {
        if (_manager is not { } manager)
            return;

        _scrollView?.ResetPosition();
        foreach (var entry in trackedStepDes)
            entry.Entity.Destroy();
        foreach (var child in _taskDisplayGrid.Transform.Children.ToList())
            child.Entity.Destroy();
        trackedStepDes.Clear();

        foreach (var task in manager.allTrackedData)
            Add(task, "0");
        var free = Slots - manager.allTrackedData.Count;
        foreach (var task in recentUpdatedTaskInfo)
        {
            if (free <= 0)
                break;
            if (manager.allTrackedData.Contains(task) || task.Complete)
                continue;
            Add(task, "1");
            free--;
        }

        var candidates = new List<TaskData>();
        if (manager.CurrentQuestActive.Exists())
            candidates.AddRange(manager.CurrentQuestActive.taskList);
        if (manager.CurrentDailyQuestActive.Exists() && Game.HasUnlockedWorldEvents)
            candidates.AddRange(manager.CurrentDailyQuestActive.taskList);
        // OrderByDescending keeps the list's order among equal values.
        candidates = [.. candidates.OrderByDescending(task => task.ProgressRemainingPercentage)];
        foreach (var complete in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var task in candidates)
            {
                if (free <= 0)
                    break;
                if (task.Complete != complete || manager.allTrackedData.Contains(task) || recentUpdatedTaskInfo.Contains(task))
                    continue;
                Add(task, complete ? "2" : "1");
                free--;
            }
        }

        _taskDisplayGrid.Sorting = GridSorting.Alphabetic;
        _taskDisplayGrid.Reposition();
        this.PerformActionAfterDelay(() =>
        {
            _taskDisplayGrid.Reposition();
            _scrollView?.ResetPosition();
        }, 0);
    }

    /// <summary>The claim button: the quests page, where the chapter is claimed.</summary>
    public void ClaimReward() => MenuSystem.Instance?.ShowPage(MenuPages.Quests);

    public void ForceClose() => _slideMenu.Close();

    /// <summary>The panel's tab: slides the panel out or folds it away.</summary>
    public void OnHandleTapped()
    {
        _slideMenu.OnButtonTapped();
        openState.PlayerLeft(_slideMenu.IsOpen);
        if (_slideMenu.IsOpen)
            QuestManagerScriptable.Instance.onTrackedTaskOpened?.Invoke(ForcedTutorialChecks.openTrackedQuest);
    }

    /// <summary>What an enabling does: the entries anew, and the panel held open for a chapter to claim or pinned tasks.</summary>
    private void Refresh()
    {
        _enabling = true;
        UpdateTaskProgress(null);
        _enabling = false;
    }

    /// <summary>A claim opens the next chapter: its name and story show a moment while the tracker is on screen.</summary>
    private void AnnounceChapter()
    {
        // The next chapter is built just after the claim is told; the notice names it once it stands.
        this.PerformActionAfterDelay(() =>
        {
            if (_manager?.CurrentQuestActive is not { } quest || !quest.Exists())
                return;

            var notice = notificationTemplate.Instantiate(Transform);
            notice.SetUp(quest.questTitle, quest.questDescription, Entity);
            notice.questName.SetTextWithTerms("Chapter: {[A]}", CharacterManager.CurrentCharacterLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }, 0);
    }

    private void HoldOpenIfWanted(bool chapterClaimable)
    {
        if (openState.HoldsOpen(chapterClaimable, QuestManagerScriptable.Instance.allTrackedData.Count, _enabling))
            _slideMenu.OpenAndLock();
    }

    private void Add(TaskData task, string order)
    {
        var entry = miniQuestTemplate.Instantiate(_taskDisplayGrid.Transform);
        entry.Setup(task);
        entry.Entity.Name = order;
        trackedStepDes.Add(entry);
    }
}
