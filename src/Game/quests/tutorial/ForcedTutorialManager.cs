using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The checklist of basic actions that a new cub meets in the tutorial room: one entry a check in the player data
/// "ForceTutorial", 0 while to do and 1 once done. It reads the list when the player spawns and listens to the game's action
/// signals; each one ticks its check, tells the HUD and saves the list a moment later. The room cannot hold every action on
/// the list (the quests to follow, the resources to gather, the den), so a list begun there goes on with the player in the
/// open world and the den until nothing is left on it; a player who never had one there gets none. A player who skips the
/// tutorial skips its checklist with it: every check is counted done and kept so, and the list goes from the HUD.
/// </summary>
public sealed class ForcedTutorialManager : Component
{
    public const string Key = "ForceTutorial";
    public const float SaveDelay = 3;

    /// <summary>The step that the tutorial reports when the player skips it.</summary>
    public const int SkippedStep = 99;

    public readonly List<ushort> allAvailableSteps = [];
    public PlayerReferences? playerManager;
    public Action? onStepCompleted;
    public Action? onAllStepsLoaded;
    public bool isSaving;

    /// <summary>The room's only spawn point; the open world and the den keep their own.</summary>
    public Transform? tempTutorialSpawnLocation;

    /// <summary>Made in the tutorial room, which starts a new player's list; elsewhere it only takes up one begun there.</summary>
    public bool InRoom { get; private set; }

    /// <summary>The player skipped the tutorial here: the checklist is over, whatever was left on it.</summary>
    public bool Skipped { get; private set; }

    /// <summary>The list has been read and its hooks are to be set a moment later.</summary>
    internal bool SettingUp => _setup is { IsDone: false };

    private QuestManagerScriptable? _quests;
    private ForcedTutorialHooks? _hooks;
    private Routine? _saving;
    private Routine? _setup;
    private TutorialManager? _tutorial;

    public static ForcedTutorialManager? Instance => Singleton<ForcedTutorialManager>.Current is { } manager && manager.Exists() ? manager : null;

    protected override void OnCreated()
    {
        Singleton<ForcedTutorialManager>.Current = this;
        InRoom = TutorialManager.IsTutorial;
        if (!InRoom)
            return;

        RoomManager.spawnLocations.Clear();
        if (tempTutorialSpawnLocation is { } spawn)
            RoomManager.spawnLocations.Add(spawn);
    }

    protected override void OnStarted()
    {
        if (PlayerSpawner.instance is not { } spawner)
            return;

        spawner.OnPlayerSpawned += OnPlayerSpawned;
    }

    protected override void OnDestroyed()
    {
        // The scene goes (into the den, back out of it) with ticks still waiting to be written: they are written now, so
        // that the next scene's list, read as its player spawns, has them.
        if (isSaving)
        {
            _saving?.Stop();
            Write();
        }

        if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerSpawned -= OnPlayerSpawned;
        _tutorial.OrNull()?.OnInitialStepCompleted -= OnTutorialStep;
        if (playerManager?.AttributesManager is { } attributes)
            attributes.onInvisible -= UpdateTutorial;
        ResourceInventory.onResourceCollected -= ResourceCollection;
        _hooks?.Detach();
        if (_quests is not { } quests)
            return;
        quests.onQuestClaimable -= QuestCompleted;
        quests.onQuestOpened -= UpdateTutorial;
        quests.onTrackedTaskOpened -= UpdateTutorial;
        quests.onTrackedTaskChanged -= QuestTaskTracked;
    }

    /// <summary>Writes the list 3 s after the first call; calls while it waits change nothing.</summary>
    public void SaveData()
    {
        if (isSaving)
            return;
        _saving = EnumeratorObject.DDOLInstance.StartRoutine(SaveLater());
    }

    /// <summary>
    /// Reads the stored list, or in the room starts one of a zero a check, and sets the hooks a second later. Outside the room
    /// a list never begun, or with nothing left to do, leaves the checklist off.
    /// </summary>
    public void DetermineSceneToLoad(DataResult result)
    {
        if (result.Data.GetValueOrDefault(Key)?.Value is { } text)
        {
            // An unreadable list is left as it is: no hooks, no count.
            if (JsonConvert.DeserializeObject<List<ushort>>(text) is not { } stored)
                return;
            if (!InRoom && !stored.Contains(0))
                return;

            // A second spawn reads the list again, maybe before the last ticks were written: what is done here stays done.
            for (var i = 0; i < stored.Count && i < allAvailableSteps.Count; i++)
            {
                if (allAvailableSteps[i] == 1 && stored[i] == 0)
                    stored[i] = 1;
            }

            allAvailableSteps.Clear();
            allAvailableSteps.AddRange(stored);
            if (Skipped)
                FinishAll();
        }
        else
        {
            if (!InRoom)
                return;

            allAvailableSteps.Clear();
            allAvailableSteps.AddRange(Enum.GetValues<ForcedTutorialChecks>().Select(_ => (ushort)0));
            if (Skipped)
                FinishAll();
            // Kept at once, so that the list goes on with a player who leaves the room before ticking anything.
            SaveData();
        }

        _setup = this.PerformActionAfterDelay(Setup, 1);
    }

