/*
 * Counts resources gathered, whatever their kind. CreateTask or SetTaskInformation sets the goal,
 * StartNewQuest subscribes to ResourceInventory's onResourceCollected, and each event adds its
 * amount until CompleteTask or ResetActions unsubscribes.
 */
namespace TovanGames;

/// <summary>Gather resources of any kind in the wild.</summary>
public sealed class CollectResourceTaskData : TaskData
{
    public float collectionMulti;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            // Emptied on each read, since the base adds its three keys with Add and would throw on
            // a repeat.
            taskData.Clear();
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (CollectResourceTaskInfo)information;
        // A collectionMulti of 1.5 at character level 7 gives 10.5, rounded up to 11.
        NeededProgress = info.useMultiplier ? Multiplied(collectionMulti) : info.amount;
    }

    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is CollectResourceTaskData);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        // A restored task that is already complete is not subscribed again.
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        ResourceInventory.onResourceCollected -= OnCollected;
        ResourceInventory.onResourceCollected += OnCollected;
    }

    public override void CompleteTask() => ResourceInventory.onResourceCollected -= OnCollected;

    public override void ResetActions() => ResourceInventory.onResourceCollected -= OnCollected;

    public override StringParams GetDescription() => new("Collect Resource");

    public override void GoToQuest() => TutorialDialogue.Instance?.ShowMessage("Find resources in the world. Tap their icon to collect them!", null);

    /// <summary>
    /// The whole amount counts at once; ProgressInQuest stops the total at NeededProgress.
    /// </summary>
    private void OnCollected(ResourceNames resource, int amount) => ProgressInQuest(amount);
}
