/*
 * Draws the daily quest held by the quest manager and claims its reward. Showing the page rebuilds
 * it all from that quest: the countdown, the total, the objective rows, the claim button and the
 * lock. The quest may be null, so each reading of it has a fallback. A claim goes to the manager,
 * and its callbacks open the chests or show the error. The nested list makes one row per task and
 * throws the former rows away at each build.
 */
using TovanGames.Chests;
using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// The day's quest: today's objectives with their progress, the time until a new day's quest, and the claim of its chest
/// once every objective is done. It opens once world events do.
/// </summary>
public sealed class DailyPage : MenuPage
{
    public required UILabel _resetCountdown;
    public required UILabel _completedTotal;
    public required UIButtonBase _viewContentsButton;
    public required UIButtonBase _claimButton;
    public required ObjectivesList _objectivesList;
    public required Entity _lockedPage;
    public required UILabel _lockedLabel;

    public static DailyQuestScriptable? Quest => QuestManagerScriptable.Instance.CurrentDailyQuestActive.OrNull();

    protected internal override void OnShowing()
    {
        _viewContentsButton.SetHandler(ViewContents);
        _claimButton.SetHandler(OnClaimButton);
        // Quest is looked up anew at each read; one local keeps every part of the page on the same
        // quest.
        var quest = Quest;
        _resetCountdown.SetTextWithTerms("Resets In: {[A]}", (quest?.TimeUntilNextRefresh ?? TimeSpan.Zero).ToCountdownFormat());
        _completedTotal.SetTextWithTerms("[B6A37B]Objectives Completed:[-] {[A]}/{[B]}",
            (quest?.CurrentProgress ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (quest?.NeededProgress ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _objectivesList.Build(quest);
        // The pattern also fails for a null quest, so the button works just for a quest that is
        // complete and not yet claimed.
        _claimButton.Disabled = quest is not { Complete: true, claimed: false };
        // The rest of the page is filled in whether or not it is locked; the lock is an entity
        // switched on or off.
        _lockedPage.Active = !Game.HasUnlockedWorldEvents;
        _lockedLabel.SetTextWithTerms("Unlock at Quest Chapter {[A]}", Game.WorldEventsUnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>What a bronze chest may hold, with the played type's animals.</summary>
    public static void ViewContents()
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<StoreChestChancesPopup>() is not { } popup)
            return;
        popup.Setup(StoreChestChancesPopup.Selection.Bronze, false);
        popup.Show(true);
    }

    public void OnClaimButton()
    {
        // The loader goes up before the request, and both callbacks take it down first; any
        // further way out of the claim must hide it too.
        FullscreenLoader.Instance?.Show("Please wait...");
        QuestManagerScriptable.Instance.ClaimDailyReward(() =>
        {
            FullscreenLoader.Instance?.Hide();
            ChestsManager.OpenAllWithFullUIFlow("Login Reward", null);
            // The page may be gone by the time the claim succeeds. The loader and the chests do
            // not need it, but the button does, and it is disabled here because OnShowing does not
            // run again at this point.
            if (this.Exists())
                _claimButton.Disabled = true;
        }, error =>
        {
            FullscreenLoader.Instance?.Hide();
            TutorialDialogue.Instance?.ShowMessage(error, null);
        });
    }

    /// <summary>The day's objectives, one striped row each.</summary>
    public sealed class ObjectivesList
    {
        public required ScrollView _scrollView;
        public required Stack _grid;
        /// <summary>The row that each objective is made from.</summary>
        public required Prefab _objectivePrototype;
        public readonly List<ObjectiveItem> items = [];

        public void Build(DailyQuestScriptable? quest)
        {
            // ToList copies the children first, since destroying them could change the collection
            // while it is being walked.
            foreach (var child in _grid.Transform.Children.ToList())
                child.Entity.Destroy();
            items.Clear();
            // No quest gives an empty list, so the old rows go and none replace them.
            var tasks = quest?.taskList ?? [];
            for (var i = 0; i < tasks.Count; i++)
            {
                var copy = _objectivePrototype.Instantiate(_grid.Transform);
                var item = new ObjectiveItem(copy);
                // Rows with an even index keep their background: of three tasks, rows 0 and 2 have
                // it and row 1 does not.
                item.Background?.Entity.Active = i % 2 == 0;
                item.Setup(tasks[i]);
                items.Add(item);
            }

            _scrollView.ResetPosition();
        }

        /// <summary>One objective's row, its parts found by name anywhere under it.</summary>
        public sealed class ObjectiveItem
        {
            public readonly Entity _root;
            public readonly UILabel? _description;
            public readonly UILabel? _progress;
            public readonly Entity? _checkmark;
            public readonly UIButtonBase? _goButton;
            public readonly Grid? _grid;
            public readonly Sprite? Background;
            public TaskData? _task;

            public ObjectiveItem(Entity root)
            {
                _root = root;
                // These names must match the children of the row's prefab. A part that is not
                // found stays null, and Setup passes over it without an error.
                _description = root.Transform.FindDeep("Desc")?.Entity.Get<UILabel>();
                _progress = root.Transform.FindDeep("Progress")?.Entity.Get<UILabel>();
                _checkmark = root.Transform.FindDeep("Checkmark")?.Entity;
                _goButton = root.Transform.FindDeep("GoButton")?.Entity.Get<UIButtonBase>();
                _grid = root.Transform.FindDeep("Grid")?.Entity.Get<Grid>();
                Background = root.Transform.FindDeep("BG")?.Entity.Get<Sprite>();
            }

            public void Setup(TaskData task)
            {
                _task = task;
                var description = task.GetDescription() ?? new StringParams("");
                _description?.SetTextWithTerms(description.String, description.Params);
                // The count and the tick take turns: a task at 3 of 5 reads "3/5" with no tick,
                // and a complete one shows the tick and hides the count.
                _progress?.text = task.CurrentProgress + "/" + task.NeededProgress;
                _checkmark?.Active = task.Complete;
                _progress?.Entity.Active = !task.Complete;
                // A task whose go leads nowhere shows no go.
                _goButton?.Entity.Active = !task.Complete && task.LeadsSomewhere;
                _goButton?.SetHandler(task.GoToQuest);
                // Comes after the parts are switched on or off, so that the grid is laid out from
                // the row's final state.
                _grid?.Reposition();
            }
        }
    }
}
