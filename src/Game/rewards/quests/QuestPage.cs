using TovanGames.Chests;
using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// The main quest's page: the chapter's number, story and progress, its tasks with the pinned ones first, and the claim of
/// the chapter's quest chest once every task is done. Claiming raises the story level, opens the chest, and at a few levels
/// leads the player on.
/// </summary>
public sealed class QuestPage : MenuPage
{
    private sealed class Flags
    {
        public bool closeAfterClaim;
    }

    public required UIButtonReference ClaimButton;
    public required QuestInfoBox _infoBox;
    public required Prefab<QuestTaskDisplay> _taskTemplate;
    /// <summary>The column the task rows stand in, in the order of their names.</summary>
    public required Stack _taskGrid;
    public required ScrollView _taskScrollView;
    public required NoQuestsScreen _moreQuestsSoon;
    public required Entity _activeQuestsContainer;
    public bool _hasClaimed;

    /// <summary>The second before the rating prompt, while it runs.</summary>
    private Routine? _rateUsDelay;

    /// <summary>Set by the tutorial's claim: the next claim closes the menu once its chest is open.</summary>
    public static bool CloseAfterClaim
    {
        get => Runtime.Local<Flags>().closeAfterClaim;
        set => Runtime.Local<Flags>().closeAfterClaim = value;
    }

    public static QuestScriptable? CurrentQuest => QuestManagerScriptable.Instance.CurrentQuestActive.OrNull();

    protected internal override void OnShowing()
    {
        _hasClaimed = false;
        QuestManagerScriptable.Instance.onQuestOpened?.Invoke(ForcedTutorialChecks.OpenQuest);
        if (CurrentQuest is null)
        {
            ShowNoQuests();
            return;
        }

        Listen(true);
        SetupAll();
        ShowQuestsPage();
    }

    protected internal override void OnHiding()
    {
        Listen(false);
        DropRateUsDelay();
    }

    protected override void OnDestroyed() => DropRateUsDelay();

    /// <summary>
    /// The pause before the rating prompt holds every input: a page put away in that second (Escape, the menu closed)
    /// ends the pause and lets the input go itself.
    /// </summary>
    private void DropRateUsDelay()
    {
        if (_rateUsDelay is not { } delay)
            return;

        _rateUsDelay = null;
        delay.Stop();
        UILocker.Instance?.LockEverything(false, false);
    }

    public void SetupAll()
    {
        _infoBox.Setup(this);
        SetupTaskList();
    }

    public void ShowQuestsPage()
    {
        _activeQuestsContainer.Active = true;
        _moreQuestsSoon.root.Active = false;
    }

    public void ShowNoQuests()
    {
        _activeQuestsContainer.Active = false;
        _moreQuestsSoon.root.Active = true;
        _moreQuestsSoon.Show();
    }

    public void SetupTaskList()
    {
        foreach (var child in _taskGrid.Transform.Children.ToList())
            child.Entity.Destroy();
        if (CurrentQuest is not { } quest)
            return;

        var rows = new List<QuestTaskDisplay>();
        foreach (var task in quest.taskList)
        {
            var row = _taskTemplate.Instantiate(_taskGrid.Transform);
            row.Setup(task);
            UpdateTaskDisplayName(row);
            row.Alpha = 0;
            rows.Add(row);
        }

        Reposition();
        _taskScrollView.ResetPosition();
        var ordered = _taskGrid.Transform.Children.Select(child => child.Entity.Get<QuestTaskDisplay>()).OfType<QuestTaskDisplay>().ToList();
        var fast = GeneralTweenValues.Fast;
        for (var i = 0; i < ordered.Count; i++)
            ordered[i]._mainPanel.DoWidgetTweenAlpha(1, fast).SetDelay(fast * i * 0.5f);
    }

    /// <summary>Pinned open tasks first, then the others furthest along, finished ones last.</summary>
    public static int SortName(TaskData task)
    {
        if (task.Complete)
            return 200;
        var value = -(int)MathF.Floor(task.CurrentProgress / (float)task.NeededProgress * 100);
        return task.questIsBeingTracked ? value - 200 : value;
    }

