namespace TovanGames;

/// <summary>Whether an animal is hidden: in the long grass, or by a skill.</summary>
public interface IInvisibility
{
    bool isActiveStealth { get; }
}
