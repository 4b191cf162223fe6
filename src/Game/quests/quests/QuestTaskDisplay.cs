/*
 * Shows one task as a row and lets the player pin it or go to it. Setup binds the row to a task
 * and subscribes it to the manager's onTrackedTaskChanged. A pin lives in two places, the task's
 * questIsBeingTracked flag and the manager's allTrackedData list, and ToggleTrackStatus changes
 * both before raising that event. Each subscribed row then compares its task's flag with its own
 * _isTracked and animates its highlight if they differ.
 */
namespace TovanGames;

/// <summary>
/// One task on the quests page: its objective and progress, a "go" that leads the player to it, and a pin that tracks it on
/// the HUD. Pinning is the only way into the tracked list, so the rule of three lives here: a fourth pin drops the oldest.
/// </summary>
public sealed class QuestTaskDisplay : Component
{
    public const int MaxTracked = 3;

    public TaskData? CurrentTask { get; set; }

    public required UIButtonBase _goButton;
    public required UIButtonBase _pinButton;
    public required Sprite _pinButtonHighlight;
    public required Widget _mainPanel;
    public required Entity _incompletedContainer;
    public required Entity _completedContainer;
    public required UILabel taskDescriptionText;
    public required UILabel taskProgress;
    /// <summary>
    /// The pin state this row last took in, kept apart from the task's flag so that a change can be
    /// noticed.
    /// </summary>
    public bool _isTracked;

    /// <summary>
    /// Kept so that OnDestroyed unsubscribes from the manager that Setup subscribed to; null until
    /// Setup has run.
    /// </summary>
    private QuestManagerScriptable? _manager;

    public float Alpha
    {
        get => _mainPanel.Alpha;
        set => _mainPanel.Alpha = value;
    }

    public void Setup(TaskData newTask)
    {
        _manager = QuestManagerScriptable.Instance;
        // Removing before adding keeps a single subscription when the same row is set up again for
        // another task.
        _manager.onTrackedTaskChanged -= OnTrackedTaskChanged;
        _manager.onTrackedTaskChanged += OnTrackedTaskChanged;
        _goButton.SetHandler(OnGoButtonPressed);
        _pinButton.SetHandler(OnPinButtonPressed);
        CurrentTask = newTask;
        _isTracked = newTask.questIsBeingTracked;
        // The highlight is set at once here, without the tween that later changes use.
        _pinButtonHighlight.Alpha = _isTracked ? 1 : 0;
        RefreshInformation();
    }

    public void RefreshInformation()
    {
        if (CurrentTask is not { } task)
            return;

        // A kind without a description returns null, which shows as empty text.
        var description = task.GetDescription() ?? new StringParams("");
        taskDescriptionText.SetTextWithTerms(description.String, description.Params);
        taskProgress.text = task.CurrentProgress + "/" + task.NeededProgress;
        _incompletedContainer.Active = !task.Complete;
        _completedContainer.Active = task.Complete;
        if (_isTracked && !task.Complete)
            OnTrackStatusChange(true);
    }

    public void OnGoButtonPressed(UIButtonBase button) => GoToButton();

    /// <summary>Pins the task first, so that the HUD keeps it in sight on the way.</summary>
    public void GoToButton()
    {
        if (CurrentTask is not { } task)
            return;
        // The toggle would unpin a task that is already pinned, so it runs only for an unpinned
        // one.
        if (!task.questIsBeingTracked)
            ToggleTrackStatus();
        task.GoToQuest();
    }

    public void OnPinButtonPressed(UIButtonBase button) => ToggleTrackStatus();

    public void ToggleTrackStatus()
    {
        if (CurrentTask is not { } task)
            return;

        var manager = QuestManagerScriptable.Instance;
        if (task.questIsBeingTracked)
        {
            manager.allTrackedData.Remove(task);
            task.questIsBeingTracked = false;
        }
        else
        {
            task.questIsBeingTracked = true;
            manager.allTrackedData.Add(task);
            // New pins go to the end, so index 0 is the oldest. With A, B and C pinned, adding D
            // makes four: A's flag is cleared first, while it is still at index 0, and then A is
            // removed, leaving B, C and D.
            if (manager.allTrackedData.Count > MaxTracked)
            {
                manager.allTrackedData[0].questIsBeingTracked = false;
                manager.allTrackedData.RemoveAt(0);
            }
        }

        // The handler ignores the argument and checks its own task, so the row of a task dropped
        // by the limit updates too.
        manager.onTrackedTaskChanged?.Invoke(null);
    }

    public void TrackQuest(bool setTracked)
    {
        // Toggles only on a difference, so asking twice for the same state changes nothing.
        if (CurrentTask is { } task && task.questIsBeingTracked != setTracked)
            ToggleTrackStatus();
    }

    /// <summary>A finished task needs no pin.</summary>
    public void CheckMenuOpened()
    {
        if (CurrentTask is { Complete: true, questIsBeingTracked: true })
            ToggleTrackStatus();
    }

    public void SetTracked(bool isTracked) => OnTrackStatusChange(isTracked);

    /// <summary>
    /// Moves only the highlight, starting from its present alpha; the task's flag and the tracked
    /// list are left alone.
    /// </summary>
    public void OnTrackStatusChange(bool tracking) =>
        _pinButtonHighlight.DoWidgetTweenAlpha(_pinButtonHighlight.Alpha, tracking ? 1 : 0, GeneralTweenValues.Fast).SetEase(Ease.InOutSine);

    protected override void OnDestroyed()
    {
        if (_manager is not null)
            _manager.onTrackedTaskChanged -= OnTrackedTaskChanged;
    }

    private void OnTrackedTaskChanged(TaskData? data)
    {
        // The event reaches rows whose pin did not change, and those stop here without restarting
        // their tween.
        if (CurrentTask is not { } task || task.questIsBeingTracked == _isTracked)
            return;

        OnTrackStatusChange(task.questIsBeingTracked);
        _isTracked = task.questIsBeingTracked;
    }
}
