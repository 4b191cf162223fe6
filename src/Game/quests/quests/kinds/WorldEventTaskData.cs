/*
 * Counts live events that end in success, of one kind or of any. CreateTask sets only the count
 * and leaves the event kind as the template has it. StartNewQuest hooks the static completion
 * event, whose handler filters by boss event, result and kind; CompleteTask and ResetActions
 * unhook it.
 */
namespace TovanGames;

/// <summary>Succeed in live events, of the template's kind or of any; the boss ladder's own events do not count.</summary>
public sealed class WorldEventTaskData : TaskData
{
    public const string EventKey = "ET";

    public float amountMulti;
    public LiveEventType eventType = LiveEventType.Any;

    public override Dictionary<string, int> GetTaskData
    {
        get
        {
            taskData.Clear();
            // Any is saved by leaving the key out, which SetTaskInformation reads back as Any.
            if (eventType != LiveEventType.Any)
                taskData.Add(EventKey, (int)eventType);
            return base.GetTaskData;
        }
    }

    public override void CreateTask(TaskInfo information, QuestScriptable quest)
    {
        parentQuest = quest;
        var info = (WorldEventTaskInfo)information;
        NeededProgress = info.useMultiplier ? Multiplied(amountMulti) : info.amount;
    }

    public override bool CheckIfValid() => !failedToCreate && !QuestHolds(task => task is WorldEventTaskData);

    public override void SetTaskInformation(Dictionary<string, int> newtaskData, QuestScriptable quest)
    {
        base.SetTaskInformation(newtaskData, quest);
        // Unlike a lookup that keeps the old value, a missing key resets the kind to Any, even if
        // the template names another.
        eventType = newtaskData.TryGetValue(EventKey, out var type) ? (LiveEventType)type : LiveEventType.Any;
        if (!Complete)
            StartNewQuest();
    }

    public override void StartNewQuest()
    {
        LiveEvent.OnEventComplete -= OnEventComplete;
        LiveEvent.OnEventComplete += OnEventComplete;
    }

    public override void CompleteTask() => LiveEvent.OnEventComplete -= OnEventComplete;

    public override void ResetActions() => LiveEvent.OnEventComplete -= OnEventComplete;

    public override StringParams GetDescription() =>
        eventType == LiveEventType.Any ? new("Succeed in Events") : new("Succeed in {0}".Replace("{0}", eventType.ToString(), StringComparison.Ordinal));

    // TODO(events/framework): open the event queue box (UIQueueBox.OpenAndLock) once the queue is built.
    public override void GoToQuest() => MenuSystem.Instance?.Hide();

    private void OnEventComplete(LiveEvent.EndResult result, LiveEventType type)
    {
        // The boss check comes before the kind, so such an event is dropped even under Any; a type
        // for which GetEvent returns null passes on to the next test.
        if (LiveEventManager.GetEvent(type) is { IsSpecificBossEvent: true })
            return;
        if (result == LiveEvent.EndResult.Success && (eventType == LiveEventType.Any || eventType == type))
            ProgressInQuest(1);
    }
}
