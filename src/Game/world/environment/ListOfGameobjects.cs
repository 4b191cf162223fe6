namespace TovanGames;

/// <summary>A list of scene objects, held together.</summary>
public sealed class ListOfGameobjects
{
    public List<Entity> obj = [];
}
