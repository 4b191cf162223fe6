namespace TovanGames;

/// <summary>Something spooky that follows the local player's own animal at Halloween; other players' animals go without.</summary>
public sealed class HalloweenSpookSpawner : Component, IHolidayAssetSpawner
{
    public required Prefab spook;

    private Entity? spawned;

    public void TrySpawn()
    {
        if (!HolidayEvents.IsHalloween || spawned is not null)
            return;
        if ((Get<IPlayerChecker>() ?? GetInParents<IPlayerChecker>()) is not { IsLocalPlayer: true })
            return;
        spawned = spook.Instantiate(Transform);
    }
}
