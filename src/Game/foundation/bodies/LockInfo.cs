namespace TovanGames;

/// <summary>The range that one blend shape may take while a skin is worn; equal ends fix the shape.</summary>
[Serializable]
public sealed class LockInfo : IBlendRange
{
    public int index;
    public string name = "";
    public float MinLimit;
    public float MaxLimit = 100;

    float IBlendRange.Min => MinLimit;

    float IBlendRange.Max => MaxLimit;

    public byte limit => IBlendRange.Limit(MaxLimit);

    public float ValueToRange(float blendshapeValue) => IBlendRange.ValueToRange(this, blendshapeValue);

    public byte ValueToBlendValue(float v) => IBlendRange.ValueToBlendValue(this, v);

    public float PercentToCustomBlend(float p) => IBlendRange.PercentToCustomBlend(this, p);

    public float CustomBlendToPercent(float blend) => IBlendRange.CustomBlendToPercent(this, blend);
}
