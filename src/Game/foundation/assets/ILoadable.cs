namespace TovanGames;

/// <summary>Hears when its data has been loaded.</summary>
public interface ILoadable
{
    void OnLoaded();
}
