namespace TovanGames;

/// <summary>A hat that a prop wears while its holiday is on; it goes with the prop.</summary>
public abstract class HolidayHatSpawner : Component, IHolidayAssetSpawner
{
    public required Prefab hat;

    private Entity? spawned;

    protected abstract bool HolidayIsOn { get; }

    public void TrySpawn()
    {
        if (HolidayIsOn && spawned is null)
            spawned = hat.Instantiate(Transform);
    }

    protected override void OnDestroyed()
    {
        if (spawned is { } made && made.Exists())
            made.Destroy();
        spawned = null;
    }
}
