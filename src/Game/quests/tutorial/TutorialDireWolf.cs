namespace TovanGames.Tutorial;

/// <summary>The old wolf that walks beside a new player through the tutorial.</summary>
public sealed class TutorialDireWolf : Component
{
    /// <summary>Where it walks, and how near it stops; none stands it still.</summary>
    public Transform? walkTarget;

    public float stoppingDistance = 0.6f;

    // TODO(quests): the wolf's own walking, talking and fighting beside the player.
    public void PathTowards(Transform? target, float stopAt)
    {
        walkTarget = target;
        stoppingDistance = stopAt;
    }
}
