namespace TovanGames;

/// <summary>Brings a holiday's own part of the world in on top of it while the holiday is on.</summary>
public abstract class HolidaySceneSpawner : Component, IHolidayAssetSpawner
{
    public required string scene;

    protected abstract bool HolidayIsOn { get; }

    public void TrySpawn()
    {
        if (HolidayIsOn && !Scenes.IsLoaded(scene))
            Scenes.Load(scene, additive: true);
    }
}
