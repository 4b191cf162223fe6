namespace Pellomar.Engine;

/// <summary>A rectangle from its lowest corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;

    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    /// <summary>The smallest rectangle that holds both.</summary>
    public Rect Union(Rect other) => Between(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>
    /// What the two have in common. Rectangles that meet only along an edge share that edge, a line of no width or no
    /// height; rectangles that do not meet at all share nothing, and the answer has no size at all.
    /// </summary>
    public Rect Intersection(Rect other)
    {
        var (min, max) = (Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
        return max.X < min.X || max.Y < min.Y ? new Rect(min.X, min.Y, 0, 0) : Between(min, max);
    }
}
