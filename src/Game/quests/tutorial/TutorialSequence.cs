namespace TovanGames.Tutorial;

/// <summary>
/// A run of tutorial tasks, played one at a time. It resumes at the task its saved progress names, first replaying the
/// scene state that the finished tasks left, and saves as each task completes. Its entity's name is its key in the progress.
/// </summary>
public sealed class TutorialSequence : Component
{
    private sealed class Registry
    {
        public readonly List<TutorialSequence> sequences = [];
    }

    public TutorialTask[] _taskList = [];
    public Action? OnAllTasksCompleted;
    private Action? _onAllTasksCompleted;
    private int _currentTask;

    /// <summary>Zero or more resumes at that task whatever was saved; for trying a task out.</summary>
    public int _currentTaskOverride = -1;

    public bool _setSpawn;
    public bool _forceNonFirstTask;
    public bool _disableOnComplete = true;
    public Entity? toEnable;
    private TutorialManager? _tutorialManager;

    /// <summary>The start of a task that came due while the menu was open, waiting for it to close.</summary>
    private Routine? _waitingForMenu;

    /// <summary>The live sequences, in the order they came; saving goes through them.</summary>
    public static List<TutorialSequence> sequenceList => Runtime.Local<Registry>().sequences;

    public int CurrentTask
    {
        get => _currentTask;
        set => _currentTask = value;
    }

    /// <summary>A lesson is under way: some live sequence's task runs now, its object in the scene.</summary>
    public static bool LessonUnderWay => sequenceList.Any(sequence => sequence.RunningTask is { Enabled: true, Entity.IsActiveInScene: true });

    public TutorialTask? RunningTask => _currentTask >= 0 && _currentTask < _taskList.Length ? _taskList[_currentTask] : null;

    public event Action? EOnAllTasksCompleted
    {
        add => _onAllTasksCompleted += value;
        remove => _onAllTasksCompleted -= value;
    }

    public void OnStateFetched(int savedTask)
    {
        _currentTask = savedTask;
        if (_currentTaskOverride >= 0)
        {
            Log.Warning("Tutorial task being overriden to task #" + _currentTaskOverride);
            _currentTask = _currentTaskOverride;
        }

        if (_currentTask >= _taskList.Length)
        {
            if (_disableOnComplete)
                Entity.Active = false;
            return;
        }

        toEnable?.Active = true;
        if (_setSpawn)
            PlaceAtResumeSpawn();
        for (var i = _currentTask; i >= 0; i--)
        {
            if (_taskList[i].GetDireSpawn() is not { } wolfPoint)
                continue;

            if (_tutorialManager?.GetDireWolf() is { } wolf)
                TutorialTask.SetToTransform(wolf.Transform, wolfPoint);
            break;
        }

        var resumeAt = _currentTask;
        if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerExists(_ => LoadIntoTask(resumeAt));
        else
            LoadIntoTask(resumeAt);
    }

    public void LoadIntoTask(int taskNumber)
    {
        for (var i = 0; i < taskNumber && i < _taskList.Length; i++)
        {
            var done = _taskList[i];
            done.Setup(this, false, true);
            done.EntryState();
            done.CompletedState();
        }

        if (taskNumber < 0 || taskNumber >= _taskList.Length)
            return;

        StopRoutine(_waitingForMenu);
        var task = _taskList[taskNumber];
        task.Setup(this, !_forceNonFirstTask, false);
        task.EntryState();
        task.OnStarted();
    }

    /// <summary>Starts the running task again from its beginning, as a reload would, after something else put its words away.</summary>
    public void RestartRunningTask()
    {
        if (!this.Exists() || !Entity.Active || RunningTask is not { } task)
            return;

        task.Cleanup();
        LoadIntoTask(_currentTask);
    }

