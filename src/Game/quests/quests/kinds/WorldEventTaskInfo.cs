namespace TovanGames;

/// <summary>A world-event task as a chapter asks for it; the kind of event comes from the task's template.</summary>
public sealed class WorldEventTaskInfo : TaskInfo
{
    public bool useMultiplier;
    public LiveEventType typeOfEvent = LiveEventType.Any;
    public int amount;

    public override TaskType Type => TaskType.WorldEvent;
}
