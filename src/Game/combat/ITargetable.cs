namespace TovanGames;

/// <summary>Something that can be chosen as a target.</summary>
public interface ITargetable
{
}
