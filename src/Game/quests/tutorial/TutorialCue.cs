namespace TovanGames.Tutorial;

/// <summary>
/// A moment that a lesson waits on and that no event announces (the player free in the world, a page shown, the den full):
/// asked every frame until it comes, then acted on once. The scene says both what to watch and what to do.
/// </summary>
public sealed class TutorialCue : Component
{
    public required Func<bool> when;
    public required Action then;

    protected override void OnUpdate()
    {
        if (!when())
            return;

        Enabled = false;
        then();
    }
}
