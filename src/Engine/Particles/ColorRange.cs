namespace Pellomar.Engine;

/// <summary>A colour, or two between which each particle draws its own.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public static implicit operator ColorRange((Color Min, Color Max) range) => new(range.Min, range.Max);

    public Color At(float share) => Color.Lerp(Min, Max, share);
}
