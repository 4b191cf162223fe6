namespace TovanGames;

/// <summary>
/// The allowed range of one blend shape, and the conversions between a weight, as the mesh takes it, and the player's
/// percent of that range. A range whose ends are equal reads as 0 percent everywhere.
/// </summary>
[Serializable]
public abstract class BlendRange
{
    public int index;
    public float MinLimit;
    public float MaxLimit = 100;

    /// <summary>The top of the range as a byte: truncated, its low 8 bits kept.</summary>
    public byte limit => unchecked((byte)(int)MaxLimit);

    public float ValueToRange(float blendshapeValue) =>
        MaxLimit == MinLimit ? 0 : Maths.Clamp01((blendshapeValue - MinLimit) / (MaxLimit - MinLimit));

    public byte ValueToBlendValue(float v) => (byte)(ValueToRange(v) * 100);

    public float PercentToCustomBlend(float p) => MinLimit + (MaxLimit - MinLimit) * Maths.Clamp01(p * 0.01f);

    public float CustomBlendToPercent(float blend) => ValueToRange(blend) * 100;
}
