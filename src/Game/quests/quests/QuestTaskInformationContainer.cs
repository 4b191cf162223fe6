namespace TovanGames;

/// <summary>
/// Progress towards a goal: how far along, and how far to go. Quests, their tasks and the tutorial's steps in quest form all
/// count this way; a destroyed one counts as absent wherever presence is tested.
/// </summary>
public abstract class QuestTaskInformationContainer : IDestroyable
{
    private int currentProgress;
    private int neededProgress;
    private bool destroyed;

    public virtual int CurrentProgress
    {
        get => currentProgress;
        set => currentProgress = value;
    }

    public virtual int NeededProgress
    {
        get => neededProgress;
        set => neededProgress = value;
    }

    public virtual int ProgressRemaining => NeededProgress - CurrentProgress;

    /// <summary>The share still to do: 1 when nothing is done, 0 when all is.</summary>
    public virtual float ProgressRemainingPercentage => ProgressRemaining / (float)NeededProgress;

    public virtual bool Started => CurrentProgress >= 1 && CurrentProgress < NeededProgress;

    public virtual bool Complete => CurrentProgress >= NeededProgress;

    public bool IsDestroyed => destroyed;

    public void Destroy() => destroyed = true;

    /// <summary>A copy made of a template starts alive, whatever became of the template.</summary>
    protected void Revive() => destroyed = false;
}
