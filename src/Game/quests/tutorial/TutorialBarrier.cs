namespace TovanGames.Tutorial;

/// <summary>An invisible wall of the tutorial room: it stands where it is, unseen.</summary>
public sealed class TutorialBarrier : Component
{
    public Drawer? renderer;

    protected override void OnStarted() => renderer?.Enabled = false;
}
