namespace TovanGames;

/// <summary>
/// Looks for a chased target that turned stealthed: the creature visits five points around where the target stood, and
/// coming close enough reveals it. After the last point it gives up.
/// </summary>
public sealed class SearchBehaviour(NonPlayerAI? aiController)
{
    public const int SearchPoints = 5;

    public UnitReferences? currentTarget;
    public readonly List<Vector3> searchPoints = [];
    public int currentIndex = -1;
    public float maxFindDistance = 5;
    public bool running;
    private bool subscribed;

    /// <summary>Raised with the target that was not found.</summary>
    public event Action<UnitReferences?>? onFailedToFind;

    public void StartFind(ITargetable newTarget)
    {
        currentTarget = newTarget.Transform.Entity.Get<UnitReferences>();
        running = true;
        currentIndex = -1;
        searchPoints.Clear();
        for (var i = 0; i < SearchPoints; i++)
        {
            var disc = GameRandom.InDisc();
            searchPoints.Add(newTarget.Transform.Position + new Vector3(disc.X, 0, disc.Y) * 5);
        }

        NextTarget();
    }

    public void NextTarget()
    {
        if (aiController is not null && !subscribed)
        {
            aiController.OnTargetPositionArrived += Arrived;
            subscribed = true;
        }

        currentIndex++;
        if (currentIndex >= searchPoints.Count)
        {
            var lost = currentTarget;
            Stop();
            onFailedToFind?.Invoke(lost);
            return;
        }

        if (aiController is null)
            return;

        // The chase left its own idea of arriving (the bite's reach of the target) and a stopping distance of a hair; a
        // search point is reached by walking up to it.
        aiController.ReachedTest = null;
        aiController.StoppingDistance = SearchStoppingDistance;
        aiController.SetTarget(EnemySpawnPoint.OnGround(searchPoints[currentIndex]));
    }

    /// <summary>How close the creature comes to a search point before it goes on to the next.</summary>
    public const float SearchStoppingDistance = 1;

    private void Arrived(Vector3 _) => NextTarget();

    /// <summary>Close enough for the creature's eyes, which see less of a better hidden target, ends the stealth.</summary>
    public void Tick()
    {
        if (currentTarget is null || aiController is null)
            return;
        var visibility = CreatureSenses.Visibility(currentTarget.Entity);
        var reach = maxFindDistance * visibility;
        if (Vector3.DistanceSquared(currentTarget.Transform.Position, aiController.Transform.Position) >= reach * reach)
            return;
        CreatureSenses.Reveal(currentTarget.Entity);
        Stop();
    }

    public void Stop()
    {
        currentTarget = null;
        searchPoints.Clear();
        currentIndex = -1;
        if (aiController is not null && subscribed)
            aiController.OnTargetPositionArrived -= Arrived;
        subscribed = false;
        running = false;
    }
}
