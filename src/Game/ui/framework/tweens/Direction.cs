namespace TovanGames;

/// <summary>How a <see cref="UITween"/> brings its object in: from a side, grown from nothing, from a reference place, or only fading.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Center = 4,
    Transform = 5,
    OnlyAlpha = 6,
}