    /// <summary>
    /// Starts the next task and answers it, or finishes the sequence and answers none. A task that comes due while the
    /// player has the menu open waits until it has closed: its words would stand hidden under the menu, and its lock would
    /// leave the menu taking no tap.
    /// </summary>
    public TutorialTask? GotoNextTask()
    {
        _currentTask++;
        StopRoutine(_waitingForMenu);
        if (_currentTask >= 0 && _currentTask < _taskList.Length)
        {
            var task = _taskList[_currentTask];
            Log.Info("Moving onto task: " + task.Entity.Name);
            if (task.GetSpawn() is { } spawn)
                UseOnlySpawn(spawn);
            task.Setup(this, false, false);
            task.EntryState();
            if (MenuOpen())
                _waitingForMenu = StartRoutine(StartOnceTheMenuCloses(task, _currentTask));
            else
                task.OnStarted();
            return task;
        }

        // The story's opening holds back toasts for the whole tutorial; they come back once it is over, however it ended.
        if (Entity.Name == TutorialManager.InitialSequence)
            InfoHandler.PreventNewMessages = false;
        if (_disableOnComplete)
            Entity.Active = false;
        OnAllTasksCompleted?.Invoke();
        _onAllTasksCompleted?.Invoke();
        return null;
    }

    public void TaskCompleted()
    {
        _tutorialManager?.OnSequenceTaskComplete(this, CurrentTask);
        GotoNextTask();
        TutorialManager.SaveTutorialData();
    }

    /// <summary>Stores the running task as done, while it goes on running: after a reload the sequence resumes past it.</summary>
    public void SaveCurrentTaskAsCompleted()
    {
        _currentTask++;
        TutorialManager.SaveTutorialData();
        _currentTask--;
    }

    /// <summary>
    /// Leaves the sequence for good: the running task is not completed, but it lets go of the screen, since the world it
    /// ran in may stay loaded after the skip.
    /// </summary>
    public void Skip()
    {
        if (RunningTask is { } running)
        {
            running.Cleanup();
            running.Enabled = false;
        }

        // The lessons put their arrow away as they move on, not in their cleanup: one skipped while it pointed would stay
        // over the grounds, which the open world keeps.
        TutorialArrow.Instance?.Hide();
        _currentTask = 99;
        if (Entity.Name == TutorialManager.InitialSequence)
            _tutorialManager?.RaiseInitialStepCompleted(99);
        GotoNextTask();
        TutorialManager.SaveTutorialData();
    }

    public void SkipTask()
    {
        if (RunningTask is not { } task)
            return;

        // As the whole skip does: the lessons put their arrow away as they move on, and one skipped would leave it over the
        // next lesson, pointing at what that lesson never asks for.
        TutorialArrow.Instance?.Hide();
        task.OnCompleted();
    }

    public void Restart()
    {
        Entity.Active = true;
        OnStateFetched(0);
    }

    public void DisableAllTasks()
    {
        foreach (var task in _taskList)
            task.Enabled = false;
    }

    protected override void OnCreated()
    {
        sequenceList.Add(this);
        DisableAllTasks();
    }

    protected override void OnStarted()
    {
        _tutorialManager = TutorialManager.Instance;
        _tutorialManager?.GetCurrentTaskForSequence(this, OnStateFetched);
    }

    protected override void OnDestroyed()
    {
        sequenceList.Remove(this);
        _onAllTasksCompleted = null;
    }

    private static bool MenuOpen() => MenuSystem.Instance is { Showing: true };

    private IEnumerator<Wait> StartOnceTheMenuCloses(TutorialTask task, int index)
    {
        yield return Wait.While(MenuOpen);
        // A skip or a restart meanwhile has moved the sequence on.
        if (_currentTask == index && !task.Completed)
            task.OnStarted();
    }

    private void PlaceAtResumeSpawn()
    {
        for (var i = _currentTask; i >= 0; i--)
        {
            var task = _taskList[i];
            if (!task.OverridesSpawn)
                return;
            if (task.GetSpawn() is not { } spawn)
                continue;

            UseOnlySpawn(spawn);
            if (PlayerReferences.LocalPlayer is { } player)
                player.Transform.Position = spawn.Position;
            return;
        }
    }

    private static void UseOnlySpawn(Transform spawn)
    {
        RoomManager.spawnLocations.Clear();
        RoomManager.spawnLocations.Add(spawn);
    }
}
