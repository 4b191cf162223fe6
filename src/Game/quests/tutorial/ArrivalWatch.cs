namespace TovanGames.Tutorial;

/// <summary>
/// Turns a lesson's camera to the first creature that a spawn point brings into the world, and keeps it on that one while it
/// is about: a herd scattered over a whole glade brings its first animal anywhere in it, and a camera aimed at the herd's
/// middle showed an empty glade under the words that announce the animal's arrival.
/// </summary>
public sealed class ArrivalWatch : Component
{
    public required VirtualCamera camera;
    public required OnlineEnemyPooledSpawnPoint spawnPoint;

    protected override void OnUpdate()
    {
        if (camera.LookAt is { } seen && seen.Exists() && seen.Entity.IsActiveInScene)
            return;

        camera.LookAt = spawnPoint.GetAnyUnit()?.Transform;
    }
}