    /// <summary>
    /// Ticks a check that is still to do: the HUD shows the next, and the list is saved a moment later. A check already done,
    /// or marked otherwise than 0, stays as it is, and nothing is ticked before the list is read.
    /// </summary>
    public void UpdateTutorial(ForcedTutorialChecks check)
    {
        var index = (int)check;
        if (index < 0 || index >= allAvailableSteps.Count || allAvailableSteps[index] != 0)
            return;

        allAvailableSteps[index] = 1;
        onStepCompleted?.Invoke();
        SaveData();
    }

    public void ResourceCollection(ResourceNames resource, int amount)
    {
        if (amount > 0)
            UpdateTutorial(ForcedTutorialChecks.CollectResource);
    }

    /// <summary>
    /// The tracked tasks changed: a pin on the quests page names no task, so the check looks for one tracked now; a task let
    /// go, with none left pinned, ticks nothing.
    /// </summary>
    public void QuestTaskTracked(TaskData? task)
    {
        if (task is { questIsBeingTracked: true } || QuestManagerScriptable.Instance.allTrackedData.Count > 0)
            UpdateTutorial(ForcedTutorialChecks.trackQuest);
    }

    /// <summary>Every task of the chapter is done, so that its chest can be claimed.</summary>
    public void QuestCompleted() => UpdateTutorial(ForcedTutorialChecks.CompleteAllQuestTasks);

    /// <summary>
    /// The tutorial was skipped: its checklist goes with it. Every check left is counted done, so that the list is not taken
    /// up again in the open world or the den, and the list is saved as the scene goes, or a moment later.
    /// </summary>
    public void OnTutorialStep(int step)
    {
        if (step != SkippedStep || Skipped)
            return;

        Skipped = true;
        // A list not read yet is finished as it is read.
        if (allAvailableSteps.Count > 0)
            FinishAll();
    }

    private void FinishAll()
    {
        for (var i = 0; i < allAvailableSteps.Count; i++)
            allAvailableSteps[i] = 1;
        onStepCompleted?.Invoke();
        SaveData();
    }

    private void OnPlayerSpawned(PlayerReferences player)
    {
        playerManager = player;
        if (InRoom && TutorialManager.Instance is { } tutorial && tutorial != _tutorial)
        {
            _tutorial.OrNull()?.OnInitialStepCompleted -= OnTutorialStep;
            _tutorial = tutorial;
            tutorial.OnInitialStepCompleted += OnTutorialStep;
        }

        NetworkManager.LoadPlayerData(Key, result =>
        {
            try
            {
                DetermineSceneToLoad(result);
            }
            catch (JsonException exception)
            {
                Log.Error("Unreadable tutorial checklist: " + exception.Message);
            }
        });
    }

    private void Setup()
    {
        if (playerManager?.AttributesManager is { } attributes)
        {
            attributes.onInvisible -= UpdateTutorial;
            attributes.onInvisible += UpdateTutorial;
        }

        ResourceInventory.onResourceCollected -= ResourceCollection;
        ResourceInventory.onResourceCollected += ResourceCollection;
        var quests = _quests = QuestManagerScriptable.Instance;
        quests.onQuestClaimable -= QuestCompleted;
        quests.onQuestClaimable += QuestCompleted;
        quests.onQuestOpened -= UpdateTutorial;
        quests.onQuestOpened += UpdateTutorial;
        quests.onTrackedTaskOpened -= UpdateTutorial;
        quests.onTrackedTaskOpened += UpdateTutorial;
        quests.onTrackedTaskChanged -= QuestTaskTracked;
        quests.onTrackedTaskChanged += QuestTaskTracked;
        (_hooks ??= new ForcedTutorialHooks(this)).Attach(playerManager, quests);
        onAllStepsLoaded?.Invoke();
    }

    private IEnumerator<Wait> SaveLater()
    {
        isSaving = true;
        yield return Wait.Seconds(SaveDelay);
        Write();
    }

    private void Write()
    {
        NetworkManager.SavePlayerData(Key, JsonConvert.SerializeObject(allAvailableSteps));
        isSaving = false;
        _saving = null;
    }
}
