namespace TovanGames;

/// <summary>A holiday prop that places itself when its holiday is on.</summary>
public interface IHolidayAssetSpawner
{
    void TrySpawn();
}
