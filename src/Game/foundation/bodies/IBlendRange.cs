namespace TovanGames;

/// <summary>
/// The conversions between a blend-shape weight, as the mesh takes it, and the player's percent of the allowed range.
/// A range whose ends are equal reads as 0 percent everywhere.
/// </summary>
public interface IBlendRange
{
    float Min { get; }

    float Max { get; }

    static byte Limit(float max) => unchecked((byte)(int)max);

    static float ValueToRange(IBlendRange range, float value) =>
        range.Max == range.Min ? 0 : Maths.Clamp01((value - range.Min) / (range.Max - range.Min));

    static byte ValueToBlendValue(IBlendRange range, float value) => (byte)(ValueToRange(range, value) * 100);

    static float PercentToCustomBlend(IBlendRange range, float percent) =>
        range.Min + (range.Max - range.Min) * Maths.Clamp01(percent * 0.01f);

    static float CustomBlendToPercent(IBlendRange range, float blend) => ValueToRange(range, blend) * 100;
}
