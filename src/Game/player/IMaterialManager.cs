namespace TovanGames;

/// <summary>What switches the materials of an animal body.</summary>
public interface IMaterialManager
{
}
