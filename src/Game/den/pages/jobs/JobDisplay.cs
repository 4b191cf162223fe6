namespace TovanGames.UI;

/// <summary>One of the job panel's displays: the part of the panel that tells one state of an animal.</summary>
public abstract class JobDisplay
{
    protected EditAnimalJobInfo? parent;

    public void Setup(EditAnimalJobInfo panel) => parent = panel;

    public virtual void DisableAll() { }
}
