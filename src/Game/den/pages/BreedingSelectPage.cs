namespace TovanGames.UI;

/// <summary>The pack page's breeding tab, where the player picks two free parents.</summary>
// TODO(den): the page itself, with its lists of free mothers and fathers and the new-cub widget.
public sealed class BreedingSelectPage : Component
{
    /// <summary>A breeding job has started from the page's chance panel.</summary>
    public void OnJobStarted(BreedingJob job) { }
}
