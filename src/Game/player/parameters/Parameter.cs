namespace TovanGames;

/// <summary>One authored value of a species' animation: a timing window or a sound.</summary>
public abstract class Parameter
{
}