    public static void UpdateTaskDisplayName(QuestTaskDisplay taskDisplay)
    {
        if (taskDisplay.CurrentTask is { } task)
            taskDisplay.Entity.Name = SortName(task).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnTrackedTaskChanged(TaskData? task)
    {
        foreach (var row in _taskGrid.Entity.GetAllInChildren<QuestTaskDisplay>(includeInactive: true))
            UpdateTaskDisplayName(row);
        Reposition();
    }

    public void OnQuestBecameClaimable() => _infoBox.Setup(this);

    public void OnQuestUpdated()
    {
        foreach (var child in _taskGrid.Transform.Children)
            child.Entity.Get<QuestTaskDisplay>()?.RefreshInformation();
    }

    public void OnTryClaimQuest()
    {
        if (CurrentQuest is not { Complete: true })
            return;

        ListenToProgress(false);
        FullscreenLoader.Instance?.Show("Please wait...");
        QuestManagerScriptable.Instance.ClaimReward(() =>
        {
            _hasClaimed = true;
            FullscreenLoader.Instance?.Hide();
            SetupAll();
            AfterClaim();
        }, error =>
        {
            FullscreenLoader.Instance?.Hide();
            if (TutorialDialogue.Instance is { } dialogue)
                dialogue.ShowMessage(error, AfterClaim);
            else
                AfterClaim();
        });
    }

    public void OnTryClaimUnopenedChest()
    {
        void Refresh()
        {
            if (!this.Exists())
                return;
            _infoBox.Setup(this);
            SetupTaskList();
        }

        if (ChestsManager.HasUnopenedOfType<QuestChest>())
            ChestsManager.OpenAllWithFullUIFlow("Quest Page", Refresh);
        else if (TutorialDialogue.Instance is { } dialogue)
            dialogue.ShowMessage("You have no opened quest chests.", Refresh);
        else
            Refresh();
    }

    /// <summary>
    /// The first chapter done, the player is asked once whether they enjoy the game; the fights come next, at once, or the
    /// next time the menu opens when the question was asked.
    /// </summary>
    public void ShowRateUs()
    {
        UILocker.Instance?.LockEverything(false, false);
        if (!RateUsPopup.PromptRating())
        {
            MenuSystem.Instance?.ShowPage(MenuPages.PVP);
            return;
        }

        if (MenuSystem.Instance is not { } menu)
            return;

        void Opened()
        {
            menu.OnMenuOpened -= Opened;
            // A page of its own once the opening is done, so that the menu does not change page in the middle of opening.
            if (!RoomManager.IsPVP)
                EnumeratorObject.Instance.PerformActionAfterDelay(() => MenuSystem.Instance?.ShowPage(MenuPages.PVP), 0);
        }

        menu.OnMenuOpened -= Opened;
        menu.OnMenuOpened += Opened;
    }

    private void AfterClaim()
    {
        if (!this.Exists())
            return;

        ListenToProgress(true);
        if (ChestsManager.HasUnopenedOfType<QuestChest>())
            ChestsManager.OpenAllWithFullUIFlow("Quest Page", Continuation);
        else
            Continuation();
    }

    private void Continuation()
    {
        if (!this.Exists())
            return;

        // The last chapter claimed leaves no quest to show: the story so far takes the page, its chest already opened.
        if (CurrentQuest is null)
            ShowNoQuests();
        else
            SetupAll();
        _infoBox.PlayClaimedAnimation();
        var locker = UILocker.Instance;
        if (CloseAfterClaim)
        {
            locker?.LockEverything(true, false);
            CloseAfterClaim = false;
            EnumeratorObject.Instance.PerformActionAfterDelay(() =>
            {
                UILocker.Instance?.LockEverything(false, false);
                MenuSystem.Instance?.Hide();
            }, 3);
            return;
        }

        if (CharacterManager.CurrentCharacterLevel == 2)
        {
            locker?.LockEverything(true, false);
            // The chest's flow may end with the menu already put away (Escape over the chest's scene closes it): a pause
            // run by the page would then never start, and every input would stay locked for good. The always-present
            // runner keeps the second; a page put away during it still drops it.
            _rateUsDelay = EnumeratorObject.Instance.PerformActionAfterDelay(() =>
            {
                _rateUsDelay = null;
                ShowRateUs();
            }, 1);
            return;
        }

        // The story that has just opened the fox tells of it, while the player has no fox yet.
        if (AnimalUnlockingInformation.Instance.CheckIfLevelUnlocked(AnimalTypes.Fox) && !CharacterManager.HasAnimal(AnimalTypes.Fox)
            && FullScreenPopupManager.Instance?.CreateInstance<CharacterInfoPopup>() is { } popup)
        {
            popup.Setup(AnimalTypes.Fox);
            popup.Show(true);
        }
    }

    private void Listen(bool on)
    {
        var manager = QuestManagerScriptable.Instance;
        manager.onTrackedTaskChanged -= OnTrackedTaskChanged;
        if (on)
            manager.onTrackedTaskChanged += OnTrackedTaskChanged;
        ListenToProgress(on);
    }

    private void ListenToProgress(bool on)
    {
        var manager = QuestManagerScriptable.Instance;
        manager.onQuestClaimable -= OnQuestBecameClaimable;
        manager.onQuestUpdated -= OnQuestUpdated;
        if (!on)
            return;
        manager.onQuestClaimable += OnQuestBecameClaimable;
        manager.onQuestUpdated += OnQuestUpdated;
    }

    /// <summary>The rows in the order of the numbers they are named by, lowest first; equal ones keep their order.</summary>
    public void Reposition()
    {
        var ordered = _taskGrid.Transform.Children.OrderBy(SortValue).ToList();
        for (var i = 0; i < ordered.Count; i++)
            ordered[i].SiblingIndex = i;
    }

    private static int SortValue(Transform row) =>
        int.TryParse(row.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The chapter's number on its shield and in words, its story, how far it is done, and its chest.</summary>
    public sealed class QuestInfoBox
    {
        public required UILabel _shieldNumber;
        public required UILabel _chapterNumber;
        public required UILabel _objectivesCompleted;
        public required UILabel _chapterDescription;
        public required ProgressBar _progressBar;
        public ScrollView? _descriptionScrollView;
        public required UIButtonBase _prevStoryButton;
        public required UIButtonBase _nextStoryButton;
        public required UIGlowParticles _glowParticles;
        public required RewardsBox _rewards;
        public int _displayedLevel;
        public QuestPage? _questPage;

        public int PlayerQuestLevel => CharacterManager.CurrentCharacterLevel;

        public bool CanViewPrevious => _displayedLevel > 0;

        public bool CanViewNext => _displayedLevel < PlayerQuestLevel;

        public void Setup(QuestPage questPage)
        {
            _questPage = questPage;
            _glowParticles.Stop();
            _displayedLevel = PlayerQuestLevel;
            _shieldNumber.text = _displayedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (CurrentQuest is { } quest)
            {
                _objectivesCompleted.SetTextWithTerms("Objectives Completed: {[A]}", quest.CurrentProgress + "/" + quest.NeededProgress);
                _progressBar.Value = quest.NeededProgress == 0 ? 1 : quest.CurrentProgress / (float)quest.NeededProgress;
            }

            ShowDescriptionForLevel(_displayedLevel);
            _rewards.Setup(questPage);
            _prevStoryButton.SetHandler(ShowPreviousQuest);
            _nextStoryButton.SetHandler(ShowNextQuest);
        }

        public void ShowDescriptionForLevel(int level)
        {
            if (QuestManagerScriptable.Instance.GetContainerForLevel(level) is not { } chapter)
                return;

            _chapterNumber.SetTextWithTerms("Chapter {[A]}", _displayedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _chapterDescription.text = chapter.questDescription;
            _descriptionScrollView?.ResetPosition();
            _prevStoryButton.Entity.Active = CanViewPrevious;
            _nextStoryButton.Entity.Active = CanViewNext;
        }

        public void ShowPreviousQuest()
        {
            if (_displayedLevel > 0)
                _displayedLevel--;
            ShowDescriptionForLevel(_displayedLevel);
        }

        public void ShowNextQuest()
        {
            if (_displayedLevel < PlayerQuestLevel)
                _displayedLevel++;
            ShowDescriptionForLevel(_displayedLevel);
        }

        /// <summary>The colour of the burst when a chapter is claimed.</summary>
        public Color claimGlow = Color.Hex(0xF2B84B);

        public void PlayClaimedAnimation() => _glowParticles.PlayBurst(claimGlow);
    }

    /// <summary>The chapter's chest: what claiming the chapter earns, or a quest chest still held unopened.</summary>
    public sealed class RewardsBox
    {
        public required UILabel _label;
        public required UIButtonBase _claimButton;
        public required UIButtonBase _viewContentsButton;
        public required Sprite _chestSprite;
        public QuestPage? _questPage;
        public string? _originalLabelText;

        public void Setup(QuestPage questPage)
        {
            _questPage = questPage;
            CacheOriginalLabel();
            _claimButton.Entity.Active = !questPage._hasClaimed;
            if (questPage._hasClaimed || !ChestsManager.HasUnopenedOfType<QuestChest>(out var held) || held is null)
                ShowExplainChestsState();
            else
                ShowUnopenedChestsState(held);
        }

        public void CacheOriginalLabel() => _originalLabelText ??= _label.text;

        public void ShowExplainChestsState()
        {
            _label.text = _originalLabelText ?? "";
            var page = _questPage;
            _claimButton.Disabled = CurrentQuest is not { Complete: true } || page?._hasClaimed == true;
            _claimButton.SetHandler(() => page?.OnTryClaimQuest());
            var chest = QuestManagerScriptable.Instance.CurrentQuestChest;
            _viewContentsButton.SetHandler(() => ViewContents(chest));
            _chestSprite.SpriteName = chest.Sprite;
        }

        public void ShowUnopenedChestsState(Chest chest)
        {
            _label.translateParameters = true;
            _label.SetTextWithTerms("You have an unopened {[A]}. Claim your rewards now!", chest.Name);
            var page = _questPage;
            _claimButton.Disabled = false;
            _claimButton.SetHandler(() => page?.OnTryClaimUnopenedChest());
            _viewContentsButton.SetHandler(() => ViewContents(chest));
            _chestSprite.SpriteName = chest.Sprite;
        }

        /// <summary>The chances of quest chests in general, beginning at the character's chapter.</summary>
        public static void ViewContents(Chest? chest = null) => FullScreenPopupManager.Instance?.CreateInstance<QuestChestChancesPopup>()?.Show(true);
    }

    /// <summary>Shown once every chapter is done: the story so far, to page through.</summary>
    public sealed class NoQuestsScreen
    {
        public required Entity root;
        public required UILabel _chapter;
        public required UILabel _story;
        public ScrollView? _scrollView;
        public required UIButtonBase _leftArrow;
        public required UIButtonBase _rightArrow;
        public int _levelShown = -1;

        public void Show()
        {
            _leftArrow.SetHandler(() => ShowQuest(_levelShown - 1));
            _rightArrow.SetHandler(() => ShowQuest(_levelShown + 1));
            ShowQuest(1);
        }

        public void ShowQuest(int level)
        {
            var manager = QuestManagerScriptable.Instance;
            if (manager.GetContainerForLevel(level) is not { } chapter)
                return;

            _chapter.SetTextWithTerms("Chapter {[A]}", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _story.text = chapter.questDescription;
            _scrollView?.ResetPosition();
            _levelShown = level;
            _leftArrow.Entity.Active = manager.GetContainerForLevel(level - 1) is not null;
            _rightArrow.Entity.Active = manager.GetContainerForLevel(level + 1) is not null;
        }
    }
}
