namespace Pellomar.Engine;

/// <summary>A point of a rectangle: its corners, the middles of its edges and its centre.</summary>
public enum Align
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class Aligns
{
    /// <summary>Where the point lies, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public static Vector2 Point(this Align align) => new((int)align % 3 * 0.5f, 1 - (int)align / 3 * 0.5f);
}
