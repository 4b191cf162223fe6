namespace TovanGames;

/// <summary>Whether an animal is hidden: in the long grass, or by a skill.</summary>
public interface IInvisibility
{
    /// <summary>1 in plain sight, lower while it hides.</summary>
    float Visibility { get; }

    bool isActiveStealth { get; }
}
