namespace TovanGames.Tutorial;

/// <summary>A step that passes at once: it holds the place of a lesson this world does not play, so the count stays true.</summary>
public sealed class EmptyTask : TutorialTask
{
    public override void OnStarted()
    {
        base.OnStarted();
        OnCompleted();
    }
}
