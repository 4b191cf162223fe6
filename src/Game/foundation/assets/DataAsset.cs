namespace TovanGames;

/// <summary>Static game data: authored once, loaded with the game and shared by everything that reads it.</summary>
public abstract class DataAsset
{
    /// <summary>The name under which the content registered it.</summary>
    public string name = "";
}
