namespace Pellomar.Engine;

/// <summary>A number, or two between which each particle draws its own: write <c>2</c> or <c>(1, 3)</c>.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public static implicit operator FloatRange((float Min, float Max) range) => new(range.Min, range.Max);

    public static FloatRange operator *(FloatRange range, float factor) => new(range.Min * factor, range.Max * factor);

    public float At(float share) => Min + (Max - Min) * share;
}
