namespace TovanGames;

/// <summary>Asks the holiday props of its object to place themselves, when any holiday is on at all.</summary>
public sealed class HolidayEventSpawnManager : Component
{
    /// <summary>Place the props when the object is made; otherwise when it starts, once the rest of the object is ready.</summary>
    public bool spawnWhenCreated = true;

    protected override void OnCreated()
    {
        if (spawnWhenCreated)
            SpawnAll();
    }

    protected override void OnStarted()
    {
        if (!spawnWhenCreated)
            SpawnAll();
    }

    private void SpawnAll()
    {
        if (!HolidayEvents.IsHoliday)
            return;
        foreach (var prop in Entity.GetAll<IHolidayAssetSpawner>())
            prop.TrySpawn();
    }
}
