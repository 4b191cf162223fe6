using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

/// <summary>
/// The tutorial room's checklist of basic actions: one entry a check in the player data "ForceTutorial", 0 while to do and 1
/// once done. It reads the list when the player spawns in the tutorial room and listens to the game's action signals; each
/// one ticks its check, tells the HUD and saves the list a moment later.
/// </summary>
public sealed class ForcedTutorialManager : Component
{
    public const string Key = "ForceTutorial";
    public const float SaveDelay = 3;

    public readonly List<ushort> allAvailableSteps = [];
    public PlayerReferences? playerManager;
    public Action? onStepCompleted;
    public Action? onAllStepsLoaded;
    public bool isSaving;
    public required Transform tempTutorialSpawnLocation;

    private QuestManagerScriptable? _quests;
    private ForcedTutorialHooks? _hooks;

    public static ForcedTutorialManager? Instance => Singleton<ForcedTutorialManager>.Current is { } manager && manager.Exists() ? manager : null;

    protected override void OnCreated()
    {
        if (!TutorialManager.IsTutorial)
            return;

        Singleton<ForcedTutorialManager>.Current = this;
        RoomManager.spawnLocations.Clear();
        if (tempTutorialSpawnLocation is { } spawn)
            RoomManager.spawnLocations.Add(spawn);
    }

    protected override void OnStarted()
    {
        if (!TutorialManager.IsTutorial || PlayerSpawner.instance is not { } spawner)
            return;

        spawner.OnPlayerSpawned += OnPlayerSpawned;
    }

    protected override void OnDestroyed()
    {
        if (PlayerSpawner.instance is { } spawner)
            spawner.OnPlayerSpawned -= OnPlayerSpawned;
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
        EnumeratorObject.DDOLInstance.StartRoutine(SaveLater());
    }

    /// <summary>Reads the stored list, or starts one of a zero a check, and sets the hooks a second later.</summary>
    public void DetermineSceneToLoad(DataResult result)
    {
        if (result.Data.GetValueOrDefault(Key)?.Value is { } text)
        {
            // An unreadable list is left as it is: no hooks, no count.
            if (JsonConvert.DeserializeObject<List<ushort>>(text) is not { } stored)
                return;

            // A second spawn reads the list again, maybe before the last ticks were written: what is done here stays done.
            for (var i = 0; i < stored.Count && i < allAvailableSteps.Count; i++)
            {
                if (allAvailableSteps[i] == 1 && stored[i] == 0)
                    stored[i] = 1;
            }

            allAvailableSteps.Clear();
            allAvailableSteps.AddRange(stored);
        }
        else
        {
            allAvailableSteps.Clear();
            allAvailableSteps.AddRange(Enum.GetValues<ForcedTutorialChecks>().Select(_ => (ushort)0));
        }

        this.PerformActionAfterDelay(Setup, 1);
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

    /// <summary>A task pinned; an unpinned one ticks nothing.</summary>
    public void QuestTaskTracked(TaskData? task)
    {
        if (task is not null)
            UpdateTutorial(ForcedTutorialChecks.trackQuest);
    }

    /// <summary>Every task of the chapter is done, so that its chest can be claimed.</summary>
    public void QuestCompleted() => UpdateTutorial(ForcedTutorialChecks.CompleteAllQuestTasks);

    private void OnPlayerSpawned(PlayerReferences player)
    {
        playerManager = player;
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
        NetworkManager.SavePlayerData(Key, JsonConvert.SerializeObject(allAvailableSteps));
        isSaving = false;
    }
}
