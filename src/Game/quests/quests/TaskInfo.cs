namespace TovanGames;

/// <summary>A task as a chapter asks for it: the kind's settings, and its weight when the chapter draws tasks at random.</summary>
public class TaskInfo
{
    public int weight = 1;

    public virtual TaskType Type => TaskType.Unknown;
}
