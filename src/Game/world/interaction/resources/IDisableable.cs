namespace TovanGames;

/// <summary>Something that a distance switch turns on near the local player and off far away.</summary>
public interface IDisableable
{
    void SetActive(bool active);
}
